namespace Tarravale.Engine.UI;

/// <summary>A laid-out line: characters [start, end), its width without trailing spaces, and its vertical metrics.</summary>
public readonly record struct TextLine(int start, int end, float width, float ascent, float descent, float lineHeight, float top, float baseline, float x);
