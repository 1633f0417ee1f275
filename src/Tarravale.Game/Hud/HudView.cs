/*
 * Creates the HUD's objects in code and stores the ones HudController later drives in that
 * controller's fields. HudController.Awake calls Build once, when it has no canvas yet; Build
 * makes the canvas and root, then hands them to one method per area of the screen. Those share Pin
 * for placing, Round for the look of round buttons and AddTooltip for their labels. Pictures and
 * texts laid over a button have raycastTarget off, so the pointer reaches the button beneath.
 * CreateFlash stands apart: HudController calls it at run time for each flash.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Story;

namespace Tarravale.Game.Hud;

/// <summary>
/// Builds the HUD's look: the star points card in the top left with the active-quest note below it, a row of
/// round buttons in the top right (each with a tooltip naming its key), the hint in the bottom left, the version
/// in the bottom right, and the image viewer over everything. Nothing sits over the middle of the screen, where the player walks, or along the
/// bottom, where conversations show.
/// </summary>
public static class HudView
{
    public const float BUTTON_SIZE = 104f;
    /// <summary>
    /// The full length of the fill bar: HudController.Start reads the built bar's width as
    /// m_maxValue before shrinking it to m_minValue.
    /// </summary>
    public const float BAR_WIDTH = 250f;
    /// <summary>
    /// Also the width of the active-quest note, so the card and the note line up on both sides.
    /// </summary>
    public const float STAR_CARD_WIDTH = 470f;
    public const float STAR_CARD_HEIGHT = 128f;
    private static readonly Color s_cardColor = new(0.98f, 0.96f, 0.9f, 0.94f);

    /// <summary>
    /// Fills the controller's fields, which its OnEnable, Start and Update then use. It adds to
    /// m_starStates and m_toolTips without clearing them, so a second call on the same controller
    /// would double their entries.
    /// </summary>
    public static void Build(HudController p_hud)
    {
        Transform at = p_hud.transform;
        // A canvas already on the object is reused; otherwise one is made under it. The
        // CanvasGroup goes on whichever object holds the canvas, so it covers the whole HUD.
        Canvas canvas = at.gameObject.GetComponent<Canvas>() ?? CanvasOn(p_hud.gameObject);
        p_hud.m_canvas = canvas;
        p_hud.m_canvasGroup = canvas.gameObject.GetComponent<CanvasGroup>() ?? canvas.gameObject.AddComponent<CanvasGroup>();
        RectTransform root = UiFactory.CreateRect("HUD", canvas.transform);
        root.Stretch();
        p_hud.m_hudRoot = root;
        BuildStarPoints(p_hud, root);
        // The note starts 18 below the star card: the card's top is 24 down and it is 128 high,
        // which gives y = -170.
        p_hud.m_questHud = Journal.StoryLinePanel.Build(root, new Vector2(28, -24 - STAR_CARD_HEIGHT - 18), STAR_CARD_WIDTH);
        BuildButtons(p_hud, root);
        BuildHint(p_hud, root);
        Text version = UiFactory.CreateText("Version", root, "", 20, new Color(1, 1, 1, 0.7f), TextAnchor.LowerRight, new Vector2(300, 30));
        Pin(version.rectTransform, new Vector2(1, 0), new Vector2(-16, 10));
        version.raycastTarget = false;
        p_hud.m_versionText = version;
        // Placed under the canvas and not under the root, so the viewer is a sibling of the
        // ordinary HUD content.
        BuildImageViewer(p_hud, canvas.transform);
    }

    private static Canvas CanvasOn(GameObject p_object)
    {
        Canvas canvas = UiFactory.CreateCanvas("Hud", HudController.SORTING_ORDER, p_object.transform);
        return canvas;
    }

    /// <summary>
    /// Ties one corner (or edge point) of the rect to the same point of its parent, so the offset
    /// is the gap between the two and the size stays fixed. A caller that changes the pivot
    /// afterwards makes the same offset place the new pivot point instead.
    /// </summary>
    private static void Pin(RectTransform p_rect, Vector2 p_corner, Vector2 p_offset)
    {
        p_rect.anchorMin = p_rect.anchorMax = p_rect.pivot = p_corner;
        p_rect.anchoredPosition = p_offset;
    }

    private static void BuildStarPoints(HudController p_hud, RectTransform p_root)
    {
        Image card = UiFactory.CreatePanel("StarPoints", p_root, new Vector2(STAR_CARD_WIDTH, STAR_CARD_HEIGHT), s_cardColor, 64);
        Pin(card.rectTransform, new Vector2(0, 1), new Vector2(28, -24));
        p_hud.m_starPointsUi = card.rectTransform;

        // Created before the button so that it draws behind it. Its centre is at -20 + 85 = 65,
        // almost the button's 6 + 58 = 64, so the light shows evenly around it. UpdateStarPoints
        // switches it on from 25 points.
        Image shine = UiFactory.CreateImage("StarShine", card.rectTransform, new Vector2(170, 170), Color.white);
        shine.sprite = Resources.Load<Sprite>("Icons/sparkle");
        shine.color = new Color(1f, 0.88f, 0.4f, 0.9f);
        shine.raycastTarget = false;
        Pin(shine.rectTransform, new Vector2(0, 0.5f), new Vector2(-20, 0));
        shine.rectTransform.pivot = new Vector2(0, 0.5f);
        p_hud.m_starShine = shine.gameObject;

        Button upgrade = UiFactory.CreateButton("StarUpgradeButton", card.rectTransform, "", new Vector2(116, 116), UiTheme.SunsetOrange);
        Pin(upgrade.rectTransform, new Vector2(0, 0.5f), new Vector2(6, 0));
        upgrade.rectTransform.pivot = new Vector2(0, 0.5f);
        // Half of the 116 size, which makes the button a circle.
        Round(upgrade, 58);
        // The star stays bright while it cannot be pressed (under a window, or lent to a quiz's result, where the
        // claimed star pieces land on it): it is the star points' badge as much as a button.
        ColorBlock starColors = upgrade.colors;
        // HudController's guard switches this button's interactable off under windows; with both
        // colours equal that changes nothing to the eye.
        starColors.disabledColor = starColors.normalColor;
        upgrade.colors = starColors;
        Image star = UiFactory.CreateImage("Icon", upgrade.rectTransform, new Vector2(84, 84), Color.white);
        star.sprite = Resources.Load<Sprite>("Icons/star");
        star.raycastTarget = false;
        p_hud.m_starIcon = star.rectTransform;
        upgrade.onClick.AddListener(p_hud.openUnlockables);
        p_hud.m_startUpgradeButton = upgrade;
        // An x of 0 lets the tip run right from the button's left edge. Its 32 characters make it
        // 456 wide, and centred on a button this near the left side it would leave the screen.
        AddTooltip(upgrade, "Star levels and unlockables  (U)", new Vector2(0, 0));

        Text count = UiFactory.CreateText("StarPointsText", card.rectTransform, "0", 50, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(150, 60));
        count.fontStyle = FontStyle.Bold;
        // The button ends at 6 + 116 = 122, so 142 leaves a gap of 20; the bar's track below
        // starts at the same x.
        Pin(count.rectTransform, new Vector2(0, 1), new Vector2(142, -10));
        count.raycastTarget = false;
        // The star card is a fixed badge: its number and label grow with the text size only as far as it holds them.
        count.horizontalOverflow = HorizontalWrapMode.Overflow;
        count.growsWithinRect = true;
        p_hud.m_starPointsTxt = count;
        Text label = UiFactory.CreateText("Label", card.rectTransform, "star points", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(180, 40));
        Pin(label.rectTransform, new Vector2(0, 1), new Vector2(250, -22));
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.growsWithinRect = true;

        // The extra 12 leaves a rim of 6 at each end of the bar; the heights of 30 and 18 leave
        // the same 6 above and below.
        Image track = UiFactory.CreateImage("FillTrack", card.rectTransform, new Vector2(BAR_WIDTH + 12, 30), new Color(0.85f, 0.8f, 0.7f), 15);
        Pin(track.rectTransform, new Vector2(0, 0), new Vector2(142, 22));
        track.raycastTarget = false;
        Image fill = UiFactory.CreateImage("FillBar", track.rectTransform, new Vector2(BAR_WIDTH, 18), UiTheme.SunsetOrange, 9);
        // The pivot is on the left edge, so when Fill changes the width the bar grows to the right
        // only.
        Pin(fill.rectTransform, new Vector2(0, 0.5f), new Vector2(6, 0));
        fill.raycastTarget = false;
        p_hud.m_fillbar = fill.rectTransform;

        // Stage stars along the bar: an empty outline always, the lit star over it at the stage reached.
        for (int i = 0; i < 4; i++)
        {
            // Stars stand at each third of the bar: x = 6, 89.3, 172.7 and 256. The last is where
            // the full bar ends, 6 + 250.
            float x = 6 + BAR_WIDTH * i / 3f;
            Image empty = UiFactory.CreateImage("StageSlot" + i, track.rectTransform, new Vector2(34, 34), new Color(1, 1, 1, 0.95f));
            empty.sprite = Resources.Load<Sprite>("Icons/star_empty");
            empty.raycastTarget = false;
            Pin(empty.rectTransform, new Vector2(0, 0.5f), new Vector2(x, 0));
            // The pivot moves to the middle so that x marks the star's centre and not its left
            // edge.
            empty.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // Starts fully transparent, because Fill takes a star with an alpha of 1 to be the lit
            // one.
            Image lit = UiFactory.CreateImage("StageStar" + i, empty.rectTransform, new Vector2(40, 40), new Color(1, 1, 1, 0));
            lit.sprite = Resources.Load<Sprite>("Icons/star");
            lit.raycastTarget = false;
            // The order matters: Fill uses the number from StageOf as the index into this list.
            p_hud.m_starStates.Add(lit);
        }
    }

    private static void BuildButtons(HudController p_hud, RectTransform p_root)
    {
        // Wide enough for four buttons and three gaps: 4 * 104 + 3 * 18 = 470. The map button can
        // be hidden until segment 5 is completed, and the right alignment keeps the others towards
        // the screen's edge.
        RectTransform row = UiFactory.CreateRect("Buttons", p_root, new Vector2(4 * BUTTON_SIZE + 3 * 18, BUTTON_SIZE));
        Pin(row, new Vector2(1, 1), new Vector2(-28, -36));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 18;
        layout.childAlignment = TextAnchor.MiddleRight;
        // The layout only places the buttons; their size stays BUTTON_SIZE, which the corner
        // radius in RoundButton depends on.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;

        p_hud.m_journalBtn = RoundButton(row, "JournalButton", "journal", UiTheme.SeaTeal, "Journal", p_hud.openJournal, GameAction.Journal);
        p_hud.m_mapBtn = RoundButton(row, "MapButton", "map", UiTheme.LagoonBlue, "Map", p_hud.openMap, GameAction.Map);
        p_hud.m_newsBtn = RoundButton(row, "NewsButton", "news", UiTheme.PalmGreen, "What's new", p_hud.openNewContentWindow);
        // Added last, so it is the rightmost. AddTooltip compares the name "SettingsButton" to
        // keep this tip on the screen, so the two must change together.
        p_hud.m_settingsBtn = RoundButton(row, "SettingsButton", "settings", UiTheme.Driftwood, "Settings  (Esc)", p_hud.openSettings);
        p_hud.m_settingsBtn.gameObject.tag = "SettingsButton";

        // The journal highlight: soft rays behind the button and an exclamation badge on it.
        Image rays = UiFactory.CreateImage("Rays", p_hud.m_journalBtn.rectTransform, new Vector2(170, 170), new Color(1f, 0.86f, 0.42f, 0.85f));
        rays.sprite = Resources.Load<Sprite>("Icons/sparkle");
        rays.raycastTarget = false;
        // Being first among the button's children, the rays draw before the icon, which
        // RoundButton has already added.
        rays.transform.SetAsFirstSibling();
        rays.gameObject.AddComponent<HudSpin>();
        p_hud.m_rays = rays.gameObject;
        Image badge = UiFactory.CreateImage("ExclamationPoint", p_hud.m_journalBtn.rectTransform, new Vector2(40, 40), UiTheme.Coral, 20);
        Pin(badge.rectTransform, new Vector2(1, 1), new Vector2(6, 6));
        badge.rectTransform.pivot = new Vector2(1, 1);
        badge.raycastTarget = false;
        Text mark = UiFactory.CreateText("Mark", badge.rectTransform, "!", 30, Color.white, TextAnchor.MiddleCenter, new Vector2(40, 40));
        mark.fontStyle = FontStyle.Bold;
        mark.raycastTarget = false;
        p_hud.m_exclamationPoint = badge.gameObject;
        // Starts with the highlight off. It has to follow the lines that set m_rays and
        // m_exclamationPoint, since highlightJournal uses both without a null check.
        p_hud.highlightJournal(false);
        // Lets showToolTip find the journal's tip by type. No other type is registered here, and
        // showToolTip does nothing for a type it cannot find.
        p_hud.m_toolTips.Add(new ToolTipData { Type = EToolTip.OpenJournal, ToolTip = p_hud.m_journalBtn.GetComponent<ToolTip>()!.m_toolTipObject });
    }

    /// <summary>
    /// Makes one button of the top right row, with its icon loaded by name from Icons. With p_key
    /// the tip's text is composed from the action's current key; without it p_tip is shown as
    /// written, so a fixed key has to be part of that text.
    /// </summary>
    private static Button RoundButton(RectTransform p_row, string p_name, string p_icon, Color p_color, string p_tip, Action p_onClick,
        GameAction? p_key = null)
    {
        Button button = UiFactory.CreateButton(p_name, p_row, "", new Vector2(BUTTON_SIZE, BUTTON_SIZE), p_color);
        Round(button, BUTTON_SIZE / 2);
        Image icon = UiFactory.CreateImage("Icon", button.rectTransform, new Vector2(66, 66), Color.white);
        icon.sprite = Resources.Load<Sprite>("Icons/" + p_icon);
        icon.raycastTarget = false;
        button.onClick.AddListener(p_onClick);
        // Must come before the key text is set, because this call adds the ToolTip component that
        // the next step fetches.
        AddTooltip(button, p_tip, new Vector2(0.5f, 0));
        // The key shown is the one the player bound, read each time the tip shows.
        if (p_key is { } action) button.GetComponent<ToolTip>()!.m_text = () => $"{p_tip}  ({KeyNames.Of(GameKeys.KeyFor(action))})";
        return button;
    }

    private static void Round(Button p_button, float p_radius)
    {
        if (p_button.GetComponent<Image>() is { } back)
        {
            back.cornerRadius = p_radius;
            back.outlineWidth = 4;
            back.outlineColor = new Color(1, 1, 1, 0.9f);
            back.shadowSize = 10;
            back.shadowColor = new Color(0, 0, 0, 0.28f);
        }
    }

    /// <summary>A dark label under (or beside) the control, shown while the pointer is over it.</summary>
    private static void AddTooltip(Button p_button, string p_text, Vector2 p_side)
    {
        // The width is estimated from the text, 13 per character plus 40 for the margins: "Map"
        // gives 79.
        Image tip = UiFactory.CreateImage("ToolTip", p_button.rectTransform, new Vector2(p_text.Length * 13 + 40, 48), new Color(0.12f, 0.16f, 0.18f, 0.92f), 14);
        tip.raycastTarget = false;
        if (p_side.x == 0.5f) Pin(tip.rectTransform, new Vector2(0.5f, 0), new Vector2(0, -14));
        else Pin(tip.rectTransform, new Vector2(0, 0), new Vector2(0, -14));
        // A pivot at the top edge makes the tip hang down, its top 14 below the button's lower
        // edge.
        tip.rectTransform.pivot = new Vector2(p_side.x == 0.5f ? 0.5f : 0f, 1);
        // The settings tip lines up with its button's right edge instead. It is 15 * 13 + 40 = 235
        // wide, so centred it would reach 117.5 to the right, while the button's centre is only 28
        // + 52 = 80 from the screen's edge.
        if (p_side.x == 0.5f && p_button.name == "SettingsButton") { tip.rectTransform.anchorMin = tip.rectTransform.anchorMax = new Vector2(1, 0); tip.rectTransform.pivot = new Vector2(1, 1); }
        Text label = UiFactory.CreateText("Label", tip.rectTransform, p_text, 24, Color.white, TextAnchor.MiddleCenter, tip.rectTransform.sizeDelta);
        label.raycastTarget = false;
        var hover = p_button.gameObject.AddComponent<ToolTip>();
        hover.m_toolTipObject = tip.gameObject;
        hover.m_label = label;
        // Hidden until the pointer is over the button or showToolTip switches it on.
        tip.gameObject.SetActive(false);
    }

    private static void BuildHint(HudController p_hud, RectTransform p_root)
    {
        Image pill = UiFactory.CreateImage("Hint", p_root, new Vector2(720, 54), new Color(0.1f, 0.16f, 0.18f, 0.6f), 27);
        Pin(pill.rectTransform, new Vector2(0, 0), new Vector2(24, 20));
        pill.raycastTarget = false;
        // This text and the next take up the same place in the pill, so only one of them can be
        // readable at a time.
        Text desktop = UiFactory.CreateText("DesktopHint", pill.rectTransform, "WASD or arrows to walk  ·  Shift to run  ·  Space to talk", 22, Color.white, TextAnchor.MiddleCenter, new Vector2(700, 54));
        Text phone = UiFactory.CreateText("MobileHint", pill.rectTransform, "Drag the stick to walk  ·  tap Talk near someone", 22, Color.white, TextAnchor.MiddleCenter, new Vector2(700, 54));
        desktop.raycastTarget = phone.raycastTarget = false;
        var walkingHint = desktop.gameObject.AddComponent<WalkingHintText>();
        walkingHint.m_text = desktop;
        walkingHint.Refresh();
        foreach (Text hint in new[] { desktop, phone })
        {
            hint.horizontalOverflow = HorizontalWrapMode.Overflow;
            hint.growsWithinRect = true;
        }
        // Both texts are put in their lists before SetFrontEnd gets the device type to choose
        // between them.
        var hints = pill.gameObject.AddComponent<HintUIBehaviour>();
        hints.m_desktopUI.Add(desktop.gameObject);
        hints.m_mobileUI.Add(phone.gameObject);
        hints.SetFrontEnd(Application.deviceType);
        // HudController shows and hides the whole pill, which leaves the choice of text inside it
        // alone.
        p_hud.m_hint = pill.gameObject;
    }

    private static void BuildImageViewer(HudController p_hud, Transform p_canvas)
    {
        var viewerCanvas = UiFactory.CreateCanvas("ImageViewer", 90, p_canvas);
        // A canvas inside another follows its parent's order unless this is set; with it, 90 puts
        // the viewer over the HUD's 35.
        viewerCanvas.overrideSorting = true;
        // The backdrop is itself the close button, stretched over the screen. It is created first,
        // so the picture and the hint draw on top of it.
        Button back = UiFactory.CreateButton("CloseViewer", viewerCanvas.transform, "", Vector2.zero, new Color(0.02f, 0.05f, 0.07f, 0.88f));
        back.rectTransform.Stretch();
        if (back.GetComponent<Image>() is { } b) { b.cornerRadius = 0; b.shadowSize = 0; b.outlineWidth = 0; }
        back.onClick.AddListener(p_hud.closeZoomedImage);
        // The size is a limit and not the final shape: ShowZoomedImage sets preserveAspect, so a
        // picture fits inside it undistorted.
        Image picture = UiFactory.CreateImage("ZoomedImage", viewerCanvas.transform, new Vector2(1500, 860), Color.white);
        // Lets a click on the picture through to the backdrop, so that clicking anywhere does
        // close the viewer.
        picture.raycastTarget = false;
        Text hint = UiFactory.CreateText("CloseHint", viewerCanvas.transform, "Click anywhere to close", UiTheme.SMALL_SIZE, new Color(1, 1, 1, 0.8f), TextAnchor.MiddleCenter, new Vector2(600, 40));
        Pin(hint.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 40));
        hint.raycastTarget = false;
        p_hud.m_zoomedImage = picture;
        p_hud.m_zoomedImageDisplay = viewerCanvas.gameObject;
        viewerCanvas.gameObject.SetActive(false);
    }

    /// <summary>A short burst of light over the star upgrade button.</summary>
    public static GameObject CreateFlash(RectTransform p_parent, RectTransform p_at)
    {
        Image flash = UiFactory.CreateImage("Flash", p_parent, new Vector2(200, 200), new Color(1f, 0.92f, 0.55f, 1f));
        flash.sprite = Resources.Load<Sprite>("Icons/sparkle");
        flash.raycastTarget = false;
        // Copies the button's anchor, so p_parent must be the button's own parent for the position
        // to match.
        flash.rectTransform.anchorMin = flash.rectTransform.anchorMax = p_at.anchorMin;
        flash.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The button is placed by its left edge, so half its width of 116 is added to reach its
        // centre.
        flash.rectTransform.anchoredPosition = p_at.anchoredPosition + new Vector2(58, 0);
        flash.transform.localScale = new Vector3(0.4f, 0.4f, 1);
        flash.transform.TweenScale(1.4f, Motion.Moving(0.6f)).SetEase(Ease.OutBack);
        // The fade ends at 0.4 + 1.6 = 2 seconds, just when HudController.Flash destroys the
        // object. Lengthening it here means lengthening the wait there, or the light is cut off.
        flash.TweenFade(0f, 1.6f).SetDelay(0.4f);
        return flash.gameObject;
    }
}
