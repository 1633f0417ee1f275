namespace Tarravale.Game.Accessibility;

/// <summary>
/// The reading faces the player can choose and whether each is installed. The game's own face is whatever the
/// boot chose; the others are system families found through fontconfig. Installation is checked once per face.
/// </summary>
public static class ReadingFaces
{
    public const string LITERACY_FAMILY = "Andika";
    public const string DYSLEXIA_FAMILY = "OpenDyslexic";

    private static readonly Dictionary<ReadingFontOption, bool> s_installed = new();
    private static Func<string, bool> s_probe = FontLibrary.IsInstalled;

    /// <summary>The family of a system face, or null for the game's own face.</summary>
    public static string? FamilyOf(ReadingFontOption p_option) => p_option switch
    {
        ReadingFontOption.Literacy => LITERACY_FAMILY,
        ReadingFontOption.Dyslexia => DYSLEXIA_FAMILY,
        _ => null,
    };

    public static string LabelOf(ReadingFontOption p_option) => p_option switch
    {
        ReadingFontOption.Literacy => "Andika",
        ReadingFontOption.Dyslexia => "OpenDyslexic",
        _ => "Game face",
    };

    public static bool IsAvailable(ReadingFontOption p_option)
    {
        if (FamilyOf(p_option) is not { } family) return true;
        lock (s_installed)
        {
            if (!s_installed.TryGetValue(p_option, out bool installed))
            {
                installed = s_probe(family);
                s_installed[p_option] = installed;
            }
            return installed;
        }
    }

    /// <summary>Why a face cannot be chosen, or null when it can.</summary>
    public static string? UnavailableReason(ReadingFontOption p_option) => IsAvailable(p_option)
        ? null
        : $"The {LabelOf(p_option)} face is not installed on this computer.";

    /// <summary>Replaces how installation is checked (tests) and forgets earlier answers; null restores fontconfig.</summary>
    public static void UseProbe(Func<string, bool>? p_probe)
    {
        lock (s_installed)
        {
            s_probe = p_probe ?? FontLibrary.IsInstalled;
            s_installed.Clear();
        }
    }
}
