/*
 * Builds the answer widgets in code. Build is the entry point: it calls the builder for each
 * prompt kind, and each builder creates its objects under the holder, adds a
 * GuidedReflectionInputUI, fills the references its kind uses and passes the result through
 * Finish, which switches it off. Line and Likert put their text in m_richText, while TextBox and
 * Check use m_text, so code that fills a copy has to know which field its kind carries. The sizes
 * inside a builder are tied together by hand, so changing one usually means changing its
 * neighbours.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Reflection;

/// <summary>
/// The answer widget templates of the reflection screen, one per prompt kind, built once (inactive) under a
/// holder and copied for every prompt shown. Widths follow the reflection card's content column.
/// </summary>
public static class ReflectionWidgets
{
    /// <summary>
    /// Width of the line, Likert, text box and check templates; LikertPoint is the exception and
    /// sets its own 190.
    /// </summary>
    public const float WIDTH = 1060f;
    public const float LIKERT_WIDTH = 820f;

    /// <summary>
    /// Creates a new set of objects on each call and caches nothing, so a second call with the same
    /// holder leaves a second set beside the first.
    /// </summary>
    public static List<ReflectionInputData> Build(Transform p_holder)
    {
        // One instance serves the None, Quiz and Dialogue entries, so the eight entries share six
        // widgets. A change made to this template rather than to a copy shows in all three kinds.
        GuidedReflectionInputUI line = Line(p_holder);
        return new List<ReflectionInputData>
        {
            new(EGuidedReflectionInputType.None, line),
            new(EGuidedReflectionInputType.LikertScale, Likert(p_holder)),
            new(EGuidedReflectionInputType.OpenSpace, TextBox(p_holder)),
            new(EGuidedReflectionInputType.Checkbox, Check(p_holder, "CheckboxTemplate", round: false)),
            new(EGuidedReflectionInputType.RadioButton, Check(p_holder, "RadioTemplate", round: true)),
            new(EGuidedReflectionInputType.Quiz, line),
            new(EGuidedReflectionInputType.Dialogue, line),
            new(EGuidedReflectionInputType.RequiredCheckbox, Check(p_holder, "RequiredTemplate", round: false)),
        };
    }

    /// <summary>A wrapped line of text: prompt lines, plain text lines and the insight.</summary>
    private static GuidedReflectionInputUI Line(Transform p_holder)
    {
        Text text = UiFactory.CreateText("LineTemplate", p_holder, "", ReflectionStyle.PROMPT_SIZE, ReflectionStyle.Ink, TextAnchor.UpperLeft, new Vector2(WIDTH, 60));
        // Long text wraps at WIDTH and runs on below the 60 units given here instead of being cut.
        // Height is not called for this widget, since a fixed height would not follow the length
        // of the text.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        text.lineSpacing = 1.15f;
        var widget = text.gameObject.AddComponent<GuidedReflectionInputUI>();
        widget.m_richText = text;
        return Finish(widget);
    }

    /// <summary>The statement above a row of points, from the left edge of the scale to its right edge.</summary>
    private static GuidedReflectionInputUI Likert(Transform p_holder)
    {
        RectTransform root = UiFactory.CreateRect("LikertTemplate", p_holder, new Vector2(WIDTH, 300));
        // The 300 holds the 120 statement at the top and the 150 scale, which sits 16 above the
        // bottom: 300 - 120 - 166 leaves a gap of 14.
        Height(root, 300);
        Text prompt = UiFactory.CreateText("Statement", root, "", ReflectionStyle.PROMPT_SIZE, ReflectionStyle.Ink, TextAnchor.UpperLeft);
        // The anchors span the parent's top edge, so the 0 in the size means full width and only
        // the 120 is a real measure. The label and counter strips below use the same pattern.
        prompt.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 120));
        prompt.horizontalOverflow = HorizontalWrapMode.Wrap;
        prompt.lineSpacing = 1.15f;

        RectTransform scale = UiFactory.CreateRect("Scale", root, new Vector2(LIKERT_WIDTH, 150));
        scale.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(LIKERT_WIDTH, 150));
        Image track = UiFactory.CreateImage("Track", scale, new Vector2(LIKERT_WIDTH, 6), ReflectionStyle.Quiet, 3);
        // Uses the same offset of 38 as the ring in LikertPoint, and the scale and a point are
        // both 150 high, so the line passes through the middle of the rings. Change both numbers
        // together.
        track.rectTransform.anchoredPosition = new Vector2(0, 38);
        track.raycastTarget = false;

        var widget = root.gameObject.AddComponent<GuidedReflectionInputUI>();
        widget.m_richText = prompt;
        widget.m_likertContainer = scale;
        // The point template becomes a child of the container it is stored with, next to the
        // track, so code that clears all children of m_likertContainer would destroy both.
        widget.m_likertTemplate = LikertPoint(scale);
        return Finish(widget);
    }

    /// <summary>
    /// Makes one point: a toggle whose ring is the background and whose dot shows when it is on,
    /// with a caption below. It is switched off here, apart from Finish, because it is a template
    /// inside a template; a copy has to be activated on its own.
    /// </summary>
    private static LikertButton LikertPoint(RectTransform p_scale)
    {
        RectTransform rt = UiFactory.CreateRect("PointTemplate", p_scale, new Vector2(190, 150));
        var hit = rt.gameObject.AddComponent<Image>();
        // A fully clear image draws nothing but still receives the pointer, which makes the whole
        // 190 by 150 area clickable, caption included.
        hit.color = Color.clear;
        // A corner radius of half the size turns the square into a circle: 32 for the 64 ring, 20
        // for the 40 dot. That leaves 12 between the dot and the ring's edge on every side.
        Image ring = UiFactory.CreateImage("Background", rt, new Vector2(64, 64), ReflectionStyle.Field, 32);
        ring.outlineWidth = 4;
        ring.outlineColor = ReflectionStyle.Accent.WithAlpha(0.65f);
        ring.rectTransform.anchoredPosition = new Vector2(0, 38);
        Image dot = UiFactory.CreateImage("Checkmark", ring.rectTransform, new Vector2(40, 40), ReflectionStyle.Accent, 20);
        dot.raycastTarget = false;
        Text label = UiFactory.CreateText("Label", rt, "", ReflectionStyle.SMALL_SIZE, ReflectionStyle.InkSoft, TextAnchor.UpperCenter);
        // The caption takes the lowest 78 units. With the ring placed from the centre, its lower
        // edge is at 75 + 38 - 32 = 81, so the two stay 3 apart; a larger ring would run into the
        // text.
        label.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(0, 78));
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = ring;
        toggle.graphic = dot;
        // Starts the point unchosen without raising the toggle's change event.
        toggle.SetIsOnWithoutNotify(false);
        // The scale's points join the group of the first point; no point chosen is a valid answer.
        rt.gameObject.AddComponent<ToggleGroup>().allowSwitchOff = true;
        var button = rt.gameObject.AddComponent<LikertButton>();
        button.m_toggle = toggle;
        button.m_label = label;
        rt.gameObject.SetActive(false);
        return button;
    }

    /// <summary>A labelled multi-line box with a letter counter under its right corner.</summary>
    private static GuidedReflectionInputUI TextBox(Transform p_holder)
    {
        RectTransform root = UiFactory.CreateRect("TextBoxTemplate", p_holder, new Vector2(WIDTH, 262));
        // The height is the sum of the strips below: label 44, gap 8 (the box starts at 52), box
        // 170 ending at 222, then the 34 counter, which starts at 228.
        Height(root, 262);
        Text label = UiFactory.CreateText("Label", root, "", ReflectionStyle.OPTION_SIZE, ReflectionStyle.InkSoft, TextAnchor.LowerLeft);
        label.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 44));
        label.fontStyle = FontStyle.Bold;

        InputField box = UiFactory.CreateInputField("Box", root, "Write your thoughts here…", new Vector2(WIDTH, 170));
        box.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(0, 170));
        // Enter adds a new line to the answer instead of submitting it.
        box.lineType = InputField.LineType.MultiLineNewline;
        box.caretColor = ReflectionStyle.AccentDeep;
        if (box.targetGraphic is Image field)
        {
            field.cornerRadius = 18;
            field.outlineColor = ReflectionStyle.CardEdge;
        }
        if (box.transform.Find("Text Area") is RectTransform area)
        {
            // Insets the text by 22 at the sides and 12 above and below. offsetMax is measured
            // from the upper right corner, so an inset there is negative.
            area.offsetMin = new Vector2(22, 12);
            area.offsetMax = new Vector2(-22, -12);
        }
        // The typed text and the placeholder get the same settings, so the first letter appears
        // where the placeholder stood. Both must exist, and the placeholder must be a Text, or
        // building throws.
        foreach (Text t in new[] { box.textComponent!, (Text)box.placeholder! })
        {
            t.alignment = TextAnchor.UpperLeft;
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.verticalOverflow = VerticalWrapMode.Overflow;
            t.fontSize = ReflectionStyle.OPTION_SIZE;
        }
        Text counter = UiFactory.CreateText("Counter", root, "", ReflectionStyle.SMALL_SIZE - 2, ReflectionStyle.InkSoft, TextAnchor.UpperRight);
        counter.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(0, 34));

        var widget = root.gameObject.AddComponent<GuidedReflectionInputUI>();
        widget.m_text = label;
        widget.m_input = box;
        widget.m_counter = counter;
        return Finish(widget);
    }

    /// <summary>A row with a box (or a round button) and its option; the whole row takes the pointer.</summary>
    private static GuidedReflectionInputUI Check(Transform p_holder, string p_name, bool round)
    {
        // Serves checkboxes and radio buttons alike; only the name and the round flag differ.
        // Grouping radio buttons so that one excludes another is not done here.
        Toggle toggle = UiFactory.CreateToggle(p_name, p_holder, "", round: round);
        toggle.rectTransform.sizeDelta = new Vector2(WIDTH, 64);
        Height(toggle.rectTransform, 64);
        if (toggle.targetGraphic is Image box)
        {
            box.outlineColor = ReflectionStyle.Accent.WithAlpha(0.65f);
            box.outlineWidth = 3.5f;
        }
        if (toggle.graphic is Image mark) mark.color = ReflectionStyle.Accent;
        // Relies on the toggle having a child named "Label" with a Text; without it the build
        // fails here.
        Text label = toggle.transform.Find("Label")!.GetComponent<Text>()!;
        label.fontSize = ReflectionStyle.OPTION_SIZE;
        label.color = ReflectionStyle.Ink;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var widget = toggle.gameObject.AddComponent<GuidedReflectionInputUI>();
        widget.m_toggle = toggle;
        widget.m_text = label;
        return Finish(widget);
    }

    /// <summary>
    /// Sets the minimum and the preferred height to the same value, so a layout group that honours
    /// them does not squeeze the row when space is short.
    /// </summary>
    private static void Height(RectTransform p_rt, float p_height)
    {
        var element = p_rt.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = p_height;
        element.minHeight = p_height;
    }

    /// <summary>
    /// The last step of the widget builders: the template is hidden once its references are set, so
    /// whoever copies it must activate the copy.
    /// </summary>
    private static GuidedReflectionInputUI Finish(GuidedReflectionInputUI p_widget)
    {
        p_widget.gameObject.SetActive(false);
        return p_widget;
    }
}
