using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tarravale.Game.Player;

/// <summary>
/// Passcode hashing for local saves. A passcode is a 4 to 31 character integer text; it is stored as a salted,
/// slow PBKDF2-HMAC-SHA256 hash in the self-describing form "pbkdf2-sha256$iterations$salt$hash" (Base64
/// parts). Hashing a stored hash again leaves it as it is. Any other text is refused, never stored as typed:
/// what a player typed as a passcode is a secret whatever its form. The build's hash key is mixed in as a pepper.
/// </summary>
public static class PasscodeHash
{
    public const string PREFIX = "pbkdf2-sha256$";
    public const int ITERATIONS = 100_000;
    private const int SALT_BYTES = 16;
    private const int HASH_BYTES = 32;
    private const int MIN_LENGTH = 4;
    private const int MAX_LENGTH = 31;

    /// <summary>The build setting "hash key" (the build settings' passcodeHashKey unless set here).</summary>
    public static string HashKey
    {
        get => GameSession.Current.PasscodeHashKey ?? Core.BuildSettings.Current.passcodeHashKey;
        set => GameSession.Current.PasscodeHashKey = value;
    }

    /// <summary>
    /// The stored form of a passcode: its hash. A stored hash comes back unchanged; null stays null and a blank
    /// text becomes "" (no passcode). Any other text that is not a passcode (too short or long, not a 32-bit
    /// integer, a damaged hash) is refused: the result is null, so no passcode is stored rather than the text.
    /// </summary>
    public static string? PinToHash(string? p_pin)
    {
        if (p_pin is null) return null;
        if (string.IsNullOrWhiteSpace(p_pin)) return "";
        if (IsHash(p_pin)) return p_pin;
        if (!TryCanonical(p_pin, out string canonical))
        {
            Debug.LogWarning("A passcode that is not a number of 4 to 31 characters was refused; no passcode is stored.");
            return null;
        }
        byte[] salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        byte[] hash = Derive(canonical, salt, ITERATIONS);
        return string.Create(CultureInfo.InvariantCulture,
            $"{PREFIX}{ITERATIONS}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}");
    }

    // The passcode last hashed or verified in this session and its stored form, the passcode kept only as a keyed
    // fingerprint (the key lives and dies with the process), so saving the same passcode again costs no hashing.
    private static readonly byte[] s_memoKey = RandomNumberGenerator.GetBytes(32);
    private static readonly object s_memoLock = new();
    private static byte[]? s_memoFingerprint;
    private static string? s_memoStored;

    /// <summary>
    /// The stored form of a passcode that is being saved over <paramref name="p_current"/>: when it is the passcode
    /// that <paramref name="p_current"/> was made from in this session (hashed or verified here), the stored hash is
    /// kept as it is instead of hashing again (a slow hash on every save would stall the frame that saves).
    /// </summary>
    public static string? PinToHashKeeping(string? p_pin, string? p_current)
    {
        if (!TryCanonical(p_pin, out string canonical)) return p_pin;
        if (p_current is not null && IsRemembered(canonical, p_current)) return p_current;
        string? stored = PinToHash(p_pin);
        Remember(canonical, stored!);
        return stored;
    }

    private static byte[] Fingerprint(string canonical) => HMACSHA256.HashData(s_memoKey, Encoding.UTF8.GetBytes(canonical));

    private static bool IsRemembered(string canonical, string stored)
    {
        lock (s_memoLock)
            return s_memoFingerprint is not null && string.Equals(s_memoStored, stored, StringComparison.Ordinal)
                && CryptographicOperations.FixedTimeEquals(s_memoFingerprint, Fingerprint(canonical));
    }

    private static void Remember(string canonical, string stored)
    {
        lock (s_memoLock)
        {
            s_memoFingerprint = Fingerprint(canonical);
            s_memoStored = stored;
        }
    }

    /// <summary>
    /// True when the passcode matches the stored text: a stored hash is verified; a stored plain passcode (older
    /// saves) matches the same number; other texts must be equal.
    /// </summary>
    public static bool IsPinEqualToHash(string? p_pin, string? p_stored)
    {
        if (TryParseStored(p_stored, out int iterations, out byte[] salt, out byte[] expected))
        {
            // A hash on both sides cannot be compared (different salts); only a typed passcode verifies.
            if (!TryCanonical(p_pin, out string canonical)) return false;
            byte[] actual = Derive(canonical, salt, iterations);
            bool same = CryptographicOperations.FixedTimeEquals(actual, expected);
            if (same) Remember(canonical, p_stored!);
            return same;
        }
        bool pinIsPasscode = TryCanonical(p_pin, out string pinCanonical);
        bool storedIsPasscode = TryCanonical(p_stored, out string storedCanonical);
        if (pinIsPasscode || storedIsPasscode)
            return pinIsPasscode && storedIsPasscode && FixedTimeEquals(pinCanonical, storedCanonical);
        return string.Equals(p_pin, p_stored, StringComparison.Ordinal);
    }

    /// <summary>True when the text is a hash made by <see cref="PinToHash"/>.</summary>
    public static bool IsHash(string? p_text) => TryParseStored(p_text, out _, out _, out _);

    // The passcode rule: 4..31 characters parsing as a 32-bit integer (blanks around and a sign allowed). The
    // number, not its spelling, is what gets hashed, so "0042" and " 0042" are the same passcode.
    private static bool TryCanonical(string? p_pin, out string canonical)
    {
        canonical = "";
        if (string.IsNullOrWhiteSpace(p_pin) || p_pin.Length < MIN_LENGTH || p_pin.Length > MAX_LENGTH) return false;
        if (!int.TryParse(p_pin, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return false;
        canonical = value.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    private static byte[] Derive(string p_canonical, byte[] p_salt, int p_iterations)
    {
        byte[] secret = Encoding.UTF8.GetBytes(p_canonical + "\u001f" + HashKey);
        try
        {
            return Rfc2898DeriveBytes.Pbkdf2(secret, p_salt, p_iterations, HashAlgorithmName.SHA256, HASH_BYTES);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(secret);
        }
    }

    private static bool TryParseStored(string? p_text, out int iterations, out byte[] salt, out byte[] hash)
    {
        iterations = 0;
        salt = hash = Array.Empty<byte>();
        if (p_text is null || !p_text.StartsWith(PREFIX, StringComparison.Ordinal)) return false;
        string[] parts = p_text.Substring(PREFIX.Length).Split('$');
        if (parts.Length != 3) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out iterations) || iterations < 1) return false;
        try
        {
            salt = Convert.FromBase64String(parts[1]);
            hash = Convert.FromBase64String(parts[2]);
        }
        catch (FormatException)
        {
            return false;
        }
        return salt.Length > 0 && hash.Length == HASH_BYTES;
    }

    private static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
