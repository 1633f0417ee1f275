namespace Tarravale.Engine.UI;

/// <summary>
/// Everything text layout depends on besides the characters; equal settings give equal layouts. Sizes (the font
/// size, the best-fit limits and sizes in tags) are designed sizes, drawn <see cref="textScale"/> times larger.
/// </summary>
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
    int bestFitMaxSize,
    float textScale = 1f);
