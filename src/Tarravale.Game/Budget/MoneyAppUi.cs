using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Budget;

/// <summary>The money app's look and the small builders its screens share.</summary>
public static class MoneyAppUi
{
    public static readonly Color Page = Color.Hex("#F4F7F6");
    public static readonly Color Card = Color.white;
    public static readonly Color CardOutline = new(0.16f, 0.27f, 0.3f, 0.14f);
    public static readonly Color Header = Color.Hex("#17506A");
    public static readonly Color HeaderDark = Color.Hex("#113C50");
    public static readonly Color Accent = Color.Hex("#1F8A8A");
    public static readonly Color Ink = Color.Hex("#1E2A30");
    public static readonly Color InkSoft = Color.Hex("#5C6B72");
    public static readonly Color Line = Color.Hex("#E3E9EA");
    public static readonly Color Track = Color.Hex("#E9EEEF");
    public static readonly Color Danger = Color.Hex("#D64545");

    /// <summary>The remaining budget's colours: red below zero, this green above, black at zero.</summary>
    public static readonly Color RemainingPositive = new(0.66f, 0.79f, 0.24f, 1f);
    public static readonly Color RemainingNegative = new(0.86f, 0.2f, 0.2f, 1f);

    /// <summary>The colour of each section (by <see cref="EBudgetSectionType"/> value).</summary>
    public static readonly Color[] SectionColors =
    {
        Color.Hex("#F0715C"), Color.Hex("#4E9F5B"), Color.Hex("#F59A3C"), Color.Hex("#3AA6C9"),
    };

    public static readonly string[] SectionNames = { "Expenses", "Savings & Investments", "Debts & Loans", "Insurances" };

    /// <summary>The recommended share of total income of each section.</summary>
    public static readonly float[] RecommendedShares = { 0.6f, 0.15f, 0.2f, 0.05f };

    public static RectTransform Place(RectTransform p_rt, Vector2 p_anchor, Vector2 p_position, Vector2 p_size, Vector2? p_pivot = null)
    {
        p_rt.Set(p_anchor, p_anchor, p_pivot ?? p_anchor, p_position, p_size);
        return p_rt;
    }

    /// <summary>A white rounded card with a hairline outline and a soft shadow.</summary>
    public static Image CreateCard(string p_name, Transform p_parent, Vector2 p_size, Color? p_color = null, float p_radius = 18)
    {
        Image card = UiFactory.CreatePanel(p_name, p_parent, p_size, p_color ?? Card, p_radius);
        card.outlineWidth = 2;
        card.outlineColor = CardOutline;
        card.shadowSize = 10;
        card.shadowOffset = new Vector2(0, -3);
        card.shadowColor = new Color(0.1f, 0.2f, 0.25f, 0.12f);
        return card;
    }

    public static Text CreateText(string p_name, Transform p_parent, string p_text, float p_size, Color p_color,
        TextAnchor p_alignment = TextAnchor.MiddleLeft, FontStyle p_style = FontStyle.Normal, Vector2 p_rectSize = default)
    {
        Text text = UiFactory.CreateText(p_name, p_parent, p_text, p_size, p_color, p_alignment, p_rectSize);
        text.fontStyle = p_style;
        text.raycastTarget = false;
        // The app's panels are dense dashboards: a label grows with the text size as far as its box allows.
        text.growsWithinRect = true;
        return text;
    }

    public static Button CreatePrimaryButton(string p_name, Transform p_parent, string p_label, Vector2 p_size)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, p_label, p_size, Accent);
        ((Image)button.targetGraphic!).cornerRadius = Math.Min(p_size.y / 2, 20);
        return button;
    }

    public static Button CreateSecondaryButton(string p_name, Transform p_parent, string p_label, Vector2 p_size, Color? p_labelColor = null)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, p_label, p_size, Color.white, p_labelColor ?? Accent);
        var image = (Image)button.targetGraphic!;
        image.cornerRadius = Math.Min(p_size.y / 2, 20);
        image.outlineWidth = 2;
        image.outlineColor = (p_labelColor ?? Accent).WithAlpha(0.6f);
        image.shadowSize = 0;
        return button;
    }

    /// <summary>A full-screen translucent cover that takes every click while a window is open over the app.</summary>
    public static GameObject CreateBlocker(string p_name, Transform p_parent, CanvasGroup? p_covered = null)
    {
        Image cover = UiFactory.CreateImage(p_name, p_parent, Vector2.zero, new Color(0.05f, 0.12f, 0.16f, 0.45f));
        cover.rectTransform.Stretch();
        cover.gameObject.AddComponent<InputBlockerCover>().m_covered = p_covered;
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// An amount field: a "$" shown in front (not part of the text, so the text reads as a number), numbers only,
    /// rounded to two decimals when editing ends, and a line under it that says why an entry was refused.
    /// </summary>
    public static InputField CreateAmountField(string p_name, Transform p_parent, string p_placeholder, Vector2 p_size, bool p_roundOff = true)
    {
        InputField field = UiFactory.CreateInputField(p_name, p_parent, p_placeholder, p_size, InputField.ContentType.DecimalNumber);
        var area = (RectTransform)field.transform.Find("Text Area")!;
        area.offsetMin = new Vector2(50, 6);
        Text sign = CreateText("Currency", field.transform, "$", UiTheme.BODY_SIZE, InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
        sign.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(34, 0));
        Text message = CreateText("Message", field.transform, "", 20, Danger, TextAnchor.UpperLeft);
        message.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(4, -2), new Vector2(0, 28));
        message.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (p_roundOff) field.gameObject.AddComponent<InputTextFloatRoundOff>();
        AmountInputGuard guard = field.gameObject.AddComponent<AmountInputGuard>();
        guard.m_message = message;
        field.selectAllOnFocus = true;
        return field;
    }

    /// <summary>A small caption over a field.</summary>
    public static Text CreateCaption(Transform p_parent, string p_text, Vector2 p_anchor, Vector2 p_position, float p_width)
    {
        Text caption = CreateText("Caption", p_parent, p_text, 22, InkSoft, TextAnchor.LowerLeft, FontStyle.Bold, new Vector2(p_width, 30));
        Place(caption.rectTransform, p_anchor, p_position, new Vector2(p_width, 30), new Vector2(0, 0));
        return caption;
    }

    /// <summary>A plain coloured bar (for the charts), anchored at its left end.</summary>
    public static Image CreateBar(string p_name, Transform p_parent, float p_height, Color p_color)
    {
        Image bar = UiFactory.CreateImage(p_name, p_parent, new Vector2(0, p_height), p_color, p_height / 2);
        bar.raycastTarget = false;
        return bar;
    }

    public static void PlayClick() => EventBus.Instance.Publish(new PlaySFXSignal(Sound.AudioKey.SFX_Click, 1f));
}
