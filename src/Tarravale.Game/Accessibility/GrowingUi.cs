using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Widgets that take the size of their text, so they grow with the player's text size instead of clipping or
/// shrinking it: buttons padded around their label, wrapping labels, rows and columns that stack them.
/// </summary>
public static class GrowingUi
{
    /// <summary>A button as big as its label plus padding (at least <paramref name="p_minSize"/>).</summary>
    public static Button Button(string p_name, Transform p_parent, string p_label, Color p_color, Color p_labelColor,
        Vector2 p_minSize, float p_fontSize = UiTheme.BODY_SIZE)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, p_label, p_minSize, p_color, p_labelColor);
        Text label = button.GetComponentInChildren<Text>()!;
        label.resizeTextForBestFit = false;
        label.fontSize = p_fontSize;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var row = button.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(26, 26, 12, 12);
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = true;
        row.spacing = 10;
        var size = button.gameObject.AddComponent<LayoutElement>();
        size.minWidth = p_minSize.x;
        size.minHeight = p_minSize.y;
        return button;
    }

    /// <summary>A label that wraps at its width and asks for the height of its wrapped lines.</summary>
    public static Text Label(string p_name, Transform p_parent, string p_text, float p_size, Color p_color,
        FontStyle p_style = FontStyle.Normal, TextAnchor p_alignment = TextAnchor.MiddleLeft)
    {
        Text text = UiFactory.CreateText(p_name, p_parent, p_text, p_size, p_color, p_alignment);
        text.fontStyle = p_style;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    /// <summary>A row whose height is its tallest child's.</summary>
    public static HorizontalLayoutGroup Row(string p_name, Transform p_parent, float p_spacing = UiTheme.SPACING)
    {
        RectTransform rt = UiFactory.CreateRect(p_name, p_parent);
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = p_spacing;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childControlWidth = row.childControlHeight = true;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        return row;
    }

    /// <summary>A column that stacks its children at their heights and the full width.</summary>
    public static VerticalLayoutGroup Column(string p_name, Transform p_parent, float p_spacing = 8)
    {
        RectTransform rt = UiFactory.CreateRect(p_name, p_parent);
        var column = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = p_spacing;
        column.childAlignment = TextAnchor.UpperLeft;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        return column;
    }

    /// <summary>Lets a child of a row take the room the others leave.</summary>
    public static void Flexible(Component p_child, float p_minWidth = 0)
    {
        var element = p_child.GetComponent<LayoutElement>() ?? p_child.gameObject.AddComponent<LayoutElement>();
        element.flexibleWidth = 1;
        element.minWidth = p_minWidth;
    }

    /// <summary>Gives a child of a row or column a fixed size.</summary>
    public static void Fixed(Component p_child, Vector2 p_size)
    {
        var element = p_child.GetComponent<LayoutElement>() ?? p_child.gameObject.AddComponent<LayoutElement>();
        element.minWidth = element.preferredWidth = p_size.x;
        element.minHeight = element.preferredHeight = p_size.y;
    }
}
