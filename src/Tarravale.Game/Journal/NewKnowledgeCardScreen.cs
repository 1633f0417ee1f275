/*
 * Assembles the popup's whole canvas in code and hands the finished pieces to a
 * NewKnowledgeCardUI, which does the animating and reacts to the buttons. Creation order is
 * drawing order: dim, rays, card, preview, details, flash and then the full card viewer on top.
 * Everything is built inside one activation batch, so the controller wakes only after its fields
 * are set. The caller then has to call open with the card ids, since Create leaves the texts empty
 * and the details hidden.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>Builds one new-card popup: the card in the middle over a warm glow, its details beside it.</summary>
public static class NewKnowledgeCardScreen
{
    public const int SORTING_ORDER = 80;
    /// <summary>
    /// Where the card rests beside the details. The popup reads this position in open, centres the
    /// card for its turn and later slides it back here. With the details centred at 330 and 760
    /// wide, the card's right edge is at -110 and the panel's left edge at -50, a gap of 60.
    /// </summary>
    public const float CARD_REST_X = -330f;

    public static NewKnowledgeCardUI Create(Transform? p_parent = null)
    {
        // Without an event system the popup's buttons would get no clicks and Continue could not
        // be given the focus.
        if (Object.FindObjectOfType<EventSystem>() is null) UiFactory.EnsureEventSystem();
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("NewKnowledgeCard", SORTING_ORDER, p_parent);
            Transform root = canvas.transform;
            Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim.WithAlpha(0.82f));
            dim.rectTransform.Stretch();
            Image rays = JournalStyle.Icon("Rays", root, "UI/rays", 1100);
            rays.color = JournalStyle.Gold.WithAlpha(0.35f);

            // An empty holder that moves as one, so the star, frame and name slide together while
            // each keeps its own scale for its animation.
            RectTransform cardObject = UiFactory.CreateRect("Card", root, new Vector2(440, 600), new Vector2(CARD_REST_X, 0));
            // Made before the frame, so it lies hidden behind the card until the popup scales it
            // up past the edges.
            Image star = JournalStyle.Icon("Star", cardObject, "Icons/star", 160);
            Image frame = UiFactory.CreateImage("Frame", cardObject, new Vector2(440, 600), Color.white, 34);
            frame.outlineWidth = 8;
            frame.outlineColor = Color.white;
            frame.shadowSize = 30;
            frame.shadowOffset = new Vector2(0, -14);
            frame.shadowColor = UiTheme.Shadow;
            frame.raycastTarget = false;
            // Back and face are both children of the frame, so they narrow with it as it turns.
            // The face comes later and covers the back once the popup activates it.
            Image back = UiFactory.CreateImage("Back", frame.transform, Vector2.zero, UiTheme.SeaTeal, 26);
            back.rectTransform.Stretch(18);
            back.raycastTarget = false;
            Image backIcon = JournalStyle.Icon("BackIcon", back.transform, "Icons/card", 200);
            backIcon.color = Color.white.WithAlpha(0.7f);
            Image face = UiFactory.CreateImage("Face", frame.transform, new Vector2(396, 396), Color.white, 22);
            // The 396 square leaves 22 at the sides and top of the 440 wide frame. It ends 182
            // above the card's bottom, just over the name, whose box reaches from 40 to 170.
            face.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(396, 396));
            face.preserveAspect = true;
            face.raycastTarget = false;
            // Belongs to the card and not to the frame, so the turn does not squash it and it can
            // pop in by its own scale.
            Text name = JournalStyle.Label("Name", cardObject, "", JournalStyle.TITLE, Color.white, FontStyle.Bold, TextAnchor.MiddleCenter);
            name.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(-60, 130));
            // Long titles shrink from 36 down to 26 to fit the box.
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 26;
            name.resizeTextMaxSize = 36;

            // Groups what is seen only during the turn, so the popup can hide the heading and the
            // skip button with one switch.
            RectTransform preview = UiFactory.CreateRect("Preview", root);
            preview.Stretch();
            Text heading = JournalStyle.Label("Heading", preview, "New Knowledge Card!", 60, JournalStyle.Gold, FontStyle.Bold, TextAnchor.MiddleCenter);
            heading.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(0, 90));
            Button skip = JournalStyle.Button("Skip", preview, "Show me", new Vector2(300, 84), UiTheme.SeaTeal);
            skip.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 84));

            Image details = UiFactory.CreatePanel("Details", root, new Vector2(760, 640), JournalStyle.Paper, 30);
            details.rectTransform.anchoredPosition = new Vector2(330, 0);
            details.outlineWidth = 5;
            details.outlineColor = JournalStyle.PaperLine;
            Text kicker = JournalStyle.Label("Kicker", details.transform, "New Knowledge Card!", JournalStyle.SMALL, UiTheme.SunsetOrange, FontStyle.Bold);
            kicker.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-80, 36));
            Text detailName = JournalStyle.Label("Title", details.transform, "", JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold);
            detailName.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(-80, 110));
            Text topic = JournalStyle.Label("Topic", details.transform, "", JournalStyle.SMALL, UiTheme.InkSoft);
            topic.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -184), new Vector2(-80, 40));
            RectTransform body = UiFactory.CreateRect("Body", details.transform);
            body.Stretch();
            // Leaves 130 at the bottom for the buttons, which reach up to 114, and 236 at the top
            // for the headings, which reach down to 224. In the 640 high panel that gives the text
            // 274.
            body.offsetMin = new Vector2(40, 130);
            body.offsetMax = new Vector2(-30, -236);
            ScrollRect scroll = JournalStyle.ScrollList("Scroll", body, 8, out RectTransform content);
            // A short card needs no scroll bar.
            scroll.autoHideScrollbars = true;
            // A flow label, so the scroll content grows with the description and its overflow can
            // be scrolled.
            Text quick = JournalStyle.FlowLabel("QuickDescription", content, "", 34, UiTheme.Ink);
            quick.lineSpacing = 1.15f;
            Button readMore = JournalStyle.Button("ReadMore", details.transform, "Read more", new Vector2(300, 84), UiTheme.LagoonBlue, "Icons/card");
            readMore.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(40, 30), new Vector2(300, 84));
            Button next = JournalStyle.Button("Continue", details.transform, "Continue", new Vector2(300, 84), UiTheme.PalmGreen, "Icons/arrow_right");
            next.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 30), new Vector2(300, 84));
            // Stays hidden until the popup has moved the card aside, and its active state also
            // tells the popup whether Return and Space may continue.
            details.gameObject.SetActive(false);

            // Starts transparent and covers the card and details when it lights up. It must ignore
            // clicks, because it stays over the buttons the whole time.
            Image flash = UiFactory.CreateImage("Flash", root, Vector2.zero, new Color(1, 1, 1, 0));
            flash.rectTransform.Stretch();
            flash.raycastTarget = false;
            // Made last so that the full card opens above everything else in the popup.
            CardDescriptionDisplayUI viewer = JournalScreen.BuildViewer(root);

            // The fields below must be set before the batch ends: Awake hooks up the buttons it
            // finds then and passes over null ones, which would leave them without an action.
            var popup = canvas.gameObject.AddComponent<NewKnowledgeCardUI>();
            popup.m_cardObject = cardObject;
            popup.m_cardFrame = frame;
            popup.m_cardFace = face;
            popup.m_cardName = name;
            popup.m_previewPanel = preview.gameObject;
            popup.m_detailsPanel = details.gameObject;
            popup.m_cardDetailName = detailName;
            popup.m_cardDetailTopic = topic;
            popup.m_cardQuickDdescription = quick;
            popup.m_detailsScroll = scroll.verticalScrollbar;
            popup.m_scrollView = scroll;
            popup.m_star = star;
            popup.m_flash = flash;
            popup.m_readMoreDisplay = viewer;
            popup.m_continueButton = next;
            popup.m_readMoreButton = readMore;
            popup.m_skipButton = skip;
            // Frame tints. The popup picks gold for special cards and white for the rest.
            popup.m_normalCardColor = Color.white;
            popup.m_specialCardColor = JournalStyle.Gold;
            return popup;
        }
    }
}
