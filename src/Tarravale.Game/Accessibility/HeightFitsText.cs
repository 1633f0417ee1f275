using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Lets a fixed-size box (an answer button, a hint card) grow taller when its wrapped label needs more room than
/// the design gave it, at a larger text size for instance; it never shrinks below the design. Inside a grid the
/// grid owns the size (see <see cref="GridCellsFitText"/>).
/// </summary>
public sealed class HeightFitsText : Behaviour
{
    public Text? m_label;
    /// <summary>Other labels sharing the box (one shown at a time, say); the tallest shown one counts.</summary>
    public List<Text> m_others = new();
    public float m_baseHeight;
    /// <summary>The box's height not taken by the label (margins, a title above it).</summary>
    public float m_surround = 20f;

    public static HeightFitsText Add(RectTransform p_box, Text p_label, float p_surround)
    {
        var fit = p_box.gameObject.AddComponent<HeightFitsText>();
        fit.m_label = p_label;
        fit.m_baseHeight = p_box.sizeDelta.y;
        fit.m_surround = p_surround;
        return fit;
    }

    protected override void LateUpdate()
    {
        if (m_label is null || transform is not RectTransform box) return;
        if (box.parent is { } parent && parent.GetComponent<GridLayoutGroup>() is not null) return;
        float text = Needed(m_label);
        foreach (Text other in m_others) text = MathF.Max(text, Needed(other));
        float wanted = text <= 0 ? m_baseHeight : MathF.Ceiling(MathF.Max(m_baseHeight, text + m_surround));
        if (MathF.Abs(box.sizeDelta.y - wanted) <= 0.5f) return;
        box.sizeDelta = new Vector2(box.sizeDelta.x, wanted);
        if (box.GetComponent<LayoutElement>() is { } element) element.preferredHeight = wanted;
    }

    private static float Needed(Text p_label) =>
        p_label.isActiveAndEnabled && p_label.text.Length > 0 ? p_label.preferredHeight : 0;
}
