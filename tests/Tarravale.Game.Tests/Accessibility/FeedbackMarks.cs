using Tarravale.Engine.UI;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>Reads a drawn frame for a state's word and icon inside one element, as a colour-blind player would need them.</summary>
public static class FeedbackMarks
{
    /// <summary>The element's rectangle in the renderer's pixels (origin top left), where draw calls are recorded.</summary>
    private static Rect PixelArea(Component p_element)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(((RectTransform)p_element.transform).TryGetScreenRect(out Rect r), $"'{p_element.name}' is not on screen");
        return new Rect(r.x, Screen.height - r.yMax, r.width, r.height);
    }

    /// <summary>Fails unless both the word and the icon are drawn inside the element.</summary>
    public static void AssertMarked(DrawRecorder p_frame, Component p_element, string p_word, string p_icon)
    {
        Rect area = PixelArea(p_element);
        Sprite icon = Resources.Load<Sprite>(p_icon)!;
        bool word = p_frame.TextRuns().Any(t => t.text.Contains(p_word, StringComparison.Ordinal) && area.Contains(t.pixelBounds.center));
        bool mark = p_frame.QuadsWith(icon).Any(q => area.Contains(q.center));
        Assert.True(word && mark, $"'{p_element.name}': word \"{p_word}\" {(word ? "drawn" : "missing")}, icon {p_icon} {(mark ? "drawn" : "missing")}");
    }
}
