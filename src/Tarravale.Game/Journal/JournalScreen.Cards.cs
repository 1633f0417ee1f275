/*
 * Builds the widget trees of the knowledge-card page and the long-description viewer, and hands
 * the references to the components that drive them. BuildCardPage lays out both leaves and then
 * fills the right one with three views that share its space: the empty hint, the card details and
 * the lesson details. Repeated pieces nest as templates: a gallery holds a template for blocks,
 * and a block holds templates for tiles and lesson buttons. The viewer has to be built before the
 * page, which stores a reference to it.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

// The knowledge-card page: galleries on the left leaf, the chosen card or lesson on the right.
public static partial class JournalScreen
{
    /// <summary>
    /// Lesson buttons share this height, and the card row is derived from it: 214 + 8 = 222, where
    /// the extra 8 is the strip's padding of 4 above and 4 below the tiles.
    /// </summary>
    public static readonly Vector2 TileSize = new(160, 214);
    public const float LESSON_BUTTON_WIDTH = 176f;

    private static JournalKnowledgeCardPage BuildCardPage(RectTransform p_page, CardDescriptionDisplayUI p_viewer)
    {
        p_page.gameObject.tag = JournalKnowledgeCardPage.TAG;
        RectTransform left = Leaf(p_page, "Galleries", false);
        Text heading = PageHeading(left, "Knowledge Cards");
        Text count = JournalStyle.Label("Collected", left, "", JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Italic, TextAnchor.MiddleRight);
        count.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-10, 50));
        // The heading and the count share one line: each keeps to its part of it at every text size.
        heading.rectTransform.anchorMax = new Vector2(0.64f, 1);
        heading.horizontalOverflow = HorizontalWrapMode.Overflow;
        heading.growsWithinRect = true;
        count.rectTransform.anchorMin = new Vector2(0.64f, 1);
        count.horizontalOverflow = HorizontalWrapMode.Overflow;
        count.growsWithinRect = true;
        ScrollRect galleries = JournalStyle.ScrollList("GalleryScroll", BelowHeading(left, "GalleryArea"), 26, out RectTransform galleryContent);
        galleries.gameObject.AddComponent<JournalScrollBars>();
        galleries.gameObject.AddComponent<ScrollFollowsSelection>();

        RectTransform right = Leaf(p_page, "Details", true);
        var page = p_page.gameObject.AddComponent<JournalKnowledgeCardPage>();
        page.m_galleryContainer = galleryContent;
        page.m_galleryScroll = galleries;
        page.m_collectedCount = count;
        page.m_cardGalleryVerticalScroll = galleries.verticalScrollbar;
        // The page receives a function that takes a parent and gives back a gallery, so no gallery
        // exists until the page asks for one.
        page.m_galleryTemplate = JournalStyle.Template(BuildGallery);
        page.m_normalCardColor = Color.white;
        page.m_specialCardColor = JournalStyle.Gold;
        page.m_cardZoomDescription = p_viewer;
        // Of the three views on this leaf, this one is left active and the other two switch
        // themselves off at the end of their builders, so the leaf opens on the hint.
        page.m_emptyDetails = BuildEmptyDetails(right);
        BuildCardDetails(right, page);
        BuildLessonDetails(right, page);
        return page;
    }

    private static GameObject BuildEmptyDetails(Transform p_leaf)
    {
        RectTransform empty = UiFactory.CreateRect("NoCardChosen", p_leaf);
        empty.Stretch();
        Image picture = JournalStyle.Icon("Picture", empty, "Cards/template", 300);
        picture.rectTransform.anchoredPosition = new Vector2(0, 90);
        picture.color = Color.white.WithAlpha(0.55f);
        Text hint = JournalStyle.Label("Hint", empty, "Collect cards by helping the people of Tarravale.\nPick a card to read it, or a lesson to see your quiz scores.",
            JournalStyle.BODY, UiTheme.InkSoft, FontStyle.Italic, TextAnchor.UpperCenter);
        // The hint hangs from 90 below the middle of the leaf. The 300-high picture is centred 90
        // above the middle and so ends 60 below it, which leaves a gap of 30.
        hint.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(-60, 200));
        return empty.gameObject;
    }

    private static JournalCharacterCardGallery BuildGallery(Transform p_parent)
    {
        RectTransform rt = UiFactory.CreateRect("Gallery", p_parent);
        JournalStyle.Column(rt.gameObject, 14, new RectOffset(6, 6, 4, 10));
        RectTransform header = UiFactory.CreateRect("Header", rt);
        JournalStyle.Size(header, -1, 96);
        JournalStyle.Row(header.gameObject, 18);
        Image face = JournalStyle.Portrait("Portrait", header, 92, out Image ring);
        // The portrait comes as a ring with the face in it. The ring is the part the row lays out,
        // so the size goes on the ring while the face is what the gallery fills.
        JournalStyle.Size(ring, 92, 92);
        Text title = JournalStyle.Label("Title", header, "", JournalStyle.TITLE + 4, JournalStyle.LeatherDark, FontStyle.Bold, TextAnchor.MiddleLeft);
        // A flexible width of 1 lets the title take what the 92-wide portrait leaves of the row;
        // the -1 sets no preferred width.
        JournalStyle.Size(title, -1, 96, 1);
        var gallery = rt.gameObject.AddComponent<JournalCharacterCardGallery>();
        gallery.m_titleText = title;
        gallery.m_portrait = face;
        gallery.m_cardBlock = JournalStyle.Template(BuildBlock);
        return gallery;
    }

    private static JournalCardBlock BuildBlock(Transform p_parent)
    {
        Image card = UiFactory.CreateImage("Lesson", p_parent, Vector2.zero, JournalStyle.PaperShade.WithAlpha(0.6f), 20);
        // The backing takes no pointer input, so its blank areas do not block what lies behind
        // them.
        card.raycastTarget = false;
        JournalStyle.Column(card.gameObject, 10, new RectOffset(16, 16, 14, 16));
        Text title = JournalStyle.FlowLabel("Topic", card.transform, "", JournalStyle.BODY, UiTheme.Ink, FontStyle.Bold);
        RectTransform row = UiFactory.CreateRect("Row", card.transform);
        JournalStyle.Size(row, -1, TileSize.y + 8);
        JournalStyle.Row(row.gameObject, 14);

        RectTransform scrollRt = UiFactory.CreateRect("CardScroll", row);
        // Takes the width left in the row once the lesson buttons, each 176 wide, have their
        // share.
        JournalStyle.Size(scrollRt, -1, TileSize.y + 8, 1);
        RectTransform viewport = UiFactory.CreateRect("Viewport", scrollRt);
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        // The clear image draws nothing, but it gives the viewport a surface for pointer input in
        // the gaps between tiles, while the mask clips tiles that run past the edge.
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        RectTransform cards = UiFactory.CreateRect("Cards", viewport);
        // Pinned to the viewport's left edge and stretched to its height, so the strip grows to
        // the right and the first card stays at the start.
        cards.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, Vector2.zero);
        HorizontalLayoutGroup cardRow = JournalStyle.Row(cards.gameObject, 12, new RectOffset(2, 8, 4, 4));
        // The tiles keep their own height instead of taking one from the layout group.
        cardRow.childControlHeight = false;
        var fitter = cards.gameObject.AddComponent<ContentSizeFitter>();
        // The strip starts with no width and must take it from its tiles, or there would be no
        // range to scroll. Three tiles give 3 × 160, plus two gaps of 12, plus padding of 2 and 8:
        // 514.
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollRt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = cards;
        scroll.vertical = false;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var bars = scrollRt.gameObject.AddComponent<JournalScrollBars>();
        // Elsewhere in this class the component sits on vertical lists and this flag is left
        // alone; here the cards run sideways.
        bars.m_isVertical = false;

        var block = card.gameObject.AddComponent<JournalCardBlock>();
        block.m_topicTittleText = title;
        block.m_cardContainer = cards;
        block.m_cardScrollRect = scroll;
        // The parent for lesson buttons is the row, not the strip, so they stay beside the cards
        // and do not scroll away with them.
        block.m_lessonButtonParent = row;
        block.m_cardPrefab = JournalStyle.Template(BuildTile);
        // Both kinds of lesson button come from one builder, so a layout change there reaches the
        // plain and the special one alike.
        block.m_lessonButtonPrefab = JournalStyle.Template(t => BuildLessonButton(t, false));
        block.m_specialKCardLessonButtonPrefab = JournalStyle.Template(t => BuildLessonButton(t, true));
        return block;
    }

    private static LessonButtonUI BuildLessonButton(Transform p_parent, bool p_special)
    {
        RectTransform rt = UiFactory.CreateRect(p_special ? "SpecialLessonButton" : "LessonButton", p_parent, new Vector2(LESSON_BUTTON_WIDTH, TileSize.y));
        // Repeats the rect's size for the layout group, which reads the layout element when it
        // shares out the row.
        JournalStyle.Size(rt, LESSON_BUTTON_WIDTH, TileSize.y);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = p_special ? JournalStyle.Gold : UiTheme.SeaTeal;
        img.cornerRadius = 20;
        img.outlineWidth = 4;
        img.outlineColor = Color.white.WithAlpha(0.6f);
        img.shadowSize = 8;
        img.shadowOffset = new Vector2(0, -4);
        img.shadowColor = UiTheme.Shadow;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.colors = UiTheme.ButtonColors;
        Text caption = JournalStyle.Label("Caption", rt, p_special ? "Special\nLesson" : "Lesson\nScores", JournalStyle.SMALL, Color.white, FontStyle.Bold, TextAnchor.UpperCenter);
        caption.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(-16, 80));
        // The tile is a fixed card in a row of cards: its words grow only as far as it holds them.
        caption.growsWithinRect = true;
        Image star = JournalStyle.Icon("Star", rt, "Icons/star_points", 64);
        // The middle of the 214-high button is 107 from the top, so the star is centred at 121 and
        // fills 89 to 153. The points text begins at about the same height, 214 - 12 - 50 = 152,
        // so moving either means moving both.
        star.rectTransform.anchoredPosition = new Vector2(0, -14);
        Text points = JournalStyle.Label("StarPoints", rt, "0", JournalStyle.TITLE, Color.white, FontStyle.Bold, TextAnchor.LowerCenter);
        points.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(0, 50));
        points.growsWithinRect = true;
        Text name = JournalStyle.Label("LessonName", rt, "", 1, Color.clear);
        // The label exists so that LessonButtonUI has a text to hold the name; being inactive, it
        // is not drawn.
        name.gameObject.SetActive(false);
        var ui = rt.gameObject.AddComponent<LessonButtonUI>();
        ui.m_button = button;
        ui.m_starPoints = points;
        ui.m_lessonName = name;
        return ui;
    }

    private static KnowledgeCardUi BuildTile(Transform p_parent)
    {
        RectTransform rt = UiFactory.CreateRect("Card", p_parent, TileSize);
        // The layout element carries the width that the strip's fitter adds up, so it has to match
        // the rect.
        JournalStyle.Size(rt, TileSize.x, TileSize.y);
        var back = rt.gameObject.AddComponent<Image>();
        // The button's state colours multiply this one, so white lets them appear exactly as
        // given.
        back.color = Color.white;
        back.cornerRadius = 16;
        back.outlineWidth = 3;
        back.outlineColor = JournalStyle.PaperLine;
        back.shadowSize = 8;
        back.shadowOffset = new Vector2(0, -4);
        back.shadowColor = UiTheme.Shadow;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = Color.Hex("#FFF6D8"),
            pressedColor = new Color(0.85f, 0.85f, 0.85f, 1f),
            selectedColor = Color.Hex("#FFF1C4"),
            disabledColor = JournalStyle.Locked,
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };
        Image art = UiFactory.CreateImage("Art", rt, new Vector2(TileSize.x - 16, TileSize.x - 16), Color.white, 10);
        // The picture is a square of 160 - 16 = 144, set 8 from the top and the sides. That leaves
        // 214 - 8 - 144 = 62 under it for the star.
        art.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(TileSize.x - 16, TileSize.x - 16));
        art.sprite = Resources.Load<Sprite>("Cards/template");
        art.preserveAspect = true;
        art.raycastTarget = false;
        // A star under the picture marks a collected card (it hides with the picture).
        Image star = JournalStyle.Icon("Star", art.transform, "Icons/star", 34);
        // Anchored to the picture's bottom edge with the pivot at its own top, so it hangs 8 below
        // the picture. With its height of 34 it uses 42 of the 62 units there.
        star.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(34, 34));
        // A child of the tile and not of the picture, so the lock can still show while the picture
        // is hidden.
        Image lockIcon = JournalStyle.Icon("Lock", rt, "Icons/lock", 72);
        lockIcon.color = Color.white.WithAlpha(0.85f);
        var tile = rt.gameObject.AddComponent<KnowledgeCardUi>();
        tile.m_button = button;
        tile.m_cardImage = art;
        tile.m_lockIcon = lockIcon.gameObject;
        tile.m_selectedColor = Color.Hex("#FFD75A");
        // A second set of tints for special cards, held by the tile while the button starts with
        // the plain set. The disabled tint differs in kind: the plain set uses the locked colour,
        // this one the same #FFD75A as the selected colour, so keep those two in step.
        tile.m_specialColorBlock = new ColorBlock
        {
            normalColor = Color.Hex("#FFE9A8"),
            highlightedColor = Color.Hex("#FFF1C4"),
            pressedColor = Color.Hex("#E8C670"),
            selectedColor = Color.Hex("#FFF1C4"),
            disabledColor = Color.Hex("#FFD75A"),
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };
        return tile;
    }

    /// <summary>
    /// Returns nothing: the finished widgets are written into p_page's fields, so the page
    /// component must already exist when this runs.
    /// </summary>
    private static void BuildCardDetails(Transform p_leaf, JournalKnowledgeCardPage p_page)
    {
        RectTransform details = UiFactory.CreateRect("CardDetails", p_leaf);
        details.Stretch();

        Image frame = UiFactory.CreateImage("CardFrame", details, new Vector2(300, 360), Color.white, 26);
        frame.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(300, 360));
        frame.outlineWidth = 5;
        frame.outlineColor = JournalStyle.PaperLine;
        frame.shadowSize = 16;
        frame.shadowOffset = new Vector2(0, -8);
        frame.shadowColor = UiTheme.Shadow;
        frame.raycastTarget = false;
        Image art = UiFactory.CreateImage("CardImage", frame.transform, new Vector2(272, 272), Color.white, 16);
        // The 272 picture sits 14 from the top and sides of the 300-wide frame. Below it 360 - 14
        // - 272 = 74 remain, enough for the 54-high star standing 14 above the bottom edge.
        art.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(272, 272));
        art.preserveAspect = true;
        art.raycastTarget = false;
        Image star = JournalStyle.Icon("Star", frame.transform, "Icons/star", 54);
        star.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(54, 54));

        RectTransform side = UiFactory.CreateRect("Heading", details);
        // Starts at 340, which is the frame's inset of 10, its width of 300 and a gap of 30. The
        // width shrinks by the same 340, so the right edge stays on the leaf's edge.
        side.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(340, -10), new Vector2(-340, 360));
        // Under the portrait the title and the lesson stack, so a title on two lines pushes the lesson down.
        JournalStyle.Column(side.gameObject, 8, new RectOffset(0, 0, 110, 0));
        Text title = JournalStyle.Label("Title", side, "", JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold);
        Text lesson = JournalStyle.Label("Lesson", side, "", JournalStyle.SMALL, UiTheme.InkSoft);
        Image face = JournalStyle.Portrait("Portrait", side, 100, out Image ring);
        ring.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0), new Vector2(100, 100));
        // Without this the column would stack the portrait third, under the lesson. It is pinned
        // to the top left instead, and the column's top padding of 110 keeps the title clear of
        // its 100 units.
        ring.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;

        RectTransform body = UiFactory.CreateRect("Body", details);
        body.Stretch();
        // The text starts 392 below the top of the leaf: the frame ends at 10 + 360 = 370, and 22
        // are left as a gap. A taller frame needs a larger number here.
        body.offsetMax = new Vector2(0, -392);
        ScrollRect scroll = JournalStyle.ScrollList("DescriptionScroll", body, 20, out RectTransform content);
        scroll.gameObject.AddComponent<JournalScrollBars>();
        var adjuster = content.gameObject.AddComponent<KCardDescriptionAdjuster>();
        // The adjuster gets a label template instead of one finished label, and sits on the scroll
        // content where the description belongs.
        adjuster.KCardDescription = JournalStyle.Template(t => JournalStyle.FlowLabel("Description", t, "", 34, UiTheme.Ink));
        // The button sits in a row of its own so the layout keeps its size.
        RectTransform readMoreRow = UiFactory.CreateRect("ReadMoreRow", content);
        JournalStyle.Size(readMoreRow, -1, 88);
        Button readMore = JournalStyle.Button("ReadMore", readMoreRow, "Read more", new Vector2(320, 80), UiTheme.SeaTeal, "Icons/card");
        readMore.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(320, 80));

        p_page.m_cardDetails = details.gameObject;
        // The same frame is handed over twice, here as a game object and below as an Image, so
        // replacing it means setting both fields.
        p_page.m_cardDetailsImage = frame.gameObject;
        p_page.m_cardImage = art;
        p_page.m_cardFrame = frame;
        p_page.m_topicLabel = title;
        p_page.m_cardLessonLabel = lesson;
        p_page.m_avatarDisplay = face;
        p_page.m_KCardDescriptionAdjuster = adjuster;
        p_page.m_readMoreBtn = readMore;
        p_page.m_cardDescriptionVerticalScroll = scroll.verticalScrollbar;
        // Switched off once all references are set, because it covers the same area as the hint
        // and the lesson details.
        details.gameObject.SetActive(false);
    }

    private static void BuildLessonDetails(Transform p_leaf, JournalKnowledgeCardPage p_page)
    {
        RectTransform details = UiFactory.CreateRect("LessonDetails", p_leaf);
        details.Stretch();
        Text heading = PageHeading(details, "");
        Text label = JournalStyle.Label("Caption", details, "Quiz scores", JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Italic);
        label.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(0, 40));
        RectTransform body = UiFactory.CreateRect("Scores", details);
        body.Stretch();
        // The caption ends 74 + 40 = 114 below the top, so the score list starts 10 under it.
        body.offsetMax = new Vector2(0, -124);
        JournalStyle.ScrollList("ScoreScroll", body, 18, out RectTransform content);
        p_page.m_lessonDetails = details.gameObject;
        p_page.m_lessonTitle = heading;
        p_page.m_scoreCardContainer = content;
        p_page.m_scoreCardTemplate = JournalStyle.Template(BuildScoreCard);
        details.gameObject.SetActive(false);
    }

    private static JournalQuizScoreCard BuildScoreCard(Transform p_parent)
    {
        Image card = UiFactory.CreatePanel("ScoreCard", p_parent, Vector2.zero, Color.white, 20);
        // The height is made up of fixed parts: the four values fill 72 to 152 from the top, and
        // the retake button starts at 236 - 16 - 66 = 154. Raising any of them needs a taller
        // card.
        JournalStyle.Size(card, -1, 236);
        Text header = JournalStyle.Label("Header", card.transform, "", JournalStyle.TITLE - 2, JournalStyle.LeatherDark, FontStyle.Bold);
        header.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(24, -16), new Vector2(-48, 50));
        var card2 = card.gameObject.AddComponent<JournalQuizScoreCard>();
        card2.m_header = header;
        // The order is a contract: the values are handed over by index further down, so a caption
        // moved here must move there too.
        string[] captions = { "Best score", "Star points", "Attempts", "Passes" };
        var values = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            RectTransform cell = UiFactory.CreateRect(captions[i].Replace(" ", ""), card.transform);
            // Each cell covers a quarter of the card: for i = 1 the anchors are 0.25 and 0.5, and
            // the -10 leaves 5 free on each side. The 4f matters, since whole-number division
            // would put each left anchor at 0.
            cell.Set(new Vector2(i / 4f, 1), new Vector2((i + 1) / 4f, 1), new Vector2(0.5f, 1), new Vector2(0, -72), new Vector2(-10, 80));
            Text caption = JournalStyle.Label("Caption", cell, captions[i], JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Normal, TextAnchor.UpperCenter);
            caption.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 34));
            // Shows "None" until a score is written, so a quiz without results does not look like
            // one with a score of zero.
            values[i] = JournalStyle.Label("Value", cell, JournalQuizScoreCard.NO_VALUE, JournalStyle.TITLE, UiTheme.SeaTeal, FontStyle.Bold, TextAnchor.UpperCenter);
            values[i].rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(0, 46));
        }
        card2.m_bestScore = values[0];
        card2.m_starPointsEarned = values[1];
        card2.m_attempts = values[2];
        card2.m_passes = values[3];
        Button retake = JournalStyle.Button("Retake", card.transform, "Retake", new Vector2(420, 66), UiTheme.SunsetOrange);
        retake.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(420, 66));
        card2.m_retakeButton = retake;
        // The caption is made inside the button helper, so it is fetched from the children; true
        // includes inactive ones. JournalQuizScoreCard.quizType needs this reference and does
        // nothing without it.
        card2.m_retakeButtonText = retake.GetComponentInChildren<Text>(true);
        return card2;
    }

    /// <summary>The long-description viewer: a paper sheet over a dim with page buttons and arrows.</summary>
    public static CardDescriptionDisplayUI BuildViewer(Transform p_parent)
    {
        RectTransform window = UiFactory.CreateRect("CardViewer", p_parent);
        window.Stretch();
        // Created before the sheet, so it is drawn behind it.
        Image dim = UiFactory.CreateImage("Dim", window, Vector2.zero, UiTheme.ScreenDim.WithAlpha(0.5f));
        dim.rectTransform.Stretch();
        Image sheet = UiFactory.CreatePanel("Sheet", window, new Vector2(1240, 900), JournalStyle.Paper, 30);
        sheet.outlineWidth = 5;
        sheet.outlineColor = JournalStyle.PaperLine;
        Text title = JournalStyle.Label("Title", sheet.transform, "", JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold, TextAnchor.MiddleCenter);
        // The title is 200 narrower than the sheet, 100 on each side. The close button is centred
        // 54 in from the corner and 76 wide, so it reaches 92 inward and stays clear of the title.
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(-200, 70));
        Button close = JournalStyle.IconButton("Close", sheet.transform, "close", 76);
        close.rectTransform.Set(Vector2.one, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-54, -54), new Vector2(76, 76));

        RectTransform body = UiFactory.CreateRect("Body", sheet.transform);
        body.Stretch();
        // The lower margin of 130 clears the arrows, which are centred 66 up and 84 high and so
        // reach 108. The upper margin of 110 clears the title, which ends at 24 + 70 = 94.
        body.offsetMin = new Vector2(70, 130);
        body.offsetMax = new Vector2(-60, -110);
        ScrollRect scroll = JournalStyle.ScrollList("PageScroll", body, 24, out RectTransform content);

        Button leftBtn = JournalStyle.IconButton("Previous", sheet.transform, "arrow_left", 84);
        leftBtn.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(90, 66), new Vector2(84, 84));
        Button rightBtn = JournalStyle.IconButton("Next", sheet.transform, "arrow_right", 84);
        rightBtn.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-90, 66), new Vector2(84, 84));
        RectTransform pages = UiFactory.CreateRect("Pages", sheet.transform);
        // Centred on the 1240-wide sheet, the 700-wide row runs from 270 to 970. The arrows reach
        // 132 in from the sides, so the page buttons have room between them.
        pages.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 66), new Vector2(700, 76));
        HorizontalLayoutGroup row = JournalStyle.Row(pages.gameObject, 14);
        row.childAlignment = TextAnchor.MiddleCenter;
        // Unlike the templates above, this is a real button already standing in the container, and
        // the viewer gets both it and the container.
        Button pageBtn = UiFactory.CreateButton("Page", pages, "1", new Vector2(70, 70), UiTheme.SeaTeal, Color.white);
        JournalStyle.Size(pageBtn, 70, 70);
        Image pageDisc = pageBtn.GetComponent<Image>()!;
        // Half of the 70 side, which makes the square a disc.
        pageDisc.cornerRadius = 35;
        // The teal comes from the state tints below. They multiply the image's colour, so leaving
        // the disc teal would darken the teal and spoil the gold.
        pageDisc.color = Color.white;
        // The page shown is the one that cannot be pressed: it turns gold.
        pageBtn.colors = new ColorBlock
        {
            normalColor = UiTheme.SeaTeal,
            highlightedColor = UiTheme.LagoonBlue,
            pressedColor = UiTheme.DeepLagoon,
            selectedColor = UiTheme.LagoonBlue,
            disabledColor = JournalStyle.Gold,
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };
        if (pageBtn.GetComponentInChildren<Text>(true) is { } number) number.fontSize = 30;

        var viewer = window.gameObject.AddComponent<CardDescriptionDisplayUI>();
        viewer.m_container = content;
        viewer.m_title = title;
        viewer.m_scroll = scroll;
        viewer.m_leftBtn = leftBtn;
        viewer.m_rightBtn = rightBtn;
        viewer.m_pageBtn = pageBtn;
        viewer.m_pageBtnContainer = pages;
        viewer.m_closeBtn = close;
        // Hidden once it is complete, so that the dim does not cover the page until the viewer is
        // opened.
        window.gameObject.SetActive(false);
        return viewer;
    }
}
