namespace Tarravale.Engine.UI;

/// <summary>One character placed by the layout: its pen position on the baseline in the rectangle's local space.</summary>
public readonly record struct PlacedGlyph(int charIndex, int codepoint, Font font, float size, float x, float baseline, float advance, int line);
