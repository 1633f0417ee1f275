namespace Tarravale.Engine.UI;

/// <summary>Everything text layout depends on besides the characters; equal settings give equal layouts.</summary>
public readonly record struct TextSettings(
    Font font,
    float fontSize,
    FontStyle fontStyle,
    TextAnchor alignment,
    bool wrap,
    bool truncate,
    float lineSpacing,
    float width,
    float height,
    bool bestFit,
    int bestFitMinSize,
    int bestFitMaxSize);
