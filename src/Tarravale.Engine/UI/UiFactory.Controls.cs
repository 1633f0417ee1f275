/*
 * Builds the composite controls from the rectangles, images and texts that the basic factory
 * methods make. Each method creates a root rectangle under the parent, adds the visual parts, then
 * puts the control component on the root and hands it the parts it drives. Calls to Set give the
 * minimum anchor, maximum anchor, pivot, anchored position and size delta, in that order, so
 * offsets are adjusted only after it. The scroll view and the dropdown both get their bar from
 * CreateScrollbar and re-anchor it. No state is kept: UiStyle is read while building, so a palette
 * set later does not reach widgets that already exist.
 */
namespace Tarravale.Engine.UI;

public static partial class UiFactory
{
    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn = false, ToggleGroup? group = null, bool round = false)
    {
        RectTransform rt = CreateRect(name, parent, new Vector2(360, 56));
        float box = 48;
        // Half the side as corner radius (24 of 48) turns the square into a circle, for
        // radio-style toggles.
        Image background = CreateImage("Background", rt, new Vector2(box, box), UiStyle.FieldColor, round ? box / 2 : 10);
        background.outlineWidth = UiStyle.OUTLINE_WIDTH;
        background.outlineColor = UiStyle.FieldOutline;
        // Anchors and pivot sit at the left middle, so the box keeps to the left edge, vertically
        // centred, when a screen resizes the row.
        background.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(box, box));
        // The mark is 16 smaller than the box, 32 by 32, which leaves a rim of box visible; its
        // round radius is halved from that size, 16.
        Image mark = CreateImage("Checkmark", background.rectTransform, new Vector2(box - 16, box - 16), UiStyle.Accent, round ? (box - 16) / 2 : 7);
        // The zero inset matters: the default of 8 on each side would leave only 16 units for a
        // glyph of size 28. A round mark gets no tick, its filled disc is the sign.
        if (!round) CreateLabel(mark.rectTransform, "✓", 28, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
        Text text = CreateText("Label", rt, label, UiStyle.BODY_SIZE, UiStyle.Text, TextAnchor.MiddleLeft);
        text.rectTransform.Set(Vector2.zero, Vector2.one, new Vector2(0, 0.5f), Vector2.zero, Vector2.zero);
        // Starts the label at 62, the box's 48 plus a gap of 14. It must follow Set, which would
        // overwrite the offset.
        text.rectTransform.offsetMin = new Vector2(box + 14, 0);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = mark;
        toggle.group = group;
        // The state goes in last, when graphic and group are already assigned, and without raising
        // a change event.
        toggle.SetIsOnWithoutNotify(isOn);
        // The whole row takes the pointer, not only the box.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        return toggle;
    }

    /// <summary>A horizontal slider with a rounded track, fill and round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size = default, float min = 0, float max = 1, float value = 0.5f)
    {
        // The default is the zero vector, so passing Vector2.zero also gives 480 by 48.
        if (size == default) size = new Vector2(480, 48);
        RectTransform rt = CreateRect(name, parent, size);
        // A transparent image over the full size lets the pointer hit the slider above and below
        // the thin track.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        float track = 16;
        Image background = CreateImage("Background", rt, Vector2.zero, UiStyle.Track, track / 2);
        // Anchored across the full width with a zero width delta, the track follows the slider's
        // width while its height stays 16.
        background.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0, track));
        RectTransform fillArea = CreateRect("Fill Area", rt, Vector2.zero);
        // Same rectangle as the track, so the fill lies exactly over it.
        fillArea.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0, track));
        Image fill = CreateImage("Fill", fillArea, Vector2.zero, UiStyle.Accent, track / 2);
        fill.rectTransform.Stretch();
        RectTransform handleArea = CreateRect("Handle Slide Area", rt, Vector2.zero);
        handleArea.Stretch();
        Image handle = CreateImage("Handle", handleArea, new Vector2(size.y, 0), Color.white, size.y / 2);
        // The handle is as wide as the slider is high, 48 by default with radius 24. The zero is a
        // height delta, which leaves the height to the anchors.
        handle.rectTransform.sizeDelta = new Vector2(size.y, 0);
        handle.outlineWidth = UiStyle.OUTLINE_WIDTH;
        handle.outlineColor = UiStyle.Accent;
        handle.shadowSize = 6;
        handle.shadowOffset = new Vector2(0, -3);
        handle.shadowColor = UiStyle.Shadow;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // The range is set before the value, so that a value such as 50 in a range of 0 to 100 is
        // not measured against the slider's initial range.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A thin rounded scroll bar.</summary>
    public static Scrollbar CreateScrollbar(string name, Transform parent, SliderDirection direction = SliderDirection.BottomToTop, float thickness = 14)
    {
        // The length of 300 is only a start: CreateScrollView and CreateDropdown replace it by
        // anchoring the bar to their full height.
        RectTransform rt = CreateRect(name, parent, new Vector2(thickness, 300));
        Image track = rt.gameObject.AddComponent<Image>();
        track.color = new Color(0, 0, 0, 0.08f);
        track.cornerRadius = thickness / 2;
        RectTransform area = CreateRect("Sliding Area", rt);
        area.Stretch();
        Image handle = CreateImage("Handle", area, Vector2.zero, UiStyle.Muted.WithAlpha(0.7f), thickness / 2);
        handle.rectTransform.Stretch();
        var bar = rt.gameObject.AddComponent<Scrollbar>();
        bar.direction = direction;
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        // Keeps the bar out of navigation between controls, so moving the selection goes to the
        // content instead.
        bar.navigable = false;
        return bar;
    }

    /// <summary>A clipped vertical scroll view whose content stacks its children and grows with them.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 size, out RectTransform content, float spacing = 8)
    {
        RectTransform rt = CreateRect(name, parent, size);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = Color.clear;
        RectTransform viewport = CreateRect("Viewport", rt);
        viewport.Stretch();
        // Leaves a gutter of 24 on the right: 14 for the bar and 10 between it and the content.
        viewport.offsetMax = new Vector2(-24, 0);
        viewport.gameObject.AddComponent<RectMask2D>();
        var viewportHit = viewport.gameObject.AddComponent<Image>();
        // Transparent, but it gives the pointer something to hit in the gaps between children, so
        // scrolling works there too.
        viewportHit.color = Color.clear;
        // Callers parent their items to this rectangle, not to the returned ScrollRect; only its
        // children are stacked and clipped.
        content = CreateRect("Content", viewport);
        // Pinned to the top edge with a top pivot, so added items make the content grow downwards
        // and the first one stays in place.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 0));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(4, 4, 4, 4);
        layout.childControlHeight = true;
        layout.childControlWidth = true;
        // Children get their preferred height and no share of spare space, so one that reports no
        // preferred height collapses.
        layout.childForceExpandHeight = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // Takes the height from the layout group: three children of 50 with spacing 8 give 4 + 50
        // + 8 + 50 + 8 + 50 + 4 = 174. Without it the content would keep its zero height and
        // nothing could scroll.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Scrollbar bar = CreateScrollbar("Scrollbar Vertical", rt);
        // The height delta of -8 keeps the bar 4 units short of the view at both ends.
        bar.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(14, -8));
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.verticalScrollbar = bar;
        return scroll;
    }

    /// <summary>A rounded text field with a placeholder.</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder, Vector2 size = default,
        InputField.ContentType contentType = InputField.ContentType.Standard)
    {
        if (size == default) size = new Vector2(480, UiStyle.FIELD_HEIGHT);
        RectTransform rt = CreateRect(name, parent, size);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = UiStyle.FieldColor;
        bg.cornerRadius = UiStyle.SMALL_CORNER_RADIUS;
        bg.outlineWidth = UiStyle.OUTLINE_WIDTH;
        bg.outlineColor = UiStyle.FieldOutline;
        RectTransform area = CreateRect("Text Area", rt);
        area.Stretch();
        // With the default size of 480 by 76, these margins leave a text area of 440 by 64.
        area.offsetMin = new Vector2(20, 6);
        area.offsetMax = new Vector2(-20, -6);
        area.gameObject.AddComponent<RectMask2D>();
        Text ph = CreateText("Placeholder", area, placeholder, UiStyle.BODY_SIZE, UiStyle.TextSoft.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        ph.rectTransform.Stretch();
        ph.fontStyle = FontStyle.Italic;
        ph.horizontalOverflow = HorizontalWrapMode.Overflow;
        Text text = CreateText("Text", area, "", UiStyle.BODY_SIZE, UiStyle.Text, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        // Typed text runs on in one line instead of wrapping, and the mask on the text area cuts
        // off what passes the edge.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = ph;
        // Applied once the text and placeholder are connected, so the field has its parts when the
        // type takes effect.
        field.contentType = contentType;
        return field;
    }

    /// <summary>A dropdown with a list template (a rounded panel of toggle items in a scroll view).</summary>
    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options, Vector2 size = default)
    {
        if (size == default) size = new Vector2(480, UiStyle.FIELD_HEIGHT);
        RectTransform rt = CreateRect(name, parent, size);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = UiStyle.FieldColor;
        bg.cornerRadius = UiStyle.SMALL_CORNER_RADIUS;
        bg.outlineWidth = UiStyle.OUTLINE_WIDTH;
        bg.outlineColor = UiStyle.FieldOutline;
        // Left empty here; AddOptions at the end fills it with the first option.
        Text caption = CreateText("Label", rt, "", UiStyle.BODY_SIZE, UiStyle.Text, TextAnchor.MiddleLeft);
        caption.rectTransform.Stretch();
        caption.rectTransform.offsetMin = new Vector2(20, 0);
        // Keeps the caption clear of the arrow, which takes 48 units and stands 12 from the edge,
        // 60 in all, plus a gap of 4.
        caption.rectTransform.offsetMax = new Vector2(-64, 0);
        // A field is a fixed box: the chosen option grows with the text size only as far as the box allows.
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        caption.growsWithinRect = true;
        Text arrow = CreateText("Arrow", rt, "▼", 24, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(48, 48));
        arrow.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(48, 48));

        // The template: hidden until the list opens.
        float itemHeight = 56;
        Image panel = CreatePanel("Template", rt, Vector2.zero, Color.white, UiStyle.SMALL_CORNER_RADIUS);
        RectTransform template = panel.rectTransform;
        // Hangs from the field's bottom edge with a gap of 6. The height is 56 * 5 + 12 = 292:
        // five rows plus the viewport's margins of 6 above and below. Dropdown.Show shrinks the
        // opened copy when there are fewer options.
        template.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(0, itemHeight * 5 + 12));
        RectTransform viewport = CreateRect("Viewport", template);
        viewport.Stretch();
        viewport.offsetMin = new Vector2(6, 6);
        // The 22 on the right hold the bar's margin of 6, its width of 10 and a gap of 6.
        viewport.offsetMax = new Vector2(-22, -6);
        viewport.gameObject.AddComponent<RectMask2D>();
        var viewportHit = viewport.gameObject.AddComponent<Image>();
        viewportHit.color = Color.clear;
        RectTransform content = CreateRect("Content", viewport);
        // One row high for now; Dropdown.Show sets the height to the number of options times the
        // row height.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, itemHeight));
        RectTransform item = CreateRect("Item", content);
        // Dropdown.Show measures this height and uses it as the spacing of the rows, so change it
        // here to change the list.
        item.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, itemHeight));
        Image itemBg = CreateImage("Item Background", item, Vector2.zero, Color.white, 8);
        itemBg.rectTransform.Stretch(2);
        Text check = CreateText("Item Checkmark", item, "✓", 28, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(40, 40));
        check.fontStyle = FontStyle.Bold;
        check.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 40));
        // The name is a contract: Dropdown looks for a text called "Item Label" and otherwise
        // takes the first text it finds, which could be the check mark.
        Text itemLabel = CreateText("Item Label", item, "Option", UiStyle.BODY_SIZE, UiStyle.Text, TextAnchor.MiddleLeft);
        itemLabel.rectTransform.Stretch();
        // Starts after the check mark, which ends at 10 + 40 = 50, with a gap of 6.
        itemLabel.rectTransform.offsetMin = new Vector2(56, 0);
        var itemToggle = item.gameObject.AddComponent<Toggle>();
        itemToggle.targetGraphic = itemBg;
        itemToggle.graphic = check;
        // ButtonColors builds a new block on each read, so these changes stay with this item and
        // do not touch buttons. The item background is white, so the tints show as the plain theme
        // colours.
        var colors = UiStyle.ButtonColors;
        colors.highlightedColor = UiStyle.Highlight;
        colors.selectedColor = UiStyle.Highlight;
        colors.pressedColor = UiStyle.Track;
        itemToggle.colors = colors;
        Scrollbar bar = CreateScrollbar("Scrollbar", template, SliderDirection.BottomToTop, 10);
        bar.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(10, -16));
        var scroll = template.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        // Stops the list at its first and last row instead of letting it be pulled past them.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.verticalScrollbar = bar;
        scroll.autoHideScrollbars = true;
        // Dropdown hides its template when enabled, but only one already assigned, and this one is
        // assigned later. It is therefore switched off here, and Show activates a copy.
        template.gameObject.SetActive(false);

        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = bg;
        dropdown.template = template;
        dropdown.captionText = caption;
        // Must come after captionText is set, because adding options refreshes the caption. The
        // value stays 0 and no change event is raised; an empty sequence leaves the caption blank.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>An on-screen stick: a translucent round base with a knob.</summary>
    public static OnScreenJoystick CreateJoystick(string name, Transform parent, float diameter = 260)
    {
        RectTransform rt = CreateRect(name, parent, new Vector2(diameter, diameter));
        Image baseImage = rt.gameObject.AddComponent<Image>();
        baseImage.color = new Color(0.12f, 0.22f, 0.25f, 0.22f);
        // Half the diameter makes the base a circle, 130 for the default 260.
        baseImage.cornerRadius = diameter / 2;
        baseImage.outlineWidth = 4;
        baseImage.outlineColor = new Color(1, 1, 1, 0.85f);
        // The radius factor 0.21 is half the size factor 0.42, so the knob stays round at any
        // diameter: 109.2 wide with radius 54.6 for 260. Change both together.
        Image knob = CreateImage("Knob", rt, new Vector2(diameter * 0.42f, diameter * 0.42f), UiStyle.Panel, diameter * 0.21f);
        knob.outlineWidth = 3;
        knob.outlineColor = UiStyle.Muted.WithAlpha(0.5f);
        knob.shadowSize = 10;
        knob.shadowColor = UiStyle.Shadow;
        // Presses on the knob fall through to the base, the object that carries the stick
        // component.
        knob.raycastTarget = false;
        var stick = rt.gameObject.AddComponent<OnScreenJoystick>();
        stick.knob = knob.rectTransform;
        return stick;
    }
}
