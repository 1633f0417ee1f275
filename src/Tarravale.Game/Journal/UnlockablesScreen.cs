/*
 * Assembles the unlockables window in code and returns its controller with the widget references
 * filled in. Build creates the canvas, frame, tabs and lists, then calls BuildStats for the
 * statistics panel and hands BuildEntry to the template helper once per entry kind. Nothing here
 * fills in quest data: texts start empty or with a starting value, and the controllers receive the
 * references they need to write to. The link between tabs, panels and list containers rests on
 * their order alone, so the three lists must be filled in step.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>Builds the unlockables window: star points, three tabbed lists, and a quest's statistics panel.</summary>
public static class UnlockablesScreen
{
    /// <summary>
    /// On overlapping canvases the higher sorting order is drawn on top, so this number decides
    /// which other screens can cover the window.
    /// </summary>
    public const int SORTING_ORDER = 61;
    public static readonly Vector2 WindowSize = new(1560, 920);

    /// <summary>
    /// Creates a new canvas on each call and keeps no reference to it; the returned controller sits
    /// on the canvas object, so the caller reaches the window through it. A null parent is passed
    /// on to the canvas factory as it is.
    /// </summary>
    public static UnlockablesController Build(Transform? p_parent = null)
    {
        // An event system is added only when the scene has none, so an existing one stays the only
        // one.
        if (Object.FindObjectOfType<EventSystem>() is null) UiFactory.EnsureEventSystem();
        // The scope stays open until the return, so all controller fields below are assigned
        // before it closes. Keep new wiring inside it.
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("Unlockables", SORTING_ORDER, p_parent);
            Transform root = canvas.transform;
            Image backdrop = UiFactory.CreateImage("Backdrop", root, Vector2.zero, UiTheme.ScreenDim);
            backdrop.rectTransform.Stretch();

            Image window = UiFactory.CreatePanel("Window", root, WindowSize, JournalStyle.Leather, 38);
            window.outlineWidth = 6;
            window.outlineColor = JournalStyle.LeatherDark;
            window.shadowSize = 30;
            Image paper = UiFactory.CreateImage("Paper", window.transform, Vector2.zero, JournalStyle.Paper, 26);
            paper.rectTransform.Stretch(26);
            // The paper covers most of the window, so it must not catch pointer events.
            paper.raycastTarget = false;

            Text title = JournalStyle.Label("Title", window.transform, "Unlockables", JournalStyle.HEADING + 4, JournalStyle.LeatherDark, FontStyle.Bold);
            title.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(70, -50), new Vector2(500, 70));
            Image pointsPill = UiFactory.CreateImage("StarPoints", window.transform, new Vector2(300, 84), JournalStyle.LeatherDark, 42);
            // The pill's right edge sits 150 from the window's edge. The close button is centred
            // 62 from that edge and 80 wide, so it reaches 102 and leaves a gap of 48.
            pointsPill.rectTransform.Set(Vector2.one, Vector2.one, new Vector2(1, 1), new Vector2(-150, -42), new Vector2(300, 84));
            Image star = JournalStyle.Icon("Star", pointsPill.transform, "Icons/star_points", 74);
            star.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(46, 0), new Vector2(74, 74));
            Text points = JournalStyle.Label("Value", pointsPill.transform, "0", JournalStyle.HEADING, Color.white, FontStyle.Bold, TextAnchor.MiddleCenter);
            points.rectTransform.Stretch();
            // The inset has to follow Stretch, which sets the offsets itself. The star is centred
            // at 46 and 74 wide, so it ends at 83, and the number's area starts at 86, just clear
            // of it.
            points.rectTransform.offsetMin = new Vector2(86, 0);
            Button close = JournalStyle.IconButton("CloseButton", window.transform, "close", 80);
            close.rectTransform.Set(Vector2.one, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-62, -82), new Vector2(80, 80));

            RectTransform main = UiFactory.CreateRect("Lists", window.transform);
            main.Stretch();
            main.offsetMin = new Vector2(60, 50);
            // With the window at 1560 by 920, these insets leave a lists area of 1440 by 730; the
            // 140 at the top keeps it below the title and the points pill.
            main.offsetMax = new Vector2(-60, -140);
            var group = main.gameObject.AddComponent<TabGroup>();
            group.m_tabIdle = JournalStyle.PaperShade;
            group.m_tabHover = Color.Hex("#F6E9CC");
            group.m_tabActive = JournalStyle.Gold;
            RectTransform strip = UiFactory.CreateRect("Tabs", main);
            strip.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.zero, new Vector2(0, 80));
            JournalStyle.Row(strip.gameObject, 14);
            var tabButtons = new List<TabButton>();
            var panels = new List<GameObject>();
            var containers = new List<RectTransform>();
            // The order here is binding: the containers are handed to the controller by index
            // further down, 0 for quests, 1 for completed and 2 for bonus. Each label is also the
            // tab's caption and the start of its panel's object name, so rewording one renames
            // those objects too.
            foreach (string label in new[] { "Quests", "Completed", "Bonus" })
            {
                tabButtons.Add(BuildTab(strip, label, group));
                RectTransform panel = UiFactory.CreateRect(label + "List", main);
                panel.Stretch();
                // The tab strip is 80 high, so an inset of 100 leaves a gap of 20 between the tabs
                // and the list.
                panel.offsetMax = new Vector2(0, -100);
                JournalStyle.ScrollList("Scroll", panel, 14, out RectTransform content).gameObject.AddComponent<ScrollFollowsSelection>();
                // Two different objects are collected for each tab: the scroll content, where
                // entries are placed, and the outer panel, which is shown or hidden as a whole.
                containers.Add(content);
                panels.Add(panel.gameObject);
            }
            // The group gets the panels in the order in which the tabs were made; a tab itself is
            // given no reference to its panel.
            group.m_objectsToSwap = panels;

            RectTransform dim = UiFactory.CreateRect("Dim", window.transform);
            dim.Stretch();
            var dimImage = dim.gameObject.AddComponent<Image>();
            dimImage.color = JournalStyle.LeatherDark.WithAlpha(0.4f);
            dimImage.cornerRadius = 38;
            QuestStatsController stats = BuildStats(window.transform);
            // As first sibling the dim layer is drawn before the window's other children and so
            // lies behind them. It stays there until its place among the siblings is changed, for
            // which the controller holds it as m_dim.
            dim.SetAsFirstSibling();

            var controller = canvas.gameObject.AddComponent<UnlockablesController>();
            // This is the same list object the tab group holds, so a panel added or removed
            // through one is seen by the other.
            controller.m_tabs = panels;
            controller.m_tabGroup = group;
            controller.m_tabButtons = tabButtons;
            controller.m_main = main.gameObject;
            controller.m_dim = dim;
            controller.m_starPointsTxt = points;
            controller.m_mainQuestContainer = containers[0];
            controller.m_completedQuestContainer = containers[1];
            controller.m_bonusQuestContainer = containers[2];
            // The four entry templates share one builder and differ only in the kind passed to it,
            // so a change to the common part of BuildEntry reaches all of them.
            controller.m_questButtonPrefab = JournalStyle.Template(t => BuildEntry(t, EntryKind.Quest));
            controller.m_questButtonLockedPrefab = JournalStyle.Template(t => BuildEntry(t, EntryKind.Locked));
            controller.m_questButtonCompletedPrefab = JournalStyle.Template(t => BuildEntry(t, EntryKind.Completed));
            controller.m_bonusButtonPrefab = JournalStyle.Template(t => BuildEntry(t, EntryKind.Bonus));
            controller.m_progressSegmentPrefab = JournalStyle.Template(t => JournalStyle.Segment(t, 54, 26));
            // The segment colours come from the journal screen, so progress looks alike in both
            // places and a change there shows here too.
            controller.m_progressBaseColor = JournalScreen.SegmentBase;
            controller.m_progressCompletedColor = JournalScreen.SegmentDone;
            controller.m_questStatsWindow = stats;
            controller.m_closeButton = close;
            controller.m_guidedReflectionChoice = ReflectionSeam.BuildChoice(window.transform);
            controller.m_guidedReflectionUI = ReflectionSeam.BuildPanel(window.transform);
            return controller;
        }
    }

    /// <summary>
    /// Gives the tab its group and the image that serves as its background. The image starts in
    /// PaperShade, the same colour the group uses for idle tabs, so a tab looks idle before the
    /// group has touched it.
    /// </summary>
    private static TabButton BuildTab(Transform p_strip, string p_label, TabGroup p_group)
    {
        Image img = UiFactory.CreateImage(p_label + "Tab", p_strip, new Vector2(280, 80), JournalStyle.PaperShade, 24);
        JournalStyle.Size(img, 280, 80);
        img.outlineWidth = 3;
        img.outlineColor = JournalStyle.PaperLine;
        Text label = UiFactory.CreateLabel(img.transform, p_label, JournalStyle.BODY, JournalStyle.LeatherDark, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The caption lies over the tab image and would otherwise take the pointer events meant
        // for the tab.
        label.raycastTarget = false;
        var tab = img.gameObject.AddComponent<TabButton>();
        tab.m_tabGroup = p_group;
        tab.m_background = img;
        return tab;
    }

    /// <summary>
    /// Decides which optional widgets an entry gets. Quest has a slider and a button, Locked a
    /// slider and a lock, Completed a button and a price, and Bonus a button with a value and a
    /// star.
    /// </summary>
    private enum EntryKind { Quest, Locked, Completed, Bonus }

    /// <summary>
    /// Builds the shared part first (card, portrait, title, description), then adds what the kind
    /// needs. References that a kind lacks stay null on the entry, so code that fills entries must
    /// allow for a missing slider, button or value text.
    /// </summary>
    private static UnlockablesQuestButton BuildEntry(Transform p_parent, EntryKind p_kind)
    {
        Image card = UiFactory.CreatePanel("Entry", p_parent, Vector2.zero, p_kind == EntryKind.Locked ? JournalStyle.PaperShade : Color.white, 22);
        JournalStyle.Size(card, -1, 168);
        var entry = card.gameObject.AddComponent<UnlockablesQuestButton>();
        Image face = JournalStyle.Portrait("Portrait", card.transform, 116, out Image ring);
        // The ring is what gets positioned, while the face is what the entry exposes and what is
        // greyed for a locked quest.
        ring.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(116, 116));
        if (p_kind == EntryKind.Locked) face.color = new Color(0.6f, 0.6f, 0.6f, 0.85f);
        Text title = JournalStyle.Label("Title", card.transform, "", JournalStyle.TITLE - 2, JournalStyle.LeatherDark, FontStyle.Bold, TextAnchor.MiddleLeft);
        // The text starts 160 from the left, past the portrait that ends at 136. Its width is the
        // card's less 660, which leaves 500 free on the right for the slider and the button.
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(160, -14), new Vector2(-660, 48));
        Text description = JournalStyle.Label("Description", card.transform, "", JournalStyle.SMALL, UiTheme.InkSoft);
        description.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(160, -62), new Vector2(-660, 100));
        entry.m_avatarImage = face;
        entry.m_title = title;
        entry.m_description = description;

        if (p_kind is EntryKind.Quest or EntryKind.Locked)
        {
            Slider slider = UiFactory.CreateSlider("Progress", card.transform, new Vector2(200, 30), 0, 1, 0);
            // Measured from the card's right edge the slider covers 262 to 462. That fits between
            // the action button, which covers 26 to 236, and the text, which ends at 500.
            slider.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-262, 0), new Vector2(200, 30));
            // The slider only displays progress: it takes no input and its handle is hidden when
            // it has one.
            slider.interactable = false;
            if (slider.handleRect is { } handle) handle.gameObject.SetActive(false);
            if (slider.fillRect?.GetComponent<Image>() is { } fill) fill.color = p_kind == EntryKind.Locked ? UiTheme.Driftwood : UiTheme.PalmGreen;
            entry.m_starPointsSlider = slider;
        }
        // The number is the bonus button's first caption, shown until the value text is written.
        // Locked falls into the same branch, but returns before the label is used.
        string label = p_kind switch { EntryKind.Quest => "Details", EntryKind.Completed => "Journal", _ => "15" };
        if (p_kind == EntryKind.Locked)
        {
            Image lockIcon = JournalStyle.Icon("Lock", card.transform, "Icons/lock", 64);
            // Centred 130 from the right edge, the lock sits where the other kinds have the middle
            // of their button (26 plus half of 210, so 131).
            lockIcon.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-130, 0), new Vector2(64, 64));
            // A locked entry leaves here without a button or star icon, so its interactable reads
            // false and setting it has no effect.
            return entry;
        }
        Button action = JournalStyle.Button("Action", card.transform, label, new Vector2(210, 84),
            p_kind == EntryKind.Bonus ? UiTheme.SunsetOrange : UiTheme.SeaTeal, p_kind == EntryKind.Bonus ? "Icons/star" : null);
        action.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-26, 0), new Vector2(210, 84));
        entry.m_starPointsButton = action;
        if (p_kind is EntryKind.Bonus or EntryKind.Completed)
        {
            // Passing true includes inactive children in the search, so the caption is found
            // whether or not its object is active.
            Text value = action.GetComponentInChildren<Text>(true)!;
            if (p_kind == EntryKind.Completed)
            {
                // The completed entry shows what it cost beside its journal button.
                Text price = JournalStyle.Label("Value", card.transform, "", JournalStyle.TITLE, JournalStyle.Gold, FontStyle.Bold, TextAnchor.MiddleRight);
                price.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-250, 0), new Vector2(120, 60));
                entry.m_bonusValueTxt = price;
            }
            else
            {
                value.fontSize = JournalStyle.TITLE;
                // The limit for automatic text sizing moves together with the font size, so the
                // two do not disagree.
                value.resizeTextMaxSize = (int)JournalStyle.TITLE;
                entry.m_bonusValueTxt = value;
                // The icon is found by its child name. If there is no such child the reference
                // stays null, and the entry's interactable setter then skips the swap between full
                // and empty star.
                entry.m_starIcon = action.transform.Find("Icon")?.GetComponent<Image>();
                entry.m_starEnableIcon = Resources.Load<Sprite>("Icons/star");
                entry.m_starDisableIcon = Resources.Load<Sprite>("Icons/star_empty");
            }
        }
        return entry;
    }

    /// <summary>
    /// Builds the panel with three score rows, a star points row and two buttons, and stores each
    /// part that changes later on the stats controller. The panel is left in the state the factory
    /// gives it; showing and hiding it is not done here.
    /// </summary>
    private static QuestStatsController BuildStats(Transform p_window)
    {
        Image panel = UiFactory.CreatePanel("QuestStats", p_window, new Vector2(980, 700), JournalStyle.Paper, 30);
        panel.outlineWidth = 5;
        panel.outlineColor = JournalStyle.Gold;
        var stats = panel.gameObject.AddComponent<QuestStatsController>();
        Text title = JournalStyle.Label("Title", panel.transform, "", JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold, TextAnchor.MiddleCenter);
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-200, 70));
        stats.m_questTitle = title;
        Button close = JournalStyle.IconButton("Close", panel.transform, "close", 72);
        close.rectTransform.Set(Vector2.one, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-50, -50), new Vector2(72, 72));
        stats.m_closeButton = close;

        (Text score, RectTransform bar, GameObject row) Row(string p_name, string p_caption, float p_y)
        {
            // Rows are 90 high and start 100 apart, at 130, 230 and 330 from the top, which leaves
            // 10 between them.
            RectTransform row = UiFactory.CreateRect(p_name, panel.transform);
            row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, p_y), new Vector2(-100, 90));
            Text caption = JournalStyle.Label("Caption", row, p_caption, JournalStyle.BODY, UiTheme.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
            caption.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, new Vector2(300, 0));
            RectTransform segments = UiFactory.CreateRect("Segments", row);
            // The row is 880 wide (980 less 100). The segments start at 310, after the 300 wide
            // caption, and get 880 less 460, so 420. They end at 730, and the score begins at 740.
            segments.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(310, 0), new Vector2(-460, 30));
            HorizontalLayoutGroup layout = JournalStyle.Row(segments.gameObject, 10);
            // Segments keep their own height instead of being resized by the layout.
            layout.childControlHeight = false;
            Text score = JournalStyle.Label("Score", row, "0/0", JournalStyle.TITLE, UiTheme.SeaTeal, FontStyle.Bold, TextAnchor.MiddleRight);
            score.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(140, 0));
            // The row object is returned so that the controller can switch a whole row on or off.
            // The brain teaser call discards it, so the controller gets no such reference for that
            // row.
            return (score, segments, row.gameObject);
        }

        (stats.m_brainTeaserScore, stats.m_brainTeaserProgressBar, _) = Row("BrainTeaser", "Brain teaser", -130);
        (stats.m_scenarioScore, stats.m_scenarioScoreProgressBar, stats.m_scenarioProgressDisplay) = Row("Scenario", "Scenario quiz", -230);
        (stats.m_financeAppScore, stats.m_financeAppProgressBar, stats.m_financeAppProgressDisplay) = Row("FinanceApp", "Money app", -330);

        // Repeats the column measures of the score rows so that the captions, bars and numbers
        // line up, but holds one continuous bar instead of segments.
        RectTransform pointsRow = UiFactory.CreateRect("StarPointsRow", panel.transform);
        pointsRow.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(-100, 90));
        Text caption = JournalStyle.Label("Caption", pointsRow, "Star points", JournalStyle.BODY, UiTheme.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        caption.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, new Vector2(300, 0));
        Image track = UiFactory.CreateImage("Track", pointsRow, Vector2.zero, JournalScreen.SegmentBase, 15);
        track.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(310, 0), new Vector2(-460, 30));
        Image fill = UiFactory.CreateImage("Fill", track.transform, Vector2.zero, JournalStyle.Gold, 15);
        // Anchored to the whole track with no size offset, the fill starts at full width. Its
        // pivot is on the left edge, so a change of width keeps the left end in place and the bar
        // shrinks towards it.
        fill.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), Vector2.zero, Vector2.zero);
        Text required = JournalStyle.Label("Score", pointsRow, "00/00", JournalStyle.TITLE, JournalStyle.LeatherDark, FontStyle.Bold, TextAnchor.MiddleRight);
        required.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(140, 0));
        // Track and fill are both handed over, since the width of the fill only has meaning
        // against that of the track.
        stats.m_starPointsProgressBar = track.rectTransform;
        stats.m_starPointsBar = fill.rectTransform;
        stats.m_starPointsRequiredScore = required;

        Button levelUp = JournalStyle.Button("LevelUp", panel.transform, "Level up", new Vector2(420, 92), UiTheme.PalmGreen, "Icons/star");
        levelUp.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 92));
        Button investigate = JournalStyle.Button("Investigate", panel.transform, "Open in journal", new Vector2(420, 92), UiTheme.SeaTeal, "Icons/journal");
        // Both buttons occupy the same rectangle, so only one of them should be active at a time.
        // They are both created here, and the choice is left to the code that holds the
        // references.
        investigate.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 92));
        stats.m_levelUpButton = levelUp;
        stats.m_investigateBtn = investigate;
        return stats;
    }
}
