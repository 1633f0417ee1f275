using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Puts the player's text size and reading face into the engine: the global text scale every label measures
/// through, and the font library's reading family (the display family of titles and buttons stays). The game's
/// own family is remembered the first time, so choosing it again, or leaving, restores it.
/// </summary>
public static class TextPresentation
{
    private static string? s_gameFamily;
    private static string? s_gameDisplayFamily;
    private static string? s_appliedFamily;

    public static void Apply(TextSizeOption p_size, ReadingFontOption p_face)
    {
        TextScaling.SetScale(AccessibilitySettings.TextSizeScale(p_size));
        if (s_gameFamily is null)
        {
            s_gameFamily = FontLibrary.family;
            s_gameDisplayFamily = FontLibrary.displayFamily;
        }
        // A face that is not installed keeps the game's own rather than falling back to the last resort.
        string wanted = ReadingFaces.FamilyOf(p_face) is { } family && ReadingFaces.IsAvailable(p_face) ? family : s_gameFamily;
        if (wanted == FontLibrary.family) return;
        FontLibrary.SetFamily(wanted, s_gameDisplayFamily);
        s_appliedFamily = wanted;
        TextScaling.RemeasureAll();
    }

    /// <summary>Back to the designed size and the game's own face (the settings are going away).</summary>
    public static void Restore()
    {
        TextScaling.SetScale(1f);
        if (s_gameFamily is not null && s_appliedFamily is not null && FontLibrary.family == s_appliedFamily)
        {
            FontLibrary.SetFamily(s_gameFamily, s_gameDisplayFamily);
            TextScaling.RemeasureAll();
        }
        s_gameFamily = null;
        s_gameDisplayFamily = null;
        s_appliedFamily = null;
    }
}
