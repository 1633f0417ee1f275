/*
 * Supplies the colours, text sizes and small widget builders from which the journal's windows are
 * put together in code. A builder creates its object under the given parent, or adds a layout to
 * an existing one, and returns the component so the caller can go on to place or fill it. The
 * builders lean on each other: FlowLabel extends Label, and Segment gets its fixed layout size
 * from Size. The class holds no changing state, so the builders can be called in whatever order
 * the hierarchy needs, with later siblings drawn over earlier ones.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>The keepsake-book look shared by the journal, the unlockables window and the new-card popup.</summary>
internal static class JournalStyle
{
    public static readonly Color Leather = Color.Hex("#6E4630");
    public static readonly Color LeatherDark = Color.Hex("#4F3020");
    public static readonly Color Paper = Color.Hex("#FBF3E1");
    public static readonly Color PaperShade = Color.Hex("#EFE2C6");
    public static readonly Color PaperLine = Color.Hex("#D9C6A0");
    public static readonly Color Gold = Color.Hex("#E8B64C");
    public static readonly Color Locked = Color.Hex("#CDBFA6");

    /// <summary>
    /// SMALL is also the floor for button labels, so lowering it lets their text shrink further.
    /// </summary>
    public const float HEADING = 44f;
    public const float TITLE = 36f;
    public const float BODY = 30f;
    public const float SMALL = 26f;

    /// <summary>
    /// A template that builds its copy with activation batched, so the copy's components wake once their fields
    /// are wired (templates run while the game runs, not only while a scene is built).
    /// </summary>
    public static Func<Transform, T> Template<T>(Func<Transform, T> p_build) => p_parent =>
    {
        // The game loop is looked up each time the returned delegate is called, not when Template
        // is. The batch closes only after p_build has returned, so field assignments must happen
        // inside p_build.
        using (GameLoop.Require().BatchActivation()) return p_build(p_parent);
    };

    /// <summary>
    /// Without a colour the text takes the theme's ink. Long text wraps at the rect's width and
    /// spills past its bottom edge instead of being cut off, so the caller must leave room. Rich
    /// text stays on because callers pass style tags, as the popup's topic line does. Clicks are
    /// ignored, so a label with links needs raycastTarget turned back on.
    /// </summary>
    public static Text Label(string p_name, Transform p_parent, string p_text, float p_size, Color? p_color = null,
        FontStyle p_style = FontStyle.Normal, TextAnchor p_alignment = TextAnchor.UpperLeft)
    {
        Text t = UiFactory.CreateText(p_name, p_parent, p_text, p_size, p_color ?? UiTheme.Ink, p_alignment);
        t.fontStyle = p_style;
        t.supportRichText = true;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A text that takes its own height in a layout (wrapping at the width its layout gives it).</summary>
    public static Text FlowLabel(string p_name, Transform p_parent, string p_text, float p_size, Color? p_color = null, FontStyle p_style = FontStyle.Normal)
    {
        Text t = Label(p_name, p_parent, p_text, p_size, p_color, p_style);
        // The fitter drives only the height, so a narrower column gives more lines and a taller
        // rect.
        var fitter = t.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return t;
    }

    /// <summary>
    /// p_icon is a full resource path such as Icons/card, unlike in IconButton, which adds the
    /// folder itself. Null gives a button with text alone.
    /// </summary>
    public static Button Button(string p_name, Transform p_parent, string p_label, Vector2 p_size, Color p_color, string? p_icon = null)
    {
        Button b = UiFactory.CreateButton(p_name, p_parent, p_label, p_size, p_color, Color.white);
        if (b.GetComponentInChildren<Text>(true) is { } label)
        {
            // The label starts at 28 (SMALL + 2), and best fit, where it is on, can only bring it
            // down to 26.
            label.fontSize = SMALL + 2;
            label.fontStyle = FontStyle.Bold;
            label.resizeTextMinSize = (int)SMALL; // never below the readable size
            label.resizeTextMaxSize = (int)(SMALL + 2);
            // Moves the label's left edge right by 0.8 of the button's height, 67.2 for a height
            // of 84, so the text is laid out to the right instead of across the whole button.
            if (p_icon is not null) label.rectTransform.offsetMin = new Vector2(p_size.y * 0.8f, label.rectTransform.offsetMin.y);
        }
        if (p_icon is not null)
        {
            // The icon scales with the button's height: at 84 it is about 52 square and starts
            // about 23.5 from the left edge, centred vertically.
            Image icon = UiFactory.CreateImage("Icon", b.transform, new Vector2(p_size.y * 0.62f, p_size.y * 0.62f), Color.white);
            icon.sprite = Resources.Load<Sprite>(p_icon);
            icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(p_size.y * 0.28f, 0), icon.rectTransform.sizeDelta);
            icon.raycastTarget = false;
        }
        return b;
    }

    /// <summary>
    /// The picture itself is the target graphic, so the theme's hover, press and disabled tints
    /// show on it. Its raycastTarget is left alone because the image is what receives the clicks.
    /// </summary>
    public static Button IconButton(string p_name, Transform p_parent, string p_icon, float p_size)
    {
        RectTransform rt = UiFactory.CreateRect(p_name, p_parent, new Vector2(p_size, p_size));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>("Icons/" + p_icon);
        img.preserveAspect = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = UiTheme.ButtonColors;
        return b;
    }

    /// <summary>
    /// p_sprite is a full resource path, not a bare icon name. The picture is decoration and lets
    /// clicks through.
    /// </summary>
    public static Image Icon(string p_name, Transform p_parent, string p_sprite, float p_size)
    {
        Image img = UiFactory.CreateImage(p_name, p_parent, new Vector2(p_size, p_size), Color.white);
        img.sprite = Resources.Load<Sprite>(p_sprite);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A round portrait in a paper ring.</summary>
    public static Image Portrait(string p_name, Transform p_parent, float p_size, out Image p_ring)
    {
        // A corner radius of half the size turns the square into a circle. The face is a child of
        // the ring, so callers place the ring and put the sprite on the returned face. At size 100
        // the face is 90 wide, leaving 5 on each side for the outline of 4.
        p_ring = UiFactory.CreateImage(p_name + "Ring", p_parent, new Vector2(p_size, p_size), Color.white, p_size / 2);
        p_ring.outlineWidth = 4;
        p_ring.outlineColor = PaperLine;
        p_ring.raycastTarget = false;
        Image face = UiFactory.CreateImage(p_name, p_ring.transform, new Vector2(p_size - 10, p_size - 10), Color.white);
        face.preserveAspect = true;
        face.raycastTarget = false;
        return face;
    }

    /// <summary>
    /// The layout sets the children's sizes, but spare height is not shared out, so entries keep
    /// their preferred heights and stack from the top. Pass false for p_expandWidth when children
    /// should not be forced to fill the width.
    /// </summary>
    public static VerticalLayoutGroup Column(GameObject p_go, float p_spacing, RectOffset? p_padding = null, bool p_expandWidth = true)
    {
        var layout = p_go.AddComponent<VerticalLayoutGroup>();
        layout.spacing = p_spacing;
        layout.padding = p_padding ?? new RectOffset(0, 0, 0, 0);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = p_expandWidth;
        layout.childForceExpandHeight = false;
        return layout;
    }

    /// <summary>
    /// Spare width is not forced on the children, so one grows only if it asks for it, for instance
    /// through the p_flexibleWidth of Size.
    /// </summary>
    public static HorizontalLayoutGroup Row(GameObject p_go, float p_spacing, RectOffset? p_padding = null)
    {
        var layout = p_go.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = p_spacing;
        layout.padding = p_padding ?? new RectOffset(0, 0, 0, 0);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        return layout;
    }

    /// <summary>
    /// A negative argument leaves that setting as it is, while zero is applied as a real size.
    /// Width and height set the minimum as well as the preferred size, so a tight layout cannot
    /// squeeze the element below them. An existing LayoutElement is reused, so separate calls can
    /// set separate axes.
    /// </summary>
    public static LayoutElement Size(Component p_c, float p_width = -1, float p_height = -1, float p_flexibleWidth = -1)
    {
        LayoutElement e = p_c.GetComponent<LayoutElement>() ?? p_c.gameObject.AddComponent<LayoutElement>();
        if (p_width >= 0) { e.preferredWidth = p_width; e.minWidth = p_width; }
        if (p_height >= 0) { e.preferredHeight = p_height; e.minHeight = p_height; }
        if (p_flexibleWidth >= 0) e.flexibleWidth = p_flexibleWidth;
        return e;
    }

    /// <summary>A vertical scroll list filling its parent; returns the content that stacks the entries.</summary>
    public static ScrollRect ScrollList(string p_name, Transform p_parent, float p_spacing, out RectTransform p_content)
    {
        // The zero size is only a start, because the stretch below makes the list follow its
        // parent.
        ScrollRect scroll = UiFactory.CreateScrollView(p_name, p_parent, Vector2.zero, out p_content, p_spacing);
        ((RectTransform)scroll.transform).Stretch();
        if (scroll.verticalScrollbar is { } bar)
        {
            bar.gameObject.name = "Scrollbar";
            if (bar.GetComponent<Image>() is { } track) track.color = PaperLine.WithAlpha(0.5f);
            if (bar.handleRect?.GetComponent<Image>() is { } handle) handle.color = Leather.WithAlpha(0.7f);
        }
        // Clamped stops the content at its ends instead of letting it be pulled past them and
        // spring back.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 90f;
        return scroll;
    }

    /// <summary>A segment of a progress bar.</summary>
    public static Image Segment(Transform p_parent, float p_width, float p_height)
    {
        // A radius of half the height rounds the ends fully. The sprite-less image has no
        // preferred size of its own, so a layout that controls its children would collapse it
        // without the Size call.
        Image seg = UiFactory.CreateImage("Segment", p_parent, new Vector2(p_width, p_height), Color.white, p_height / 2);
        seg.raycastTarget = false;
        Size(seg, p_width, p_height);
        return seg;
    }
}
