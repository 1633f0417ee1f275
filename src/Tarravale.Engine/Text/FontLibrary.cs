using System.Diagnostics;

namespace Tarravale.Engine;

/// <summary>
/// The typeface of the game in its four faces. Found through fontconfig by family name (DejaVu Sans unless a
/// setting says otherwise), then in the usual folders, with the built-in font as the last resort.
/// </summary>
public static class FontLibrary
{
    public const string DEFAULT_FAMILY = "DejaVu Sans";

    private static readonly Dictionary<FontStyle, Font> s_faces = new();
    private static string s_family = DEFAULT_FAMILY;

    private static readonly string[] s_searchFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts",
        "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts",
    };

    /// <summary>Chooses the family (from settings); faces are looked up again on next use.</summary>
    public static void SetFamily(string family)
    {
        lock (s_faces)
        {
            s_family = string.IsNullOrWhiteSpace(family) ? DEFAULT_FAMILY : family.Trim();
            s_faces.Clear();
        }
    }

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
        string? path = FindWithFontconfig(style) ?? FindInFolders(style);
        if (path is not null)
        {
            try { return Font.Load(path, style); }
            catch (Exception e) when (e is IOException or InvalidDataException) { Debug.LogWarning(e.Message); }
        }
        Debug.LogWarning($"No font file found for '{s_family}' ({style}); using the built-in font.");
        return Font.BuiltIn(style);
    }

    private static string? FindWithFontconfig(FontStyle style)
    {
        string pattern = s_family + style switch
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
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FindInFolders(FontStyle style)
    {
        string baseName = s_family.Replace(" ", "");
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
