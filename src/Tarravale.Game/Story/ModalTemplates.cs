/*
 * Holds the wording and pictures of the onboarding hints and builds a modal from them on demand.
 * All wraps each hint type in a ModalData whose template calls Create only when it is given a
 * parent. Create registers the pictures, looks up the hint and assembles the window with both the
 * keyboard and the touch variant in it, using PictureIn and Body. HintUIBehaviour then shows one
 * variant by device type, and the returned TutorialModal receives the close button.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Story;

/// <summary>
/// The three one-screen hint modals of the onboarding, built in code: a rounded window with a picture drawn by
/// code, a short text with a keyboard and a touch version (switched by <see cref="HintUIBehaviour"/>) and a
/// button that closes it.
/// </summary>
public static class ModalTemplates
{
    public const string CLOSE_LABEL = "Got it!";

    /// <summary>
    /// The touch picture comes before the desktop one, but the desktop text comes before the mobile
    /// one. All five values are strings, so the compiler does not notice a swap.
    /// </summary>
    private sealed record Hint(string title, string picture, string desktopPicture, string desktop, string mobile);

    /// <summary>
    /// Create indexes this table directly, so a type without an entry throws. All offers just the
    /// types listed here.
    /// </summary>
    private static readonly Dictionary<EModalType, Hint> s_hints = new()
    {
        [EModalType.Movement] = new Hint("Walking around", ModalPictures.JOYSTICK, ModalPictures.KEYS,
            "Use the <b>arrow keys</b> or <b>W A S D</b> to walk around town.\n\nHold <b>Left Shift</b> to hurry.",
            "Drag the <b>joystick</b> in the lower left corner to walk around town.\n\nPush it further to go faster."),
        [EModalType.Interaction] = new Hint("Talking to people", ModalPictures.TALK_BUTTON, ModalPictures.TALK_KEY,
            "Walk up to someone and press <b>SPACE</b>, or click on them.\n\nA bubble with <b>!</b> means they need you for your story; <b>…</b> means they have something new to share.",
            "Walk up to someone and tap the <b>Talk</b> button, or tap on them.\n\nA bubble with <b>!</b> means they need you for your story; <b>…</b> means they have something new to share."),
        [EModalType.DialogueChoices] = new Hint("Conversations", ModalPictures.CHOICES, ModalPictures.CHOICES,
            "Press <b>SPACE</b> or click to read on. When answers appear, pick the one you like best.\n\nThe round buttons turn on <b>auto</b>, <b>fast text</b>, <b>skip</b> to the next choice and show the <b>history</b> (or press <b>Tab</b>).",
            "Tap the screen to read on. When answers appear, tap the one you like best.\n\nThe round buttons turn on <b>auto</b>, <b>fast text</b>, <b>skip</b> to the next choice and show the <b>history</b>."),
    };

    /// <summary>
    /// Nothing is built here. Each call of a template runs Create again and gives a new modal.
    /// </summary>
    public static List<ModalData> All() => s_hints.Keys
        .Select(type => new ModalData { type = type, template = parent => Create(type, parent) })
        .ToList();

    /// <summary>Builds the modal of a type under a canvas.</summary>
    public static TutorialModal Create(EModalType p_type, Transform p_parent)
    {
        // Has to come before PictureIn, which loads the sprites by the paths registered here.
        ModalPictures.Register();
        Hint hint = s_hints[p_type];
        // HintUIBehaviour switches its objects in Awake, so its lists must be filled before Awake
        // runs. They are filled only after AddComponent, which is why the building takes place
        // inside the activation batch.
        using (GameLoop.Require().BatchActivation())
        {
            RectTransform root = UiFactory.CreateRect(p_type + "Modal", p_parent);
            root.Stretch();
            Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim);
            dim.rectTransform.Stretch();
            // The conversation hint dims the screen less and sits 120 higher than the others, so
            // more of the screen behind and below it stays visible.
            if (p_type == EModalType.DialogueChoices) dim.color = UiTheme.ScreenDim.WithAlpha(0.3f);

            Image window = UiFactory.CreatePanel("Window", root, new Vector2(1180, 660), UiTheme.PanelColor, 36);
            window.rectTransform.anchoredPosition = new Vector2(0, p_type == EModalType.DialogueChoices ? 120 : 0);
            Image header = UiFactory.CreateImage("Header", window.transform, Vector2.zero, UiTheme.SunsetOrange, 34);
            header.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 120));
            // A square strip as high as the header's corner radius, 34, covers its rounded lower
            // corners. Only the upper corners stay round, and the header meets the window in a
            // straight edge.
            Image headerFoot = UiFactory.CreateImage("HeaderFoot", header.transform, Vector2.zero, UiTheme.SunsetOrange);
            headerFoot.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(0, 34));
            Image info = UiFactory.CreateImage("Icon", header.transform, new Vector2(64, 64), Color.white);
            info.sprite = Resources.Load<Sprite>("Emotes/idea");
            info.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(64, 64));
            Text title = UiFactory.CreateText("Title", header.transform, hint.title, UiTheme.TITLE_SIZE - 4, Color.white, TextAnchor.MiddleLeft);
            title.fontStyle = FontStyle.Bold;
            // The icon ends at 44 + 64 = 108, so the title starts at 128. It is 160 narrower than
            // the 1180 wide header, which makes it 1020 wide and ends it 32 before the right edge.
            title.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(128, 0), new Vector2(-160, 0));

            Image card = UiFactory.CreateImage("PictureCard", window.transform, new Vector2(420, 420), Color.Hex("#FDEBD0"), 28);
            // The card spans 50 to 470 from the window's left edge, and Body starts its text at
            // 510. A wider card needs a larger left offset there.
            card.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(50, -50), new Vector2(420, 420));
            GameObject mobilePicture = PictureIn(card.transform, "TouchPicture", hint.picture);
            GameObject desktopPicture = PictureIn(card.transform, "KeyboardPicture", hint.desktopPicture);

            GameObject desktopText = Body(window.transform, "KeyboardText", hint.desktop);
            GameObject mobileText = Body(window.transform, "TouchText", hint.mobile);
            // The window grows with its words at a larger text size instead of cutting them off.
            var fit = Accessibility.HeightFitsText.Add(window.rectTransform, desktopText.GetComponent<Text>()!, 300);
            // Only one of the two texts is shown on a device, so the touch text is handed over as
            // well and the fit does not depend on the keyboard text alone.
            fit.m_others.Add(mobileText.GetComponent<Text>()!);
            // Both variants exist in the tree. An object missing from these lists would show on
            // every device.
            var hints = root.gameObject.AddComponent<HintUIBehaviour>();
            hints.m_desktopUI.AddRange(new[] { desktopPicture, desktopText });
            hints.m_mobileUI.AddRange(new[] { mobilePicture, mobileText });

            Button close = UiFactory.CreateButton("Close", window.transform, CLOSE_LABEL, new Vector2(340, 92), UiTheme.SeaTeal);
            // Sits in the lower right corner and reaches from 44 to 136 above the window's bottom,
            // just under the 150 that Body keeps free.
            close.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-50, 44), new Vector2(340, 92));

            var modal = root.gameObject.AddComponent<TutorialModal>();
            modal.m_closeButton = close;
            return modal;
        }
    }

    private static GameObject PictureIn(Transform p_card, string p_name, string p_sprite)
    {
        // The picture matches the 380 canvas of ModalPictures and leaves a margin of 20 in the 420
        // card.
        Image picture = UiFactory.CreateImage(p_name, p_card, new Vector2(380, 380), Color.white);
        picture.sprite = Resources.Load<Sprite>(p_sprite);
        picture.preserveAspect = true;
        return picture.gameObject;
    }

    private static GameObject Body(Transform p_window, string p_name, string p_text)
    {
        Text body = UiFactory.CreateText(p_name, p_window, p_text, 31, UiTheme.Ink);
        // The hint texts carry bold tags, which would appear as plain characters without rich
        // text.
        body.supportRichText = true;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.verticalOverflow = VerticalWrapMode.Overflow;
        body.lineSpacing = 1.15f;
        body.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // The offsets set the margins inside the stretched rect: 510 on the left clears the
        // picture card, 150 above clears the 120 high header and 150 below clears the button. That
        // leaves 1180 - 510 - 50 = 620 for the text's width. The two vertical margins add up to
        // the 300 that Create passes to HeightFitsText, so change them together.
        body.rectTransform.offsetMin = new Vector2(510, 150);
        body.rectTransform.offsetMax = new Vector2(-50, -150);
        return body.gameObject;
    }
}
