/*
 * Puts together the widget trees of the quests page and passes the references to the components
 * that fill them and react to clicks. BuildQuestPage places the bar list on one leaf and, on the
 * other, an overview and the quest details, which share the space; the details start inactive.
 * Bars and quest buttons each have a locked and an open form built by one method, and the locked
 * form goes without the button. BuildObjective is public, so the same objective row can be used
 * outside this page.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Journal;

// The quests page: storyline bars on the left leaf, the chosen quest on the right.
public static partial class JournalScreen
{
    public static readonly Color SegmentBase = Color.Hex("#E3D6BC");
    public static readonly Color SegmentDone = UiTheme.PalmGreen;

    private static JournalQuestPage BuildQuestPage(RectTransform p_page)
    {
        RectTransform left = Leaf(p_page, "Storylines", false);
        PageHeading(left, "Story Quests");
        ScrollRect scroll = JournalStyle.ScrollList("BarScroll", BelowHeading(left, "BarArea"), 18, out RectTransform bars);
        scroll.gameObject.AddComponent<JournalScrollBars>();
        scroll.gameObject.AddComponent<ScrollFollowsSelection>();

        RectTransform right = Leaf(p_page, "QuestSide", true);
        var page = p_page.gameObject.AddComponent<JournalQuestPage>();
        page.m_characterListContainer = bars;
        // The locked flag is fixed inside each lambda, so JournalQuestPage chooses between two
        // functions of the same type and passes just the parent.
        page.m_characterButtonPrefab = JournalStyle.Template(t => BuildBar(t, false));
        page.m_characterButtonPrefabLock = JournalStyle.Template(t => BuildBar(t, true));
        page.m_characterDetails = BuildOverview(right);
        page.m_questDetails = BuildQuestDetails(right);
        return page;
    }

    private static GameObject BuildOverview(Transform p_leaf)
    {
        RectTransform overview = UiFactory.CreateRect("Overview", p_leaf);
        overview.Stretch();
        Text heading = PageHeading(overview, "Your Journey");
        // The heading stands in the same rect that gets the column below, and it is placed by
        // hand. Ignoring the layout keeps the column from stacking it with the other parts.
        heading.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // The line under the heading is looked up by name, so this needs a direct child called
        // "Rule"; if that name changes, change it here too.
        overview.Find("Rule")!.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // Under the heading everything stacks at the height its words need, so a larger text size pushes the
        // parts apart instead of laying them over each other; the picture gives up room first.
        RectTransform body = overview;
        // The top padding of 84 makes room for the heading and its line, which the column does not
        // count. Children are not stretched to the full width, so the picture and the button keep
        // theirs.
        VerticalLayoutGroup column = JournalStyle.Column(body.gameObject, 12, new RectOffset(0, 0, 84, 30), p_expandWidth: false);
        column.childAlignment = TextAnchor.UpperCenter;
        Text caption = JournalStyle.Label("ActiveCaption", body, "Active quest", JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Italic, TextAnchor.UpperCenter);
        // Since the column does not widen its children, the texts ask for the spare width
        // themselves; centred lines then have the whole leaf to use.
        JournalStyle.Size(caption, p_flexibleWidth: 1);
        Text active = JournalStyle.Label("ActiveQuest", body, "", JournalStyle.TITLE, UiTheme.SeaTeal, FontStyle.Bold, TextAnchor.UpperCenter);
        JournalStyle.Size(active, p_flexibleWidth: 1);
        // The label is left empty here, because the updater writes the quest's title on its first
        // Update.
        active.gameObject.AddComponent<JournalObjectivesTitleUpdater>().m_textObject = active;
        Image picture = JournalStyle.Icon("Picture", body, "Icons/journal", 170);
        LayoutElement pictureSize = JournalStyle.Size(picture, 170, 170);
        // The picture may shrink from 170 to 72, so it can give up as much as 98 units to larger
        // text and no more.
        pictureSize.minHeight = 72;
        pictureSize.minWidth = 72;
        BuildJourneySummary(body);
        Text hint = JournalStyle.Label("Hint", body,
            "Open a storyline, then pick a quest to see its objectives or make it your active quest.",
            JournalStyle.BODY, UiTheme.InkSoft, FontStyle.Italic, TextAnchor.UpperCenter);
        JournalStyle.Size(hint, p_flexibleWidth: 1);
        RectTransform spacer = UiFactory.CreateRect("Spacer", body);
        // Takes the spare height and so pushes the button to the bottom of the leaf; when there is
        // none to spare it shrinks to nothing.
        JournalStyle.Size(spacer).flexibleHeight = 1;
        Button unlockables = JournalStyle.Button("UnlockablesButton", body, "Spend star points", new Vector2(480, 88), UiTheme.SunsetOrange, "Icons/star");
        JournalStyle.Size(unlockables, 480, 88);
        // Both steps go through the event bus, so the overview needs no reference to the journal
        // or to the unlockables window.
        unlockables.onClick.AddListener(() =>
        {
            // The window opens only over the world, so the journal closes first.
            EventBus.Instance.Publish(new OnJournalClose());
            EventBus.Instance.Publish(new OnOpenUnlockableUI());
        });
        return overview.gameObject;
    }

    /// <summary>Three little medallions: star points, star level, cards collected.</summary>
    private static void BuildJourneySummary(RectTransform p_overview)
    {
        RectTransform row = UiFactory.CreateRect("Journey", p_overview);
        row.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(720, 130));
        // Three medallions of 220 and two gaps of 24 make 708, which fits the 720; a fourth would
        // not.
        JournalStyle.Size(row, 720, 130);
        HorizontalLayoutGroup layout = JournalStyle.Row(row.gameObject, 24);
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Adds one medallion to the row and returns just its number label, the part that changes
        // later; the icon and the caption stay as built.
        Text Medallion(string p_name, string p_icon, string p_caption)
        {
            Image card = UiFactory.CreateImage(p_name, row, Vector2.zero, Color.white, 22);
            JournalStyle.Size(card, 220, 130);
            card.outlineWidth = 3;
            card.outlineColor = JournalStyle.PaperLine;
            card.raycastTarget = false;
            Image icon = JournalStyle.Icon("Icon", card.transform, p_icon, 56);
            icon.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(48, -44), new Vector2(56, 56));
            Text value = JournalStyle.Label("Value", card.transform, "0", JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold, TextAnchor.MiddleLeft);
            // The icon is centred at 48 and 56 wide, so it ends at 76 and the number starts 12
            // after it. The width of -96 then leaves 8 free on the right.
            value.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(88, -14), new Vector2(-96, 60));
            Text caption = JournalStyle.Label("Caption", card.transform, p_caption, JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Normal, TextAnchor.MiddleCenter);
            caption.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-10, 40));
            return value;
        }
        var summary = row.gameObject.AddComponent<JournalJourneySummary>();
        // The medallions stand in the row from left to right in the order of these calls.
        summary.m_starPoints = Medallion("StarPoints", "Icons/star_points", "Star points");
        summary.m_starLevel = Medallion("StarLevel", "Icons/medal", "Star level");
        summary.m_cards = Medallion("Cards", "Icons/card", "Cards");
    }

    private static JournalStoryBarButton BuildBar(Transform p_parent, bool p_locked)
    {
        // The root stacks the card and the list of quests under it, so a bar grows with its quests
        // and pushes the bars below it down.
        RectTransform rt = UiFactory.CreateRect(p_locked ? "LockedStoryline" : "Storyline", p_parent);
        JournalStyle.Column(rt.gameObject, 10);
        Image card = UiFactory.CreatePanel("Bar", rt, Vector2.zero, p_locked ? JournalStyle.PaperShade : Color.white, 22);
        // The name, subject and progress stack beside the portrait, and the card is as tall as they need
        // (at least the designed height), so a larger text size lengthens the card instead of overlapping.
        JournalStyle.Column(card.gameObject, 6, new RectOffset(160, 110, 16, 18)).childAlignment = TextAnchor.MiddleLeft;
        card.gameObject.AddComponent<LayoutElement>().minHeight = 184;
        var bar = rt.gameObject.AddComponent<JournalStoryBarButton>();
        bar.m_isLock = p_locked;
        if (!p_locked)
        {
            // A locked bar gets no button, so its card cannot be pressed.
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = card;
            button.colors = UiTheme.ButtonColors;
            bar.m_button = button;
        }
        Image face = JournalStyle.Portrait("Portrait", card.transform, 120, out Image ring);
        // The portrait reaches from 20 to 140, inside the card's left padding of 160, so names and
        // progress start 20 to the right of it. Widen the padding if the portrait grows.
        ring.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(120, 120));
        ring.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        if (p_locked) face.color = new Color(0.55f, 0.55f, 0.55f, 0.8f);
        Text name = JournalStyle.Label("Name", card.transform, "", p_locked ? JournalStyle.SMALL + 2 : JournalStyle.TITLE, p_locked ? UiTheme.InkSoft : JournalStyle.LeatherDark,
            p_locked ? FontStyle.Italic : FontStyle.Bold, TextAnchor.MiddleLeft);
        Text subject = JournalStyle.Label("Subject", card.transform, "", JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Normal, TextAnchor.MiddleLeft);
        RectTransform segments = UiFactory.CreateRect("Progress", card.transform);
        JournalStyle.Size(segments, -1, 22);
        HorizontalLayoutGroup segmentRow = JournalStyle.Row(segments.gameObject, 8);
        // The segments keep the height they are built with instead of taking one from the row.
        segmentRow.childControlHeight = false;
        if (!p_locked)
        {
            Text progressWords = JournalStyle.Label("ProgressWords", card.transform, "", JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Bold, TextAnchor.MiddleLeft);
            progressWords.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(-240, 16), new Vector2(180, 30));
            progressWords.horizontalOverflow = HorizontalWrapMode.Overflow;
            bar.m_progressText = progressWords;
        }
        if (p_locked)
        {
            Image lockIcon = JournalStyle.Icon("Lock", card.transform, "Icons/lock", 64);
            // Centred 60 from the right edge, the 64-wide lock reaches 92 inward and stays within
            // the card's right padding of 110. The arrow of an open bar takes the same place.
            lockIcon.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(64, 64));
            lockIcon.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        }
        else
        {
            Image arrow = JournalStyle.Icon("Arrow", card.transform, "Icons/arrow_right", 56);
            arrow.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(56, 56));
            arrow.color = UiTheme.SeaTeal;
            // Like the lock, the arrow would otherwise be stacked under the texts by the card's
            // column.
            arrow.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
            bar.m_arrow = arrow.rectTransform;
        }
        RectTransform quests = UiFactory.CreateRect("Quests", rt);
        // The left padding of 60 indents the quests under their storyline's card.
        JournalStyle.Column(quests.gameObject, 10, new RectOffset(60, 0, 0, 6));

        bar.m_nameTxt = name;
        bar.m_subjectTxt = subject;
        bar.m_avatarImg = face;
        bar.m_progressBarContainer = segments;
        bar.m_progressBaseColor = SegmentBase;
        bar.m_progressCompletedColor = SegmentDone;
        // Segments come from a template, because their number is not known while the bar is being
        // built.
        bar.m_progressSegmentPrefab = JournalStyle.Template(t => JournalStyle.Segment(t, 64, 18));
        bar.m_questButtonParent = quests;
        // A locked bar is given no quest templates, so the bar component must not try to list
        // quests when m_isLock is set.
        if (!p_locked)
        {
            bar.m_questButtonPrefab = JournalStyle.Template(t => BuildQuestButton(t, false));
            bar.m_questButtonLockPrefab = JournalStyle.Template(t => BuildQuestButton(t, true));
        }
        return bar;
    }

    private static JournalQuestButton BuildQuestButton(Transform p_parent, bool p_locked)
    {
        Image card = UiFactory.CreateImage(p_locked ? "LockedQuest" : "Quest", p_parent, Vector2.zero, Color.white, 18);
        JournalStyle.Size(card, -1, 104);
        card.outlineWidth = 3;
        card.outlineColor = JournalStyle.PaperLine;
        var quest = card.gameObject.AddComponent<JournalQuestButton>();
        Text title = JournalStyle.Label("Title", card.transform, "", JournalStyle.BODY, p_locked ? UiTheme.InkSoft : UiTheme.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        // The two lines fill the fixed height of 104: the title takes 10 to 56, the lesson 56 to
        // 94, and 10 remain below. Both start at 84, which is 12 past the icon's right edge at 44
        // + 28 = 72.
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(84, -10), new Vector2(-100, 46));
        Text topic = JournalStyle.Label("Lesson", card.transform, "", JournalStyle.SMALL, UiTheme.InkSoft, FontStyle.Italic, TextAnchor.MiddleLeft);
        topic.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(84, -56), new Vector2(-100, 38));
        Image icon = JournalStyle.Icon("Icon", card.transform, p_locked ? "Icons/lock" : "Icons/quest_marker", 56);
        icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(44, 0), new Vector2(56, 56));
        quest.m_title = title;
        quest.m_topic = topic;
        quest.m_icon = icon;
        if (p_locked)
        {
            card.color = JournalStyle.PaperShade;
            // Assigning JournalQuestButton.data writes the lesson's title into this same label, so
            // the hint is lost if data is set on a locked row.
            topic.text = "Level up the quest before it";
        }
        else
        {
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = card;
            ColorBlock colours = UiTheme.ButtonColors;
            // A selected quest is painted gold and made not interactable, so its disabled tint
            // applies; white lets the gold show unchanged.
            colours.disabledColor = Color.white;
            button.colors = colours;
            // A locked row skips this, so IsInteractable reads false there, and setting it does
            // nothing.
            quest.m_button = button;
        }
        return quest;
    }

    private static QuestDetailsUi BuildQuestDetails(Transform p_leaf)
    {
        RectTransform rt = UiFactory.CreateRect("QuestDetails", p_leaf);
        rt.Stretch();
        ScrollRect scroll = JournalStyle.ScrollList("DetailsScroll", rt, 16, out RectTransform content);
        scroll.gameObject.AddComponent<JournalScrollBars>();
        ((RectTransform)scroll.transform).offsetMin = new Vector2(0, 110);

        Text title = JournalStyle.FlowLabel("Title", content, "", JournalStyle.HEADING, JournalStyle.LeatherDark, FontStyle.Bold);
        Text giver = JournalStyle.FlowLabel("Giver", content, "", JournalStyle.SMALL + 2, UiTheme.SeaTeal, FontStyle.Italic);
        // Stands in the scrolling column, so while it is switched off the description moves up
        // into its place.
        Image banner = UiFactory.CreateImage("CompletedBanner", content, Vector2.zero, UiTheme.PalmGreen, 20);
        JournalStyle.Size(banner, -1, 64);
        Text bannerText = UiFactory.CreateLabel(banner.transform, "Quest completed", JournalStyle.BODY, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        bannerText.raycastTarget = false;
        Image tick = JournalStyle.Icon("Tick", banner.transform, "Icons/check", 48);
        tick.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(44, 0), new Vector2(48, 48));
        Text description = JournalStyle.FlowLabel("Description", content, "", JournalStyle.BODY, UiTheme.Ink);
        description.lineSpacing = 1.15f;
        Text objectivesHeading = JournalStyle.FlowLabel("ObjectivesHeading", content, "Objectives", JournalStyle.TITLE, JournalStyle.LeatherDark, FontStyle.Bold);
        // QuestDetailsUi is given this label for the objective title, but it is inactive and
        // colourless; the heading on show is the fixed "Objectives" above.
        Text objectiveTitle = JournalStyle.FlowLabel("ObjectiveTitle", content, "", 1, Color.clear);
        objectiveTitle.gameObject.SetActive(false);
        RectTransform objectives = UiFactory.CreateRect("Objectives", content);
        JournalStyle.Column(objectives.gameObject, 12);

        Button setActive = JournalStyle.Button("SetActive", rt, "Make this my active quest", new Vector2(560, 84), UiTheme.SeaTeal, "Icons/quest_marker");
        // The button stands 10 above the bottom and is 84 high, so it ends at 94. The scroll area
        // was raised to 110 for it, and a taller button needs that margin raised too.
        setActive.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(560, 84));
        ColorBlock colours = UiTheme.ButtonColors;
        // Disabled here means that the quest is already the active one, so the button gets a green
        // of its own along with the second wording below.
        colours.disabledColor = new Color(0.6f, 0.75f, 0.5f, 1f);
        setActive.colors = colours;
        var change = setActive.gameObject.AddComponent<ChangeLabelButton>();
        change.m_button = setActive;
        change.m_label = setActive.GetComponentInChildren<Text>(true);
        // The same words the button is built with; change both together, so that its first caption
        // agrees with the one restored later.
        change.m_normalText = "Make this my active quest";
        change.m_disabledText = "This is your active quest";

        var details = rt.gameObject.AddComponent<QuestDetailsUi>();
        details.m_questTitle = title;
        details.m_questGiverName = giver;
        details.m_questDescription = description;
        details.m_questObjectiveTitle = objectiveTitle;
        details.m_objectiveContainer = objectives;
        details.m_checkEntryPrefab = JournalStyle.Template(t => BuildObjective(t, JournalStyle.BODY - 2));
        details.m_setActiveBtn = change;
        details.m_completedBanner = banner.gameObject;
        // The heading keeps its fixed text and needs no field; the discard marks the variable as
        // knowingly unused.
        _ = objectivesHeading;
        // Starts hidden, since it lies over the overview; JournalQuestPage switches between the
        // two.
        rt.gameObject.SetActive(false);
        return details;
    }

    /// <summary>An objective row: a rounded tick box and its label.</summary>
    public static GoalCheckbox BuildObjective(Transform p_parent, float p_size)
    {
        RectTransform rt = UiFactory.CreateRect("Objective", p_parent);
        HorizontalLayoutGroup row = JournalStyle.Row(rt.gameObject, 16);
        // Aligned to the top, so the box stays level with the first line when a long objective
        // wraps.
        row.childAlignment = TextAnchor.UpperLeft;
        Image box = UiFactory.CreateImage("Box", rt, new Vector2(p_size + 8, p_size + 8), Color.white, 10);
        // The box is 8 larger than the text size and the tick 4 larger, which leaves a rim of 2
        // around the tick. At a size of 30 that is a box of 38 and a tick of 34.
        JournalStyle.Size(box, p_size + 8, p_size + 8);
        box.outlineWidth = 3;
        box.outlineColor = JournalStyle.PaperLine;
        Image mark = JournalStyle.Icon("Check", box.transform, "Icons/check", p_size + 4);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        // As the toggle's graphic, the tick is shown while the toggle is on and hidden while it is
        // off.
        toggle.graphic = mark;
        // The row reports progress and is not for clicking, so its state has to be set by code.
        toggle.interactable = false;
        ColorBlock colours = UiTheme.ButtonColors;
        // The toggle is built disabled, so a dimming disabled tint would make the box look greyed
        // out; white leaves it as it is.
        colours.disabledColor = Color.white;
        toggle.colors = colours;
        // Sets the starting state without raising the toggle's change event.
        toggle.SetIsOnWithoutNotify(false);
        Text label = JournalStyle.FlowLabel("Label", rt, "", p_size, new Color(0.14f, 0.14f, 0.14f));
        // The label takes the width to the right of the box, and its text wraps within that.
        JournalStyle.Size(label, -1, -1, 1);
        var checkbox = rt.gameObject.AddComponent<GoalCheckbox>();
        checkbox.m_toggle = toggle;
        checkbox.m_title = label;
        checkbox.m_box = box;
        checkbox.isOnTitleColor = new Color(0.33f, 0.52f, 0.12f);
        return checkbox;
    }
}
