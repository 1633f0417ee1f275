using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Scenes;

namespace Tarravale.Game.Menus;

/// <summary>The menus' shared look: the island behind, sand-coloured cards with a title, large rounded buttons.</summary>
public static class MenuUi
{
    public const float BIG_BUTTON_HEIGHT = 96;
    public const float BIG_BUTTON_WIDTH = 460;
    public const float WINDOW_TITLE_SIZE = 46;
    public const float MENU_BODY_SIZE = 30;

    /// <summary>The title art stretched over the screen (left blank with <paramref name="p_painted"/> false, for a screen that shows it later).</summary>
    public static (Image sky, Image island) Backdrop(RectTransform p_root, bool p_painted = true)
    {
        Image sky = UiFactory.CreateImage("Sky", p_root, Vector2.zero, Color.white);
        sky.rectTransform.Stretch();
        sky.raycastTarget = false;
        Image island = UiFactory.CreateImage("Island", p_root, Vector2.zero, Color.white);
        island.rectTransform.Stretch();
        island.raycastTarget = false;
        if (p_painted) ShowBackdrop(sky, island);
        return (sky, island);
    }

    /// <summary>Puts the title art into a backdrop's two images (the pictures are painted again if they were freed).</summary>
    public static void ShowBackdrop(Image p_sky, Image p_island)
    {
        p_sky.sprite = Sprite.Create(BootstrapPictures.SeaAndSky, 100f);
        p_island.sprite = Sprite.Create(BootstrapPictures.Island, 100f);
    }

    /// <summary>A large button; <paramref name="p_color"/> sets its role (sunset for the main action, lagoon for the others).</summary>
    public static Button BigButton(string p_name, Transform p_parent, string p_label, Color p_color, float p_width = BIG_BUTTON_WIDTH)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, p_label, new Vector2(p_width, BIG_BUTTON_HEIGHT), p_color, Palette.Cream);
        Text label = button.GetComponentInChildren<Text>(true)!;
        label.resizeTextMaxSize = 36;
        label.fontSize = 36;
        var image = (Image)button.targetGraphic!;
        image.cornerRadius = 30;
        image.outlineWidth = 3;
        image.outlineColor = Palette.Ink.WithAlpha(0.25f);
        return button;
    }

    /// <summary>A card over a dimmed screen with its title at the top; hidden until shown.</summary>
    public static Image Window(string p_name, Transform p_parent, Vector2 p_size, string p_title, out Text p_titleText)
    {
        RectTransform holder = UiFactory.CreateRect(p_name, p_parent);
        holder.Stretch();
        Image dim = holder.gameObject.AddComponent<Image>();
        dim.color = Palette.Ink.WithAlpha(0.45f);
        Image card = UiFactory.CreatePanel("Card", holder, p_size, Palette.Cream, 36);
        card.outlineWidth = 4;
        card.outlineColor = Palette.SandDark;
        p_titleText = UiFactory.CreateText("Title", card.rectTransform, p_title, WINDOW_TITLE_SIZE, Palette.DeepSeaDark, TextAnchor.MiddleCenter, new Vector2(p_size.x - 80, 70));
        p_titleText.fontStyle = FontStyle.Bold;
        p_titleText.rectTransform.anchorMin = p_titleText.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        p_titleText.rectTransform.anchoredPosition = new Vector2(0, -70);
        OwnLayer(holder.gameObject);
        holder.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Gives a window its own drawing layer just above what it covers: it draws and takes the pointer on top, and
    /// Tab keeps to its controls instead of reaching the buttons under its dim.
    /// </summary>
    /// <summary>A hidden cream card over the whole of <paramref name="p_card"/>, on a layer of its own (a status or success window).</summary>
    public static GameObject Cover(RectTransform p_card, string p_name, out RectTransform p_content)
    {
        Image cover = UiFactory.CreateImage(p_name, p_card, Vector2.zero, Palette.Cream, 36);
        cover.rectTransform.Stretch();
        p_content = cover.rectTransform;
        OwnLayer(cover.gameObject);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    public static void OwnLayer(GameObject p_window, int p_above = 1)
    {
        Canvas? under = p_window.transform.parent?.gameObject.GetComponentInParent<Canvas>();
        Canvas layer = p_window.GetComponent<Canvas>() ?? p_window.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = (under?.effectiveSortingOrder ?? 0) + p_above;
    }

    public static Text Body(string p_name, Transform p_parent, string p_text, Vector2 p_size, Vector2 p_position, float p_fontSize = MENU_BODY_SIZE, Color? p_color = null)
    {
        Text text = UiFactory.CreateText(p_name, p_parent, p_text, p_fontSize, p_color ?? Palette.Ink, TextAnchor.MiddleCenter, p_size);
        text.rectTransform.anchoredPosition = p_position;
        text.raycastTarget = false;
        return text;
    }

    public static T At<T>(this T p_graphic, float p_x, float p_y) where T : Component
    {
        ((RectTransform)p_graphic.transform).anchoredPosition = new Vector2(p_x, p_y);
        return p_graphic;
    }

    /// <summary>The window's object (the dimmed holder) shown or hidden; a window with a pop scales in and out.</summary>
    public static void Show(this Image p_card, bool p_shown)
    {
        GameObject holder = p_card.transform.parent!.gameObject;
        if (holder.GetComponent<MainMenuUITweening>() is { } pop)
        {
            if (p_shown) pop.Show();
            else pop.Hide();
            return;
        }
        holder.SetActive(p_shown);
    }

    public static bool IsShown(this Image p_card)
    {
        GameObject holder = p_card.transform.parent!.gameObject;
        return holder.GetComponent<MainMenuUITweening>() is { } pop ? pop.isShown : holder.activeSelf;
    }
}
