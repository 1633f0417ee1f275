using System.Diagnostics;

namespace Tarravale.Engine;

/// <summary>
/// The typeface of the game in its four faces: a reading family for the regular and italic faces and, when set,
/// a display family for the bold ones (titles, buttons, names). Found through fontconfig by family name, then in
/// the usual folders; a family that is not installed falls back to DejaVu Sans, and the built-in font is the
/// last resort.
/// </summary>
public static class FontLibrary
{
    public const string DEFAULT_FAMILY = "DejaVu Sans";

    private static readonly Dictionary<FontStyle, Font> s_faces = new();
    private static string s_family = DEFAULT_FAMILY;
    private static string? s_displayFamily;
    private static int s_version;

    private static readonly string[] s_searchFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts",
        "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts",
    };

    /// <summary>
    /// Chooses the reading family and, optionally, the display family of the bold faces (from settings); faces
    /// are looked up again on next use.
    /// </summary>
    public static void SetFamily(string family, string? displayFamily = null)
    {
        lock (s_faces)
        {
            s_family = string.IsNullOrWhiteSpace(family) ? DEFAULT_FAMILY : family.Trim();
            s_displayFamily = string.IsNullOrWhiteSpace(displayFamily) ? null : displayFamily.Trim();
            s_faces.Clear();
            s_version++;
        }
    }

    /// <summary>The reading family asked for (it may have fallen back when not installed).</summary>
    public static string family => s_family;

    /// <summary>The display family of the bold faces, or null when they come from the reading family.</summary>
    public static string? displayFamily => s_displayFamily;

    /// <summary>Counts family changes, so holders of a face know to fetch it again.</summary>
    public static int version => s_version;

    /// <summary>True when fontconfig or the usual folders hold the family's regular face.</summary>
    public static bool IsInstalled(string p_family) =>
        !string.IsNullOrWhiteSpace(p_family)
        && (FindWithFontconfig(p_family.Trim(), FontStyle.Normal) ?? FindInFolders(p_family.Trim(), FontStyle.Normal)) is not null;

    /// <summary>The family a face is drawn from: the display family for the bold faces when one is set.</summary>
    public static string FamilyOf(FontStyle style) =>
        s_displayFamily is { } display && style is FontStyle.Bold or FontStyle.BoldAndItalic ? display : s_family;

    public static Font Get(FontStyle style = FontStyle.Normal)
    {
        lock (s_faces)
        {
            if (s_faces.TryGetValue(style, out Font? f)) return f;
            f = Resolve(style);
            s_faces[style] = f;
            return f;
        }
    }

    private static Font Resolve(FontStyle style)
    {
        string family = FamilyOf(style);
        string? path = FindWithFontconfig(family, style) ?? FindInFolders(family, style);
        if (path is null && family != DEFAULT_FAMILY)
        {
            Debug.LogWarning($"The typeface '{family}' is not installed; using {DEFAULT_FAMILY}.");
            path = FindWithFontconfig(DEFAULT_FAMILY, style) ?? FindInFolders(DEFAULT_FAMILY, style);
        }
        if (path is not null)
        {
            try { return Font.Load(path, style); }
            catch (Exception e) when (e is IOException or InvalidDataException) { Debug.LogWarning(e.Message); }
        }
        Debug.LogWarning($"No font file found for '{family}' ({style}); using the built-in font.");
        return Font.BuiltIn(style);
    }

    /// <summary>
    /// The file fontconfig picks for the family and face, or null when the family is not installed (fontconfig
    /// then answers with some other family, which is not what was asked for).
    /// </summary>
    private static string? FindWithFontconfig(string family, FontStyle style)
    {
        string pattern = family + style switch
        {
            FontStyle.Bold => ":bold",
            FontStyle.Italic => ":oblique",
            FontStyle.BoldAndItalic => ":bold:oblique",
            _ => "",
        };
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{family}\n%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null) return null;
            string[] output = p.StandardOutput.ReadToEnd().Trim().Split('\n');
            p.WaitForExit(2000);
            if (output.Length < 2 || !File.Exists(output[1].Trim())) return null;
            bool sameFamily = output[0].Split(',').Any(f => string.Equals(f.Trim(), family, StringComparison.OrdinalIgnoreCase));
            return sameFamily ? output[1].Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FindInFolders(string family, FontStyle style)
    {
        string baseName = family.Replace(" ", "");
        string suffix = style switch
        {
            FontStyle.Bold => "-Bold",
            FontStyle.Italic => "-Oblique",
            FontStyle.BoldAndItalic => "-BoldOblique",
            _ => "",
        };
        foreach (string folder in s_searchFolders)
        {
            string candidate = Path.Combine(folder, baseName + suffix + ".ttf");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
