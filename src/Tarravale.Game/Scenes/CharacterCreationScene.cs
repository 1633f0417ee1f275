/*
 * Lays out the character creation screen in code and wires it to its controller. Create stacks
 * sky, island and a nearly opaque board on one canvas, then fills the board from top to bottom
 * with title, avatar cards, name field, refusal line and start button. AvatarCard makes one
 * clickable card per avatar. The controller receives the cards, the name field, its hint and the
 * button through its fields; what happens on input is left to it.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>
/// Character creation: the island behind a bright card row of the avatars, a name field and the start button.
/// </summary>
public static class CharacterCreationScene
{
    public const string NAME = "CharacterCreation";
    public const float CARD_WIDTH = 300, CARD_HEIGHT = 420, CARD_GAP = 60;

    /// <summary>
    /// Create also returns the controller, which is of no use here, so it is dropped.
    /// </summary>
    public static void Build(Scene scene) => Create();

    public static CharacterCreationController Create()
    {
        UiFactory.EnsureEventSystem();
        Sound.BGMAudioPlayer.AddTo(NAME);
        Canvas canvas = UiFactory.CreateCanvas(NAME, 10);
        RectTransform root = canvas.rectTransform;

        Image sky = UiFactory.CreateImage("Sky", root, Vector2.zero, Color.white);
        sky.sprite = Sprite.Create(BootstrapPictures.SeaAndSky, 100f);
        sky.rectTransform.Stretch();
        Image island = UiFactory.CreateImage("Island", root, Vector2.zero, Color.white);
        island.sprite = Sprite.Create(BootstrapPictures.Island, 100f);
        island.rectTransform.Stretch();
        island.raycastTarget = false;

        // Children are placed from the board's centre with y upward, so the 960 high board runs
        // from 480 down to -480. The lines below are packed closely: the refusal line ends at -346
        // and the button begins at -352, so a taller element means moving its neighbours.
        Image board = UiFactory.CreatePanel("Board", root, new Vector2(1500, 960), UiTheme.SandLight.WithAlpha(0.94f));
        Text title = UiFactory.CreateText("Title", board.rectTransform, "Who will you be?", UiTheme.TITLE_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, new Vector2(1400, 80));
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.anchoredPosition = new Vector2(0, 400);
        Text subtitle = UiFactory.CreateText("Subtitle", board.rectTransform, "Pick your look and tell us your name.", UiTheme.BODY_SIZE, UiTheme.InkSoft, TextAnchor.MiddleCenter, new Vector2(1400, 50));
        subtitle.rectTransform.anchoredPosition = new Vector2(0, 335);

        // Added before the cards, because the loop below appends each one to its list.
        var controller = root.gameObject.AddComponent<CharacterCreationController>();
        RectTransform cards = UiFactory.CreateRect("Avatars", board.rectTransform, new Vector2(1400, CARD_HEIGHT + 60));
        cards.anchoredPosition = new Vector2(0, 60);
        int count = CharacterLooks.AvatarCount;
        // Width of the whole row, used to centre it. Four cards give 4 * 300 + 3 * 60 = 1380, with
        // centres at -540, -180, 180 and 540. That just fits the 1400 wide rectangle; a fifth card
        // would need 1740.
        float span = count * CARD_WIDTH + (count - 1) * CARD_GAP;
        for (int i = 0; i < count; i++)
        {
            Button card = AvatarCard(cards, i);
            card.rectTransform.anchoredPosition = new Vector2(-span / 2 + CARD_WIDTH / 2 + i * (CARD_WIDTH + CARD_GAP), 0);
            // Cards are added in avatar order, so a position in m_choices is also the index into
            // CharacterLooks.Avatars.
            controller.m_choices.Add(card);
        }

        Text label = UiFactory.CreateText("NameLabel", board.rectTransform, "Your name", UiTheme.BODY_SIZE, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(620, 44));
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.anchoredPosition = new Vector2(0, -212);
        // The caption sits on the field: it grows with the text size only as far as its line above the field.
        label.growsWithinRect = true;
        InputField field = UiFactory.CreateInputField("NameInput", board.rectTransform, "Type your name", new Vector2(620, UiTheme.FIELD_HEIGHT));
        field.rectTransform.anchoredPosition = new Vector2(0, -272);
        // Under the field: why a letter or the name was refused.
        Text hint = UiFactory.CreateText("NameHint", board.rectTransform, "", UiTheme.SMALL_SIZE, UiTheme.Hibiscus, TextAnchor.MiddleLeft, new Vector2(620, 32));
        hint.rectTransform.anchoredPosition = new Vector2(0, -330);
        hint.raycastTarget = false;
        hint.growsWithinRect = true;
        controller.m_nameHint = hint;
        field.characterLimit = 20;
        controller.m_nameInput = field;

        Button confirm = UiFactory.CreateButton("ConfirmButton", board.rectTransform, "Start my journey", new Vector2(440, 96), UiTheme.SunsetOrange);
        confirm.rectTransform.anchoredPosition = new Vector2(0, -400);
        controller.m_confirmBtn = confirm;
        return controller;
    }

    /// <summary>
    /// Stacks floor, figure and ring on a panel which is itself the button. p_index must be a valid
    /// index into CharacterLooks.Avatars. The decorations ignore raycasts so that a click anywhere
    /// on the card reaches the panel.
    /// </summary>
    private static Button AvatarCard(RectTransform p_parent, int p_index)
    {
        Image panel = UiFactory.CreatePanel("Avatar" + p_index, p_parent, new Vector2(CARD_WIDTH, CARD_HEIGHT), Color.white);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // Made before the figure so that it lies behind it. Its lower edge is at -190, the same as
        // that of the figure's rectangle.
        Image floor = UiFactory.CreateImage("Floor", panel.rectTransform, new Vector2(CARD_WIDTH - 40, 120), UiTheme.Sand, 40);
        floor.rectTransform.anchoredPosition = new Vector2(0, -130);
        floor.raycastTarget = false;
        Image figure = UiFactory.CreateImage("Figure", panel.rectTransform, new Vector2(CARD_WIDTH - 40, CARD_HEIGHT - 40), Color.white);
        string avatarKey = CharacterLooks.Avatars[p_index].key;
        // The large painting keeps the figure crisp at card size; the world figure is the fallback.
        figure.sprite = Resources.Load<Sprite>($"Portraits/{avatarKey}_full") ?? Resources.Load<Sprite>($"Characters/{avatarKey}/Front/Idle");
        figure.preserveAspect = true;
        figure.raycastTarget = false;
        // Larger than the card by 8 on each side, the width of its outline, with the corner radius
        // grown by 8 to match. It starts switched off, so no card looks chosen at first.
        Image ring = UiFactory.CreateImage("Ring", panel.rectTransform, new Vector2(CARD_WIDTH + 16, CARD_HEIGHT + 16), Color.clear, UiTheme.CORNER_RADIUS + 8);
        ring.outlineWidth = 8;
        ring.outlineColor = UiTheme.SunsetOrange;
        ring.raycastTarget = false;
        ring.enabled = false;
        var button = panel.gameObject.AddComponent<Button>();
        button.targetGraphic = panel;
        // The button applies no look of its own to its states; the animator is given the ring and
        // the canvas group for that.
        button.transition = Selectable.Transition.None;
        var animator = panel.gameObject.AddComponent<AvatarButtonAnimator>();
        animator.m_ring = ring;
        animator.m_group = group;
        return button;
    }
}
