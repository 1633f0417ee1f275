/*
 * Assembles the journal's canvas in code and returns the components that callers go on to use.
 * Build works mostly from back to front, because later siblings are drawn over earlier ones: dim,
 * tabs, cover, paper, pages, close button, with the card viewer on top. Tab buttons and page
 * panels are matched by index, and both lists are handed to the JournalController added to the
 * canvas. Leaf, PageHeading and BelowHeading are layout helpers that place page content on one
 * half of the page area and under its title.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// Builds the journal in code: a leather-bound book over a soft dim, bookmark tabs with icons along its top edge,
/// two paper pages per tab (quests, reflection logbook, knowledge cards), a close button, and the card viewer.
/// </summary>
public static partial class JournalScreen
{
    public const int SORTING_ORDER = 60;
    public static readonly Vector2 BookSize = new(1780, 930);
    /// <summary>
    /// Must stay larger than the 14 unit inset of the gold stitching, or the paper covers the
    /// stitches.
    /// </summary>
    public const float PAGE_INSET = 34f;

    /// <summary>
    /// The logbook is null when ReflectionSeam.BuildLogbook returns nothing, so check it before
    /// use.
    /// </summary>
    public sealed record Parts(JournalController controller, JournalQuestPage quests, JournalKnowledgeCardPage cards,
        CardDescriptionDisplayUI viewer, NewKnowledgeCardIndicator badge, Behaviour? logbook);

    /// <summary>
    /// The order is a contract: Build adds its panels in the same order, hides index 1 when there
    /// is no logbook and hangs the unread badge on index 2. The strip's width is also written for
    /// three tabs.
    /// </summary>
    private static readonly (string label, string icon, Color colour)[] s_tabs =
    {
        ("Quests", "Icons/quest_marker", UiTheme.SeaTeal),
        ("Reflections", "Icons/breathe", UiTheme.Hibiscus),
        ("Cards", "Icons/card", UiTheme.SunsetOrange),
    };

    public static Parts Build(Transform? p_parent = null)
    {
        // An event system is added only when the scene has none, so opening the journal does not
        // create a second one.
        if (Object.FindObjectOfType<EventSystem>() is null) UiFactory.EnsureEventSystem();
        // The scope covers the whole build, including the controller fields set after
        // AddComponent. Keep new wiring inside it.
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("Journal", SORTING_ORDER, p_parent);
            canvas.gameObject.tag = "JournalUI";
            Transform root = canvas.transform;
            Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim);
            dim.rectTransform.Stretch();

            // The drop of 40 makes up for about half of the 82 units by which the tabs rise above
            // the book's top edge.
            RectTransform book = UiFactory.CreateRect("Book", root, BookSize, new Vector2(0, -40));
            var tabs = new List<Button>();
            RectTransform tabStrip = UiFactory.CreateRect("Tabs", book, new Vector2(BookSize.x - 160, 96));
            // Pivoting on its bottom left corner, the strip starts 90 units in and its foot sits
            // 14 below the book's top edge, so 96 - 14 = 82 units stand clear. The width is three
            // tabs and two gaps: 870 + 28 = 898, replacing the size given at creation.
            tabStrip.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0), new Vector2(90, -14), new Vector2(3 * 290 + 2 * 14, 96));
            JournalStyle.Row(tabStrip.gameObject, 14);
            for (int i = 0; i < s_tabs.Length; i++) tabs.Add(BuildTab(tabStrip, s_tabs[i].label, s_tabs[i].icon, s_tabs[i].colour));

            // Created after the tabs under the same parent, so it is drawn over their lowest 14
            // units and they look tucked into the book.
            Image cover = UiFactory.CreatePanel("Cover", book, Vector2.zero, JournalStyle.Leather, 38);
            cover.rectTransform.Stretch();
            cover.outlineWidth = 6;
            cover.outlineColor = JournalStyle.LeatherDark;
            cover.shadowSize = 30;
            cover.shadowOffset = new Vector2(0, -14);
            // The fill is clear, so only the outline shows, as a gold line running inside the
            // cover's edge.
            Image stitch = UiFactory.CreateImage("Stitching", cover.transform, Vector2.zero, Color.clear, 30);
            stitch.rectTransform.Stretch(14);
            stitch.outlineWidth = 3;
            stitch.outlineColor = JournalStyle.Gold.WithAlpha(0.45f);
            stitch.raycastTarget = false;

            RectTransform pageArea = UiFactory.CreateRect("PageArea", cover.transform);
            pageArea.Stretch(PAGE_INSET);
            // The paper goes in before the page panels so that their content is drawn over it.
            BuildPaper(pageArea);

            // Built ahead of the pages because the card page needs it. Its parent is the canvas
            // root, which lets it cover the book as well.
            CardDescriptionDisplayUI viewer = BuildViewer(root);

            var panels = new List<GameObject>();
            JournalQuestPage quests = BuildQuestPage(PagePanel(pageArea, "QuestsPage"));
            panels.Add(quests.gameObject);
            RectTransform logbookPage = PagePanel(pageArea, "ReflectionsPage");
            panels.Add(logbookPage.gameObject);
            JournalKnowledgeCardPage cards = BuildCardPage(PagePanel(pageArea, "CardsPage"), viewer);
            panels.Add(cards.gameObject);
            // When this gives null, only the tab is switched off. The button and the empty panel
            // stay in their lists, so Cards is still index 2 in both.
            Behaviour? logbook = ReflectionSeam.BuildLogbook(logbookPage);
            // Without the reflection screens there is no logbook, so its tab is left out.
            if (logbook is null) tabs[1].gameObject.SetActive(false);

            NewKnowledgeCardIndicator badge = BuildBadge(tabs[2].transform);

            Button close = JournalStyle.IconButton("CloseButton", book, "close", 84);
            close.rectTransform.Set(Vector2.one, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-20, -20), new Vector2(84, 84));

            // Anything added to the root later would be drawn over an open card, so the viewer is
            // moved to the end once the rest is built.
            viewer.transform.SetAsLastSibling();
            var controller = canvas.gameObject.AddComponent<JournalController>();
            controller.m_tabButtons = tabs;
            controller.m_panels = panels;
            controller.m_journalCloseButton = close;
            controller.m_pageArea = pageArea;
            return new Parts(controller, quests, cards, viewer, badge, logbook);
        }
    }

    /// <summary>
    /// The 290 by 96 size is repeated in the strip's width sum in Build, so change the two
    /// together.
    /// </summary>
    private static Button BuildTab(Transform p_strip, string p_label, string p_icon, Color p_colour)
    {
        RectTransform rt = UiFactory.CreateRect(p_label + "Tab", p_strip, new Vector2(290, 96));
        JournalStyle.Size(rt, 290, 96);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = p_colour;
        img.cornerRadius = 24;
        img.outlineWidth = 4;
        img.outlineColor = Color.white.WithAlpha(0.55f);
        img.shadowSize = 10;
        img.shadowOffset = new Vector2(0, -4);
        img.shadowColor = UiTheme.Shadow;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        // The open tab cannot be pressed: it shows in full colour while the others sit a shade back.
        button.colors = new ColorBlock
        {
            normalColor = new Color(0.8f, 0.8f, 0.8f, 1f),
            highlightedColor = new Color(0.95f, 0.95f, 0.95f, 1f),
            pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
            selectedColor = new Color(0.9f, 0.9f, 0.9f, 1f),
            disabledColor = Color.white,
            colorMultiplier = 1f,
            fadeDuration = 0.12f,
        };
        Image icon = JournalStyle.Icon("Icon", rt, p_icon, 58);
        icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 4), new Vector2(58, 58));
        Text label = JournalStyle.Label("Label", rt, p_label, 32, Color.white, FontStyle.Bold, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch();
        // The left offset clears the icon: it starts at 24 and is 58 wide, ending at 82, and a 14
        // unit gap gives 96. With 14 kept free on the right, the label has 290 - 96 - 14 = 180
        // units.
        label.rectTransform.offsetMin = new Vector2(96, 6);
        label.rectTransform.offsetMax = new Vector2(-14, 0);
        // On one line at every text size: a long name at a large size shrinks a little rather than wrapping.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        label.resizeTextMaxSize = 32;
        return button;
    }

    /// <summary>Two paper leaves with a shaded spine between them.</summary>
    private static void BuildPaper(RectTransform p_area)
    {
        foreach ((string name, float min, float max, Color colour) in new[]
        {
            ("LeftLeaf", 0f, 0.5f, JournalStyle.Paper), ("RightLeaf", 0.5f, 1f, Color.Hex("#FAF0DA")),
        })
        {
            Image leaf = UiFactory.CreateImage(name, p_area, Vector2.zero, colour, 18);
            leaf.rectTransform.Set(new Vector2(min, 0), new Vector2(max, 1), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
            leaf.outlineWidth = 2;
            leaf.outlineColor = JournalStyle.PaperLine;
            leaf.raycastTarget = false;
        }
        for (int i = 0; i < 3; i++)
        {
            // Three centred strips, each wider and fainter than the last: widths 14, 36 and 58
            // with alpha 0.16, 0.115 and 0.07. They overlap in the middle, so the shade is darkest
            // at the fold and fades outwards.
            Image spine = UiFactory.CreateImage("Spine" + i, p_area, Vector2.zero, JournalStyle.LeatherDark.WithAlpha(0.16f - i * 0.045f));
            spine.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(14 + i * 22, 0));
            spine.raycastTarget = false;
        }
    }

    /// <summary>
    /// Page panels fill the same area on top of each other, so two active at once would overlap.
    /// </summary>
    private static RectTransform PagePanel(RectTransform p_area, string p_name)
    {
        RectTransform page = UiFactory.CreateRect(p_name, p_area);
        page.Stretch();
        return page;
    }

    /// <summary>The left or right leaf's writing area.</summary>
    internal static RectTransform Leaf(Transform p_page, string p_name, bool p_right)
    {
        RectTransform leaf = UiFactory.CreateRect(p_name, p_page);
        leaf.Set(new Vector2(p_right ? 0.5f : 0, 0), new Vector2(p_right ? 1 : 0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // The offsets come after Set, which would otherwise overwrite them. The margin is 44 on
        // the spine side and 36 on the outer side, mirrored for the two leaves. The widest spine
        // strip reaches 29 units into a leaf, so content clears it by 15.
        leaf.offsetMin = new Vector2(p_right ? 44 : 36, 30);
        leaf.offsetMax = new Vector2(p_right ? -36 : -44, -30);
        return leaf;
    }

    internal static Text PageHeading(Transform p_leaf, string p_text)
    {
        Text heading = JournalStyle.Label("Heading", p_leaf, p_text, JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold);
        heading.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 60));
        Image rule = UiFactory.CreateImage("Rule", p_leaf, Vector2.zero, JournalStyle.PaperLine);
        // The rule hangs 66 units below the leaf's top, 6 under the 60 unit heading, and ends at
        // 69. BelowHeading starts at 82, so moving one means checking the other.
        rule.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(0, 3));
        rule.raycastTarget = false;
        return heading;
    }

    /// <summary>The area under a page heading.</summary>
    internal static RectTransform BelowHeading(Transform p_leaf, string p_name)
    {
        RectTransform body = UiFactory.CreateRect(p_name, p_leaf);
        body.Stretch();
        body.offsetMax = new Vector2(0, -82);
        return body;
    }

    private static NewKnowledgeCardIndicator BuildBadge(Transform p_tab)
    {
        Image bubble = UiFactory.CreateImage("UnreadBadge", p_tab, new Vector2(50, 50), UiTheme.Coral, 25);
        // The bubble is centred just inside the tab's top right corner, so it pokes out 15 units
        // to the right and 17 above. A radius of 25 on a 50 unit square makes it a circle.
        bubble.rectTransform.Set(Vector2.one, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-10, -8), new Vector2(50, 50));
        bubble.outlineWidth = 4;
        bubble.outlineColor = Color.white;
        // The bubble and its count ignore raycasts, so a press on them still reaches the tab
        // underneath.
        bubble.raycastTarget = false;
        Text count = UiFactory.CreateLabel(bubble.transform, "", 28, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
        count.name = "Count";
        count.raycastTarget = false;
        var badge = bubble.gameObject.AddComponent<NewKnowledgeCardIndicator>();
        badge.m_badge = bubble;
        badge.m_cardIndicatorText = count;
        return badge;
    }
}
