namespace Tarravale.Engine.UI;

/// <summary>
/// Builds ready-made widgets in the default theme (<see cref="UiStyle"/>). Each returns its main component;
/// the parts are named children ("Label", "Background", "Handle" ...) that screens may restyle.
/// </summary>
public static partial class UiFactory
{
    /// <summary>A full-screen canvas scaled from the 1920×1080 reference.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>The event system, made if there is none yet.</summary>
    public static EventSystem EnsureEventSystem()
    {
        if (EventSystem.current is { } existing) return existing;
        return new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
    }

    /// <summary>An empty rectangle.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 size = default, Vector2 position = default)
    {
        var rt = (RectTransform)new GameObject(name, parent, typeof(RectTransform)).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rounded panel with a soft outline and shadow.</summary>
    public static Image CreatePanel(string name, Transform parent, Vector2 size, Color? color = null, float radius = UiStyle.CORNER_RADIUS, bool shadow = true)
    {
        RectTransform rt = CreateRect(name, parent, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color ?? UiStyle.Panel;
        img.cornerRadius = radius;
        img.outlineWidth = UiStyle.OUTLINE_WIDTH;
        img.outlineColor = UiStyle.PanelOutline;
        if (shadow)
        {
            img.shadowSize = UiStyle.SHADOW_SIZE;
            img.shadowOffset = UiStyle.ShadowOffset;
            img.shadowColor = UiStyle.Shadow;
        }
        return img;
    }

    /// <summary>A plain coloured rectangle (or rounded, with a radius).</summary>
    public static Image CreateImage(string name, Transform parent, Vector2 size, Color color, float radius = 0)
    {
        RectTransform rt = CreateRect(name, parent, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, float size = UiStyle.BODY_SIZE, Color? color = null,
        TextAnchor alignment = TextAnchor.UpperLeft, Vector2 rectSize = default)
    {
        RectTransform rt = CreateRect(name, parent, rectSize == default ? new Vector2(400, size * 1.4f) : rectSize);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? UiStyle.Text;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A label filling its parent with a margin.</summary>
    public static Text CreateLabel(Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal, float inset = 8)
    {
        Text t = CreateText("Label", parent, text, size, color, alignment);
        t.rectTransform.Stretch(inset);
        t.fontStyle = style;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        return t;
    }

    /// <summary>A rounded button with a centred bold label.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Vector2 size = default, Color? color = null, Color? labelColor = null)
    {
        if (size == default) size = new Vector2(320, UiStyle.BUTTON_HEIGHT);
        RectTransform rt = CreateRect(name, parent, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color ?? UiStyle.Accent;
        img.cornerRadius = UiStyle.CORNER_RADIUS;
        img.outlineWidth = UiStyle.OUTLINE_WIDTH;
        img.outlineColor = new Color(0, 0, 0, 0.18f);
        img.shadowSize = 8;
        img.shadowOffset = new Vector2(0, -4);
        img.shadowColor = UiStyle.Shadow;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.colors = UiStyle.ButtonColors;
        Text text = CreateLabel(rt, label, UiStyle.BODY_SIZE, labelColor ?? Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Long labels shrink rather than break inside a word.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 14;
        text.resizeTextMaxSize = (int)UiStyle.BODY_SIZE;
        return button;
    }
}
