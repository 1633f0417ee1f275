using System.Security.Cryptography;
using System.Text;
using Microsoft.IdentityModel.Tokens;

namespace Tarravale.Server.Accounts;

/// <summary>
/// The secret that signs login tokens, and a second key derived from it that hashes mailed codes. It comes from
/// the "Tokens:SigningKey" setting, else from a key file made on first start in the data folder (readable only by
/// the server's user). It is never logged.
/// </summary>
public sealed class SigningKeys
{
    public const string KEY_FILE = "token-signing.key";
    private const int MIN_SETTING_LENGTH = 32;

    public SymmetricSecurityKey TokenKey { get; }
    public byte[] CodeKey { get; }

    public SigningKeys(byte[] p_secret)
    {
        TokenKey = new SymmetricSecurityKey(p_secret);
        CodeKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, p_secret, 32, info: Encoding.UTF8.GetBytes("tarravale account codes"));
    }

    public static SigningKeys Load(string? p_setting, string p_secretsFolder)
    {
        if (!string.IsNullOrEmpty(p_setting))
        {
            if (p_setting.Length < MIN_SETTING_LENGTH)
                throw new InvalidOperationException($"The setting Tokens:SigningKey must be at least {MIN_SETTING_LENGTH} characters long.");
            return new SigningKeys(Encoding.UTF8.GetBytes(p_setting));
        }
        return new SigningKeys(LoadOrCreateFile(Path.Combine(p_secretsFolder, KEY_FILE)));
    }

    private static byte[] LoadOrCreateFile(string p_path)
    {
        if (File.Exists(p_path)) return Convert.FromBase64String(File.ReadAllText(p_path).Trim());
        Directory.CreateDirectory(Path.GetDirectoryName(p_path)!);
        byte[] secret = RandomNumberGenerator.GetBytes(64);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var stream = new FileStream(p_path, options);
            using var writer = new StreamWriter(stream);
            writer.Write(Convert.ToBase64String(secret));
        }
        catch (IOException) when (File.Exists(p_path))
        {
            // Another server process on the same folder made it first: use theirs.
            return Convert.FromBase64String(File.ReadAllText(p_path).Trim());
        }
        return secret;
    }
}
