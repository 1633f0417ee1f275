/*
 * Creates the logbook's widgets in code and hands them to the book through its public fields.
 * Build lays out the list, the three entry templates and the details panel, then adds one screen
 * per entry type to m_detailScreens. Entry makes the templates; Unlocked, Ready and Locked make
 * the screens from the shared helpers Screen, Field and Action. No click listeners are attached
 * here: GuidedReflectionLogBook.Build does that afterwards through the button each screen's
 * details component holds.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Reflection;

/// <summary>The logbook page's widgets: the list of reflections on the left, the selected one's details on the right.</summary>
internal static class GuidedReflectionLogBookLayout
{
    /// <summary>
    /// Used as the button's height and as both layout heights, so the three stay equal.
    /// </summary>
    public const float ENTRY_HEIGHT = 104f;

    /// <summary>
    /// Adds to m_detailScreens without clearing it, so it is meant to run once per book; the book's
    /// m_built flag sees to that.
    /// </summary>
    public static void Build(GuidedReflectionLogBook p_book, RectTransform p_page)
    {
        // The list on the left leaf of the journal's spread, the details on the right, clear of the spine.
        RectTransform list = UiFactory.CreateRect("List", p_page);
        // Anchored to the left half, with 44 kept free at the middle. On a page 1600 wide the list
        // runs from 36 to 756 and the details from 844 to 1564, which leaves 88 for the spine.
        list.anchorMin = new Vector2(0, 0);
        list.anchorMax = new Vector2(0.5f, 1);
        list.offsetMin = new Vector2(36, 30);
        list.offsetMax = new Vector2(-44, -30);
        Text heading = UiFactory.CreateText("Heading", list, "Guided Reflections", 34, ReflectionStyle.Ink, TextAnchor.MiddleLeft);
        heading.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 56));
        heading.fontStyle = FontStyle.Bold;
        // Fills the list except for the top 68: the heading takes 56 of them and 12 remain as a
        // gap.
        ScrollRect scroll = UiFactory.CreateScrollView("Entries", list, Vector2.zero, out RectTransform content, 12);
        ((RectTransform)scroll.transform).Stretch();
        ((RectTransform)scroll.transform).offsetMax = new Vector2(0, -68);
        if (content.GetComponent<VerticalLayoutGroup>() is { } layout) layout.padding = new RectOffset(22, 22, 10, 14); // room for the selected entry to stand larger

        // The inactive parent keeps the templates out of sight. AddEntry copies them into the
        // scroll content and activates the copies.
        var templates = new GameObject("Templates", p_page, typeof(RectTransform));
        templates.SetActive(false);
        p_book.m_normalEntryTemplate = Entry(templates.transform, "NormalEntry", EGREntryType.Unlocked, ReflectionStyle.Card, "Icons/check", "Reopen and edit");
        p_book.m_readyEntryTemplate = Entry(templates.transform, "ReadyEntry", EGREntryType.Ready, ReflectionStyle.ReadyEntry, "Icons/star", "Bonus reflection");
        p_book.m_lockedEntryTemplate = Entry(templates.transform, "LockedEntry", EGREntryType.Locked, ReflectionStyle.LockedEntry, "Icons/lock", "Locked");
        p_book.m_entryContainer = content;

        RectTransform details = UiFactory.CreateRect("Details", p_page);
        // Mirrors the list: the 44 is now on the left, towards the spine, and the 36 on the outer
        // edge.
        details.anchorMin = new Vector2(0.5f, 0);
        details.anchorMax = new Vector2(1, 1);
        details.offsetMin = new Vector2(44, 30);
        details.offsetMax = new Vector2(-36, -30);
        // Created before its siblings so that the avatar, title and screens are drawn over it.
        Image panel = UiFactory.CreatePanel("Panel", details, Vector2.zero, ReflectionStyle.Card, 30, shadow: false);
        panel.rectTransform.Stretch();
        panel.outlineColor = ReflectionStyle.CardEdge;

        Image avatar = UiFactory.CreateImage("Avatar", details, new Vector2(190, 190), Color.white);
        avatar.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(32, -28), new Vector2(190, 190));
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        Text title = UiFactory.CreateText("Title", details, "", 40, ReflectionStyle.Ink, TextAnchor.MiddleLeft);
        // Starts at 250, which is the avatar's 32 + 190 and a gap of 28. The width is the panel's
        // less 280, so the title ends 30 short of the right edge. It is as tall as the avatar, and
        // the text is centred beside it.
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(250, -28), new Vector2(-280, 190));
        title.fontStyle = FontStyle.Bold;
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        p_book.m_avatarImage = avatar;
        p_book.m_reflectionTitle = title;

        // The type in each pair has two uses: it decides which handler the screen's button gets,
        // and onEntrySelected compares it with the entry's type. A type without a pair here would
        // show no details.
        p_book.m_detailScreens.Add(new GRObjectRef(EGREntryType.Unlocked, Unlocked(details)));
        p_book.m_detailScreens.Add(new GRObjectRef(EGREntryType.Ready, Ready(details)));
        p_book.m_detailScreens.Add(new GRObjectRef(EGREntryType.Locked, Locked(details)));
    }

    /// <summary>
    /// Builds one template: a card button with an icon on the left, the reflection's title in the
    /// upper half and a fixed line naming the kind in the lower half.
    /// </summary>
    private static GuidedReflectionLogbookTopicEntry Entry(Transform p_parent, string p_name, EGREntryType p_type, Color p_color, string p_icon, string p_subLabel)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, "", new Vector2(600, ENTRY_HEIGHT), p_color);
        button.colors = ReflectionStyle.ChosenStaysBright;
        if (button.targetGraphic is Image bg)
        {
            bg.cornerRadius = 24;
            bg.outlineColor = ReflectionStyle.CardEdge;
            bg.shadowSize = 6;
        }
        // The button's own label is removed, as the two texts below take its place.
        Object.Destroy(button.transform.Find("Label")!.gameObject);
        var size = button.gameObject.AddComponent<LayoutElement>();
        // With minimum and preferred height equal, the layout group has no room to squeeze entries
        // when the list is long.
        size.preferredHeight = ENTRY_HEIGHT;
        size.minHeight = ENTRY_HEIGHT;
        Image icon = UiFactory.CreateImage("Icon", button.rectTransform, new Vector2(56, 56), Color.white);
        icon.sprite = Resources.Load<Sprite>(p_icon);
        // Covers 22 to 78 from the left; the texts start at 96, which leaves 18 between.
        icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(56, 56));
        icon.raycastTarget = false;
        Text label = UiFactory.CreateText("Title", button.rectTransform, "", 28, p_type == EGREntryType.Locked ? ReflectionStyle.InkSoft : ReflectionStyle.Ink, TextAnchor.LowerLeft);
        // Sits on the middle line and reaches to 10 below the top: half of 104 is 52, less 10
        // gives 42. Its width, the entry's less 116, ends 20 before the right edge.
        label.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(0, 0), new Vector2(96, 0), new Vector2(-116, -10));
        label.fontStyle = FontStyle.Bold;
        // A long title shrinks from 28 down to 20 to fit its single strip.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        label.resizeTextMaxSize = 28;
        label.raycastTarget = false;
        Text sub = UiFactory.CreateText("Kind", button.rectTransform, p_subLabel, 22, ReflectionStyle.InkSoft, TextAnchor.UpperLeft);
        // Hangs from 4 below the middle line and is 42 high too, ending 6 above the bottom edge.
        sub.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0, 1), new Vector2(96, -4), new Vector2(-116, -10));
        sub.raycastTarget = false;
        var entry = button.gameObject.AddComponent<GuidedReflectionLogbookTopicEntry>();
        // Set once on the template; for a copy, AddEntry supplies only the name, the data and the
        // listener.
        entry.m_button = button;
        entry.m_label = label;
        entry.m_subLabel = sub;
        entry.m_type = p_type;
        return entry;
    }

    /// <summary>
    /// The common start of the three screens: an area beginning 240 below the top of the details,
    /// clear of the avatar, which ends at 28 + 190 = 218, and the topic in row 0.
    /// </summary>
    private static (RectTransform screen, GuidedReflectionLogBookDetailsUI details) Screen(RectTransform p_details, string p_name)
    {
        RectTransform screen = UiFactory.CreateRect(p_name, p_details);
        screen.Stretch();
        screen.offsetMax = new Vector2(0, -240);
        var details = screen.gameObject.AddComponent<GuidedReflectionLogBookDetailsUI>();
        details.m_topicText = Field(screen, "Topic", "Topic", 0);
        return (screen, details);
    }

    /// <summary>A caption with its value under it, <paramref name="p_row"/> rows down from the top.</summary>
    private static Text Field(RectTransform p_screen, string p_name, string p_caption, int p_row, float p_height = 60)
    {
        // Rows are 118 apart: row 0 starts at -10, row 1 at -128, row 2 at -246. The value begins
        // 36 below the caption's top and at the default height ends at 96, leaving 22 before the
        // next row. A taller value therefore suits only the last row of a screen.
        float top = -10 - p_row * 118;
        Text caption = UiFactory.CreateText(p_name + "Caption", p_screen, p_caption.ToUpperInvariant(), 20, ReflectionStyle.Accent, TextAnchor.LowerLeft);
        caption.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(36, top), new Vector2(-72, 30));
        caption.fontStyle = FontStyle.Bold;
        Text value = UiFactory.CreateText(p_name, p_screen, "", 30, ReflectionStyle.Ink, TextAnchor.UpperLeft);
        value.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(36, top - 36), new Vector2(-72, p_height));
        value.horizontalOverflow = HorizontalWrapMode.Wrap;
        return value;
    }

    /// <summary>
    /// Puts the screen's one button in the bottom right corner, 36 in and 32 up.
    /// </summary>
    private static Button Action(RectTransform p_screen, string p_name, string p_label, Color p_color, Color p_text)
    {
        Button button = ReflectionScreens.TextButton(p_name, p_screen, p_label, Vector2.zero, p_color, p_text);
        button.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-36, 32), new Vector2(360, 84));
        return button;
    }

    private static GameObject Unlocked(RectTransform p_details)
    {
        (RectTransform screen, GuidedReflectionLogBookDetailsUI details) = Screen(p_details, "UnlockedDetails");
        // Receives the title ShowDetails finds for the quest line; the date below it can stay
        // empty.
        details.m_questText = Field(screen, "Quest", "From the quest line", 1);
        details.m_updatedDateText = Field(screen, "LastEdited", "Last edited", 2);
        details.m_button = Action(screen, "EditButton", "Reopen reflection", ReflectionStyle.Accent, Color.white);
        return screen.gameObject;
    }

    private static GameObject Ready(RectTransform p_details)
    {
        (RectTransform screen, GuidedReflectionLogBookDetailsUI details) = Screen(p_details, "ReadyDetails");
        // A fixed text, not handed to the details component, so ShowDetails does not overwrite it.
        // It needs 130 in height because the sentences wrap.
        Text note = Field(screen, "Offer", "Bonus reflection", 1, 130);
        note.text = "You have answered another reflection of this quest. This one is ready to unlock as a bonus.";
        RectTransform price = UiFactory.CreateRect("Price", screen, new Vector2(220, 70));
        // In the bottom left corner, level with the button: its middle is at 40 + 35 = 75, the
        // button's at 32 + 42 = 74.
        price.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(36, 40), new Vector2(220, 70));
        Image star = UiFactory.CreateImage("Star", price, new Vector2(60, 60), Color.white);
        star.sprite = Resources.Load<Sprite>("Icons/star");
        star.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(60, 60));
        Text cost = UiFactory.CreateText("Cost", price, "", 44, ReflectionStyle.Ink, TextAnchor.MiddleLeft, new Vector2(140, 70));
        // Begins 12 after the star's 60 and ends at 212, inside the 220 of the price.
        cost.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(140, 70));
        cost.fontStyle = FontStyle.Bold;
        // Left empty here; ShowDetails writes the bonus cost into it whenever a ready entry is
        // selected.
        details.m_costText = cost;
        details.m_button = Action(screen, "UnlockButton", "Unlock bonus", ReflectionStyle.Gold, ReflectionStyle.Ink);
        return screen.gameObject;
    }

    private static GameObject Locked(RectTransform p_details)
    {
        (RectTransform screen, GuidedReflectionLogBookDetailsUI details) = Screen(p_details, "LockedDetails");
        // The hint shares m_questText with the quest title of the unlocked screen, as howToUnlock
        // and quest write to the same field. At 100 high it has room for a sentence that wraps.
        details.m_questText = Field(screen, "HowToUnlock", "How to unlock", 1, 100);
        details.m_button = Action(screen, "CheckButton", "See my quests", ReflectionStyle.Quiet, ReflectionStyle.Ink);
        return screen.gameObject;
    }
}
