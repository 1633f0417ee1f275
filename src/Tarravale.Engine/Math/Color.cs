/*
 * Represents colours in two forms, floats for arithmetic and bytes for pixels, and converts
 * between them and hex text. Parsing packs the digits into one integer and splits it into float
 * components, while formatting goes through the byte form first. Arithmetic leaves results
 * unclamped, so values outside 0..1 survive until the conversion to bytes cuts them off. Float
 * colours compare with a tolerance, byte colours exactly.
 */
using System.Globalization;

namespace Tarravale.Engine;

/// <summary>A linear RGBA colour with components 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float p_r, float p_g, float p_b, float p_a = 1f) { r = p_r; g = p_g; b = p_b; a = p_a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    public readonly Color WithAlpha(float p_a) => new(r, g, b, p_a);

    /// <summary>
    /// Only t is clamped, so a t of 1.5 gives y and a t of -1 gives x; the components themselves
    /// may lie outside 0..1.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" (the '#' optional); false for anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set before any check, so a caller that ignores a false result still gets opaque white.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        string s = text[0] == '#' ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up a byte and FF fills the low one: "#FF8000"
        // becomes FF8000FF, read below as r 1, g 128/255, b 0, a 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Colour from "#rrggbb[aa]"; throws on a malformed text (for colours written in code).</summary>
    public static Color Hex(string text) =>
        TryParseHex(text, out Color c) ? c : throw new FormatException($"'{text}' is not a #rrggbb colour");

    public readonly string ToHex(bool withAlpha = false)
    {
        // The conversion clamps and rounds each component, so 1.5 prints as FF. The result has no
        // '#', which TryParseHex accepts.
        Color32 c = this;
        return withAlpha ? $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}" : $"{c.r:X2}{c.g:X2}{c.b:X2}";
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Scales alpha along with the colour channels; follow with WithAlpha to keep the old opacity.
    /// </summary>
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// The tolerance is far below one byte step (1/255, about 0.0039), so colours made from
    /// different bytes stay unequal while small rounding errors are forgiven.
    /// </summary>
    public readonly bool Equals(Color o) =>
        MathF.Abs(r - o.r) < 1e-4f && MathF.Abs(g - o.g) < 1e-4f && MathF.Abs(b - o.b) < 1e-4f && MathF.Abs(a - o.a) < 1e-4f;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(MathF.Round(r * 255), MathF.Round(g * 255), MathF.Round(b * 255), MathF.Round(a * 255));
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

/// <summary>An 8-bit RGBA colour, the pixel format of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte p_r, byte p_g, byte p_b, byte p_a) { r = p_r; g = p_g; b = p_b; a = p_a; }

    /// <summary>
    /// Clamping comes before the cast because a byte holds only 0..255. Rounding rather than
    /// truncating lets a byte turned into a float and back keep its value.
    /// </summary>
    public static implicit operator Color32(Color c) => new(
        (byte)MathF.Round(Mathf.Clamp01(c.r) * 255), (byte)MathF.Round(Mathf.Clamp01(c.g) * 255),
        (byte)MathF.Round(Mathf.Clamp01(c.b) * 255), (byte)MathF.Round(Mathf.Clamp01(c.a) * 255));
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}
