/*
 * Turns mailed codes and refresh tokens into 64 hex digits with HMAC-SHA256; no salt is added, so
 * the same input gives the same text and a row can be found by its hash.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tarravale.Server.Accounts;

/// <summary>Keyed hashes of mailed codes, and their comparison in constant time.</summary>
public sealed class CodeHasher
{
    private readonly byte[] m_key;

    public CodeHasher(SigningKeys keys) => m_key = keys.CodeKey;

    public string Hash(string p_code) => Convert.ToHexString(HMACSHA256.HashData(m_key, Encoding.UTF8.GetBytes(p_code)));

    public bool Matches(string p_code, string p_storedHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(p_code)), Encoding.ASCII.GetBytes(p_storedHash));
}
