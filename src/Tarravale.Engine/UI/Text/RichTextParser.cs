/*
 * Turns tagged source text into plain text plus one style per remaining character. Parse walks the
 * source once; at each '<' TryReadTag either updates the list of open tags and reports where the
 * tag ends, or rejects it and leaves that list untouched. After an accepted tag, StyleOf rebuilds
 * the current style from the whole list, and the characters that follow take it. The colour name
 * table is static and shared by all callers, so it is read and written under a lock on itself.
 */
using System.Globalization;
using System.Text;

namespace Tarravale.Engine.UI;

/// <summary>
/// Reads the tags &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;color=#rrggbb[aa]&gt; or &lt;color=name&gt; and &lt;size=N&gt;.
/// Tags nest; a closing tag closes the latest open tag of its kind; tags left open end with the text. Anything
/// that is not a well-formed known tag (an unknown name, a bad value, a stray closing tag, a lone '&lt;') is
/// shown as written.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Greatest distance from '&lt;' to its '&gt;', so a tag holds at most 63 characters between
    /// them. It also bounds the scan that a lone '&lt;' causes.
    /// </summary>
    private const int MAX_TAG_LENGTH = 64;

    private static readonly Dictionary<string, Color> s_namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = Color.Hex("#008000"),
        ["blue"] = Color.blue, ["yellow"] = Color.Hex("#FFFF00"), ["cyan"] = Color.cyan, ["aqua"] = Color.cyan,
        ["magenta"] = Color.magenta, ["fuchsia"] = Color.magenta, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = Color.Hex("#FFA500"), ["purple"] = Color.Hex("#800080"), ["brown"] = Color.Hex("#A52A2A"),
        ["lime"] = Color.Hex("#00FF00"), ["navy"] = Color.Hex("#000080"), ["teal"] = Color.Hex("#008080"),
        ["olive"] = Color.Hex("#808000"), ["maroon"] = Color.Hex("#800000"), ["silver"] = Color.Hex("#C0C0C0"),
        ["darkblue"] = Color.Hex("#0000A0"), ["lightblue"] = Color.Hex("#ADD8E6"),
    };

    /// <summary>Adds (or replaces) a colour name texts may use in &lt;color=name&gt;: a game registers its palette's names.</summary>
    public static void RegisterColor(string name, Color color)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (s_namedColors) s_namedColors[name] = color;
    }

    /// <summary>
    /// The name is stored in lower case, because closing tags are matched against it by plain
    /// equality.
    /// </summary>
    private readonly record struct OpenTag(string name, Color? color, float? size);

    /// <summary>
    /// Text and styles grow in step, so styles[i] belongs to text[i]. Both count UTF-16 units: a
    /// surrogate pair takes two entries.
    /// </summary>
    public static RichText Parse(string source)
    {
        var text = new StringBuilder(source.Length);
        var styles = new List<RichTextStyle>(source.Length);
        var open = new List<OpenTag>();
        RichTextStyle style = default;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            // On rejection just the '<' is copied and reading resumes at the next character, so
            // "<<b>" shows one '<' and then opens bold.
            if (c == '<' && TryReadTag(source, i, open, out int end))
            {
                style = StyleOf(open);
                i = end + 1;
                continue;
            }
            text.Append(c);
            styles.Add(style);
            i++;
        }
        return new RichText(text.ToString(), styles.ToArray());
    }

    /// <summary>The text with every well-formed tag removed.</summary>
    public static string StripTags(string source) => Parse(source).text;

    private static bool TryReadTag(string s, int start, List<OpenTag> open, out int end)
    {
        end = -1;
        for (int j = start + 1; j < s.Length && j - start <= MAX_TAG_LENGTH; j++)
        {
            if (s[j] == '<') return false;
            if (s[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        string body = s.Substring(start + 1, end - start - 1).Trim();
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            string closing = body[1..].Trim().ToLowerInvariant();
            // Searches from the newest tag back and may remove from the middle: after "<b><i></b>"
            // italic is still open.
            for (int k = open.Count - 1; k >= 0; k--)
            {
                if (open[k].name != closing) continue;
                open.RemoveAt(k);
                return true;
            }
            return false;
        }
        int eq = body.IndexOf('=');
        string name = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
        // Stays null without '=', which is how "<b>" is told from "<b=1>"; the latter is rejected.
        string? value = eq < 0 ? null : body[(eq + 1)..].Trim().Trim('"', '\'');
        switch (name)
        {
            case "b" or "i" or "u" when value is null:
                open.Add(new OpenTag(name, null, null));
                return true;
            case "color" when value is not null && ParseColor(value) is { } color:
                open.Add(new OpenTag(name, color, null));
                return true;
            case "size" when value is not null && ParseSize(value) is { } size:
                open.Add(new OpenTag(name, null, size));
                return true;
            default:
                return false;
        }
    }

    private static Color? ParseColor(string value)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out Color c) ? c : null;
        lock (s_namedColors) return s_namedColors.TryGetValue(value, out Color named) ? named : null;
    }

    private static float? ParseSize(string value)
    {
        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        // Invariant culture keeps "12.5px" at 12.5 whatever the system's locale. The limits are
        // exclusive, and NaN fails both comparisons.
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0 && f < 1000 ? f : null;
    }

    private static RichTextStyle StyleOf(List<OpenTag> open)
    {
        bool b = false, it = false, u = false;
        Color? color = null;
        float? size = null;
        // The list runs from oldest to newest, so the last colour or size wins. With red and then
        // blue open the result is blue; closing blue brings red back.
        foreach (OpenTag t in open)
        {
            switch (t.name)
            {
                case "b": b = true; break;
                case "i": it = true; break;
                case "u": u = true; break;
                case "color": color = t.color; break;
                case "size": size = t.size; break;
            }
        }
        return new RichTextStyle(b, it, u, color, size);
    }
}
