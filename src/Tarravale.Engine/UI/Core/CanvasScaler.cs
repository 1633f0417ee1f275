namespace Tarravale.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size. With a reference resolution the interface is designed
/// at one size (1920×1080) and scaled to the screen: matching width or height (a blend of the two by
/// <see cref="matchWidthOrHeight"/>), expanding (everything visible, the canvas grows on the longer side) or
/// shrinking. The mode can change at run time.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public static readonly Vector2 DEFAULT_REFERENCE_RESOLUTION = new(1920, 1080);

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    public Vector2 referenceResolution { get; set; } = DEFAULT_REFERENCE_RESOLUTION;
    /// <summary>0 matches the width, 1 the height, between them a logarithmic blend.</summary>
    public float matchWidthOrHeight { get; set; }
    /// <summary>Used in constant-pixel-size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return MathF.Max(0.0001f, scaleFactor);
        Vector2 reference = new(MathF.Max(1, referenceResolution.x), MathF.Max(1, referenceResolution.y));
        float wRatio = screenWidth / reference.x, hRatio = screenHeight / reference.y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wRatio, hRatio),
            ScreenMatchMode.Shrink => MathF.Max(wRatio, hRatio),
            _ => MathF.Pow(2, Mathf.Lerp(MathF.Log2(wRatio), MathF.Log2(hRatio), matchWidthOrHeight)),
        };
    }

    internal void Apply()
    {
        if (gameObject.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas)
            canvas.scaleFactor = ComputeScaleFactor(Screen.width, Screen.height);
    }

    protected override void OnEnable() => UISystem.Ensure();

    protected override void OnDisable()
    {
        if (gameObject.GetComponent<Canvas>() is { } canvas) canvas.scaleFactor = 1f;
    }
}
