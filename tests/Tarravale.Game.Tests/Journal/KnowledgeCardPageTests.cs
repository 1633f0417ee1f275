/*
 * Plays the knowledge-card page on a small story set: galleries, unread badge, card details, score
 * cards, links and the long-description viewer. Tests put cards and quiz progress into the save
 * through the callback given to StartStory or StartShipped, then open the journal on the cards tab
 * and use mouse or keyboard. Opening the page already selects and reads the first collected card,
 * so the expected unread lists start one card short. Two theories check the text parsing of links
 * and picture tags without starting a game.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Journal;

/// <summary>The knowledge-card page, its details, score cards and long-description viewer, played with the mouse.</summary>
[Collection("game")]
public sealed class KnowledgeCardPageTests : JournalFixture
{
    /// <summary>
    /// Goes through PlayerDataManager, so the cards land in the save as unlocked and unread. Tests
    /// call it inside the start callback, before the journal is opened.
    /// </summary>
    private static void Collect(params int[] p_ids) => PlayerDataManager.UnlockKnowledgeCards(p_ids.ToList());

    [Fact]
    public void Galleries_follow_the_fixed_order_and_skip_characters_without_lessons()
    {
        StartStory();
        OpenJournal(EJournalTab.KnowledgeCards);
        Assert.Equal(new[] { ECharacter.Tui, ECharacter.Eric, ECharacter.Sefa }, cardPage.m_cardGalleries.Select(g => g.owner));
        Assert.Equal(new[] { "Tui's Cards", "Eric's Cards", "Sefa's Cards" }, cardPage.m_cardGalleries.Select(g => Text(g.m_titleText)));
        // Tui owns 11 to 13, Eric 21 to 24 and Sefa 31. These sizes of three, four and one card
        // give the scroll expectations below.
        Assert.Equal(new[] { 11, 12, 13, 21, 22, 23, 24, 31 }, cardPage.m_cards.Select(c => c.id));
        // A lesson of three cards keeps still; one of four scrolls sideways.
        Assert.Equal(new[] { false, true, false }, cardPage.m_cardGalleries.Select(g => g.m_cardBlocks[0].m_cardScrollRect!.horizontal));
        // Built once: a second visit reuses the tiles.
        KnowledgeCardUi first = cardPage.m_cards[0];
        // Closes the journal so that the next OpenJournal is a real second visit. Tiles built
        // again would fail the identity check, and tiles added to the old ones would make 16
        // instead of 8.
        Key(KeyCode.Escape);
        OpenJournal(EJournalTab.KnowledgeCards);
        Assert.Same(first, cardPage.m_cards[0]);
        Assert.Equal(8, cardPage.m_cards.Count);
    }

    [Fact]
    public void Without_collected_cards_nothing_is_selected_and_every_tile_is_locked()
    {
        StartStory();
        OpenJournal(EJournalTab.KnowledgeCards);
        Assert.All(cardPage.m_cards, c => Assert.True(c.isLock));
        // With nothing to select, the details stay hidden instead of showing an empty card, and
        // the badge is off because no card is unread.
        Assert.Null(cardPage.selectedCard);
        Assert.False(cardPage.m_cardDetails!.activeSelf);
        Assert.False(journal.journal.badge.m_badge!.enabled);
    }

    [Fact]
    public void The_badge_drops_as_cards_are_read_and_the_store_keeps_only_the_unread_ones()
    {
        StartStory(() => Collect(12, 21, 31));
        Assert.Equal("3", Text(journal.journal.badge.m_cardIndicatorText));

        // Opening the page selects the first collected card, which is read.
        OpenJournal(EJournalTab.KnowledgeCards);
        // The first tile is 11, but it is locked, so the selection passes over it to 12. Reading
        // 12 takes the unread count from 3 to 2.
        Assert.Equal(12, cardPage.selectedCardId);
        Assert.Equal(new[] { 21, 31 }, Unread());
        Assert.Equal("2", Text(journal.journal.badge.m_cardIndicatorText));
        Assert.True(Tile(11).isLock);
        Assert.False(Tile(12).m_button!.interactable); // selected

        // Sefa's gallery is the last one, so the list is scrolled down to bring tile 31 within
        // reach of the click.
        ScrollGalleriesDown();
        Click(Tile(31));
        Assert.Equal(new[] { 21 }, Unread());
        Assert.Equal("1", Text(journal.journal.badge.m_cardIndicatorText));
        // Selecting 31 releases the earlier selection, which makes tile 12 pressable again.
        Assert.True(Tile(12).m_button!.interactable);
        Assert.Equal("Takings", Text(cardPage.m_topicLabel));
        Assert.Equal("Part of: <i>Stall Money</i>", Text(cardPage.m_cardLessonLabel));

        Click(Tile(21));
        // Reading the last unread card hides both the badge and its number, so the player does not
        // see a 0.
        Assert.Empty(Unread());
        Assert.False(journal.journal.badge.m_badge!.enabled);
        Assert.False(journal.journal.badge.m_cardIndicatorText!.enabled);
    }

    [Fact]
    public void A_special_card_takes_the_special_frame_colour()
    {
        // Card 13 is collected before 11, yet the page opens in the normal colour: the first card
        // is chosen by its place on the page and not by the order of collecting.
        StartStory(() => Collect(13, 11));
        OpenJournal(EJournalTab.KnowledgeCards);
        Assert.Equal(cardPage.m_normalCardColor, cardPage.m_cardFrame!.color);
        Click(Tile(13));
        Assert.Equal(cardPage.m_specialCardColor, cardPage.m_cardFrame.color);
        Assert.Equal("Needs before wants.", Text(cardPage.m_KCardDescriptionAdjuster!.m_contentObjects[0].GetComponent<Text>()));
    }

    [Fact]
    public void Score_cards_show_None_without_progress_and_the_scores_with_a_retake_button_once_played()
    {
        StartStory(() =>
        {
            Collect(11);
            // The four figures all differ, so a value written to the wrong label of the score card
            // would show up below.
            PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 100, bestScore = 4, pointsEarned = 7, attempts = 3, passes = 2 });
        });
        OpenJournal(EJournalTab.KnowledgeCards);
        // A lesson button shows the points earned in the quizzes of its lesson: 7 from quiz 100
        // for the first, and 0 where nothing has been played.
        Assert.Equal(new[] { "7", "0", "0" }, cardPage.m_lessonButtons.Select(b => Text(b.StarPoints)));

        Click(cardPage.m_lessonButtons[0].m_button!);
        Assert.True(cardPage.m_lessonDetails!.activeSelf);
        Assert.False(cardPage.m_cardDetails!.activeSelf);
        Assert.True(Tile(11).m_button!.interactable); // the lesson took the selection
        // The financial-app quiz of the lesson has no score card.
        Assert.Equal(new[] { "Brain Teaser - Tui", "Scenario Quiz - Tui", "Brain Teaser - Tui", "Scenario Quiz - Tui" },
            cardPage.m_scoreCards.Select(c => Text(c.m_header)));
        // The first score card belongs to quiz 100, which has saved progress, and the second to
        // quiz 101, which has none yet.
        JournalQuizScoreCard played = cardPage.m_scoreCards[0], unplayed = cardPage.m_scoreCards[1];
        Assert.Equal(new[] { "4", "7", "3", "2" }, new[] { played.m_bestScore, played.m_starPointsEarned, played.m_attempts, played.m_passes }.Select(Text));
        Assert.True(played.m_retakeButton!.gameObject.activeSelf);
        Assert.Equal("Retake Brain Teaser", Text(played.m_retakeButtonText));
        Assert.Equal(Enumerable.Repeat("None", 4), new[] { unplayed.m_bestScore, unplayed.m_starPointsEarned, unplayed.m_attempts, unplayed.m_passes }.Select(Text));
        Assert.False(unplayed.m_retakeButton!.gameObject.activeSelf);
        // The caption is set even while the button is hidden, so it is already right when the quiz
        // gains progress.
        Assert.Equal("Retake Scenario Quiz", Text(unplayed.m_retakeButtonText));

        // A finished quiz refreshes the points and the score cards of its lesson.
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 101, bestScore = 200, pointsEarned = 5, attempts = 1, passes = 1 });
        // Progress is saved before the signal goes out, since the signal carries the quiz and not
        // its result. The lesson then adds 7 from quiz 100 and 5 from quiz 101 to show 12.
        EventBus.Instance.Publish(new OnQuizFinish(GameDataManager.GetQuizData(101)!));
        Assert.Equal("12", Text(cardPage.m_lessonButtons[0].StarPoints));
        Assert.Equal("200", Text(cardPage.m_scoreCards[1].m_bestScore));
    }

    [Fact]
    public void Arrows_move_between_the_cards_and_Enter_opens_one()
    {
        // All eight cards are collected, so locked tiles play no part in where the arrows land.
        StartStory(() => Collect(11, 12, 13, 21, 22, 23, 24, 31));
        OpenJournal(EJournalTab.KnowledgeCards);
        // The page hands the keyboard its first control: Tui's lesson button, left of his cards.
        Assert.Same(cardPage.m_lessonButtons[0].gameObject, EventSystem.current!.currentSelectedGameObject);
        // Card 11 is open (so it cannot be pressed): the arrow passes over it.
        Key(KeyCode.RightArrow);
        Assert.Same(Tile(12).gameObject, EventSystem.current.currentSelectedGameObject);
        Key(KeyCode.Return);
        Assert.Equal(12, cardPage.selectedCardId);
        Assert.Equal("Pay Yourself First", Text(cardPage.m_topicLabel));
        // The open card cannot be pressed: the keyboard goes on to its pages, and Left leads back to the cards.
        Assert.Same(cardPage.m_readMoreBtn!.gameObject, EventSystem.current.currentSelectedGameObject);
        Key(KeyCode.LeftArrow);
        // Asks only that the focus is on some card tile; which one Left reaches is not fixed here.
        Assert.NotNull(EventSystem.current.currentSelectedGameObject!.GetComponent<KnowledgeCardUi>());
        // Down through every gallery to Sefa's: the list scrolls along so the next row is always in reach.
        for (int i = 0; i < 6; i++) Key(KeyCode.DownArrow);
        GameObject selected = EventSystem.current.currentSelectedGameObject!;
        // Any control inside Sefa's gallery will do, so the check does not depend on the column
        // the focus came down in.
        Assert.True(selected.transform.IsChildOf(cardPage.m_cardGalleries[2].transform), selected.name + " is not in Sefa's gallery");
        // Only the returned flag counts here: it tells whether the selected control still has a
        // visible place on screen after the scrolling.
        Assert.True(((RectTransform)selected.transform).TryGetScreenRect(out _), "the selected control scrolled out of sight");
    }

    [Fact]
    public void A_link_in_a_card_opens_its_address_only_when_its_words_are_clicked()
    {
        StartStory(() => Collect(31));
        OpenJournal(EJournalTab.KnowledgeCards);
        Text description = cardPage.m_KCardDescriptionAdjuster!.m_contentObjects[0].GetComponent<Text>()!;
        HyperlinkText links = description.GetComponent<HyperlinkText>()!;
        Assert.Equal("Count the takings every night. Read the guide when unsure.", description.displayedText);
        // Positions count characters of the displayed text, without tags, and the end is
        // exclusive. "Count the takings every night. " fills 0 to 30, so the 14 characters of
        // "Read the guide" run from 31 up to 45.
        Assert.Equal(new HyperlinkText.Link(31, 45, "https://example.org/takings"), links.links.Single());

        // Character 2 lies outside the range 31 to 45 and character 35 inside it. The miss is
        // tried first because the log keeps its lines, and an earlier hit would spoil the check
        // for no opened address.
        ClickAt(ScreenPointOf(description, 2)); // "Count"
        Assert.DoesNotContain(GameTestScope.LogLines(), l => l.StartsWith("Open URL", StringComparison.Ordinal));
        ClickAt(ScreenPointOf(description, 35)); // "the guide"
        Assert.Contains("Open URL: https://example.org/takings", GameTestScope.LogLines());
    }

    [Fact]
    public void A_link_in_a_card_is_reached_with_tab_and_opened_with_enter()
    {
        StartStory(() => Collect(31));
        OpenJournal(EJournalTab.KnowledgeCards);
        Text description = cardPage.m_KCardDescriptionAdjuster!.m_contentObjects[0].GetComponent<Text>()!;
        // The limit of 80 presses keeps the test from running forever when Tab never reaches the
        // text; the check after the loop then fails.
        for (int i = 0; i < 80 && EventSystem.current!.currentSelectedGameObject != description.gameObject; i++) Key(KeyCode.Tab);
        Assert.Same(description.gameObject, EventSystem.current!.currentSelectedGameObject);
        Key(KeyCode.Return);
        Assert.Contains("Open URL: https://example.org/takings", GameTestScope.LogLines());
    }

    /// <summary>
    /// In the first case "See " takes 0 to 3, so "this" is 4 to 8. In the second the address is in
    /// quotes and the bold tags are not counted, so "quoted" starts at 5. The third has no closing
    /// tag: the text stays as it is, and -1 stands for no link.
    /// </summary>
    [Theory]
    [InlineData("See <link=https://a.example>this</link>.", "See <u><color=lagoon>this</color></u>.", 4, 8)]
    [InlineData("<b>Bold</b> <link=\"https://b.example\">quoted</link>", "<b>Bold</b> <u><color=lagoon>quoted</color></u>", 5, 11)]
    [InlineData("An <link=https://c.example>open link", "An <link=https://c.example>open link", -1, -1)]
    public void Link_tags_become_marked_words_with_their_ranges(string p_source, string p_shown, int p_start, int p_end)
    {
        // Convert returns the marked text and adds the ranges it finds to this list.
        var found = new List<HyperlinkText.Link>();
        Assert.Equal(p_shown, HyperlinkText.Convert(p_source, found));
        if (p_start < 0) Assert.Empty(found);
        else Assert.Equal((p_start, p_end), (found.Single().start, found.Single().end));
    }

    /// <summary>The screen point in the middle of a character of a text as drawn.</summary>
    private static Vector2 ScreenPointOf(Text p_text, int p_char)
    {
        // Brings the canvases up to date first, because the rectangle and the glyph positions read
        // below must belong to the same finished layout.
        Canvas.ForceUpdateCanvases();
        Assert.True(p_text.rectTransform.TryGetScreenRect(out Rect screen));
        Rect r = p_text.rectTransform.rect;
        TextLayout layout = p_text.CurrentLayout();
        // First throws when the character has no glyph, so a wrong index fails here and not as a
        // click in the wrong place.
        PlacedGlyph g = layout.glyphs.First(x => x.charIndex == p_char);
        TextLine line = layout.lines[g.line];
        // Takes half the glyph's advance to the right and half the line's height down from its
        // top. Layout positions are measured from the centre of the rectangle, so that centre is
        // added to get a point in the text's own space.
        var local = new Vector2(g.x + g.advance / 2, line.top - line.lineHeight / 2) + r.center;
        // Carries the point over by proportion. With a rectangle 200 wide drawn 400 wide on
        // screen, a point 50 from its left edge lands 100 from the left edge on screen.
        return new Vector2(screen.xMin + (local.x - r.xMin) * screen.width / r.width, screen.yMin + (local.y - r.yMin) * screen.height / r.height);
    }

    /// <summary>
    /// Gives the move, the press and the release a frame each, so the game meets them as separate
    /// states and the pointer is already over its target when the button goes down.
    /// </summary>
    private void ClickAt(Vector2 p_point)
    {
        host.Input.MovePointer(p_point);
        Frames();
        host.Input.PointerDown();
        Frames();
        host.Input.PointerUp();
        Frames();
    }

    [Fact]
    public void A_retake_closes_the_journal_and_opens_the_quiz_again()
    {
        StartShipped(() =>
        {
            // The lesson of card 0 needs saved progress for its quiz, because a score card shows
            // its retake button only once the quiz has been played.
            Collect(0);
            PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 1, bestScore = 5, pointsEarned = 25, attempts = 1, passes = 1 });
        });
        OpenJournal(EJournalTab.KnowledgeCards);
        Click(cardPage.m_lessonButtons[0].m_button!);
        // Single also checks that this lesson has exactly one score card.
        JournalQuizScoreCard intro = cardPage.m_scoreCards.Single();
        Click(intro.m_retakeButton!);
        Frames(2);
        Assert.False(controller.isShown);
        Assert.True(parts.brainTeaser.isShown);
    }

    /// <summary>
    /// Text beside a picture keeps its spaces, as in "One " and " two", but a run of nothing except
    /// spaces is dropped. That is why the two pictures stand next to each other and a blank page
    /// yields no pieces. A tag that is never closed stays in the text.
    /// </summary>
    [Theory]
    [InlineData("Before<img=K>After", "T:Before|I:K|T:After")]
    [InlineData("<img=K>", "I:K")]
    [InlineData("One <img=A>   <img=B> two", "T:One |I:A|I:B|T: two")]
    [InlineData("Plain text only", "T:Plain text only")]
    [InlineData("Broken <img=K and more", "T:Broken <img=K and more")]
    [InlineData("   ", "")]
    public void A_description_page_is_cut_at_its_picture_tags(string p_page, string p_pieces)
    {
        string pieces = string.Join("|", CardDescriptionDisplayUI.Split(p_page).Select(p => (p.isImage ? "I:" : "T:") + p.value));
        Assert.Equal(p_pieces, pieces);
    }

    [Fact]
    public void The_viewer_pages_through_a_long_description_with_its_numbered_buttons_and_arrows()
    {
        // Card 11 has a single page and card 12 has three, so the viewer is tried without paging
        // first and with it afterwards.
        StartStory(() => Collect(11, 12));
        OpenJournal(EJournalTab.KnowledgeCards);
        CardDescriptionDisplayUI viewer = journal.journal.viewer;

        Click(cardPage.m_readMoreBtn!);
        Assert.True(viewer.isShown);
        Assert.Equal("Jars", Text(viewer.m_title));
        // With one page there is nowhere to go: the numbered button is hidden and both arrows are
        // off.
        Assert.False(viewer.m_pageBtn!.gameObject.activeSelf);
        Assert.False(viewer.m_leftBtn!.interactable);
        Assert.False(viewer.m_rightBtn!.interactable);
        Click(viewer.m_closeBtn!);
        Assert.False(viewer.isShown);

        Click(Tile(12));
        Click(cardPage.m_readMoreBtn!);
        // The buttons are keyed by page from 0 while their captions count from 1, so key 0 reads
        // "1". Sorting by key makes the comparison independent of the order in which they are
        // stored.
        Assert.Equal(new[] { "1", "2", "3" }, viewer.m_pageBtns.OrderBy(p => p.Key).Select(p => p.Value.GetComponentInChildren<Text>()!.text));
        Assert.Equal("First page.", PageTexts(viewer));
        Click(viewer.m_rightBtn);
        Assert.Equal(1, viewer.m_currentDisplayed);
        // The second page holds a picture between its two runs of text.
        Assert.Equal(new[] { "Text", "Image_coins", "Text" }, viewer.m_container!.Cast<Transform>().Select(t => t.name));
        Assert.False(viewer.m_pageBtns[1].interactable);
        Click(viewer.m_rightBtn);
        Assert.Equal("Third page.", PageTexts(viewer));
        Assert.False(viewer.m_rightBtn.interactable);
        // Jumps from the third page straight to the first, which shows that the numbered buttons
        // do not go page by page, and that the left arrow is switched off again.
        Click(viewer.m_pageBtns[0]);
        Assert.Equal(0, viewer.m_currentDisplayed);
        Assert.False(viewer.m_leftBtn.interactable);
    }

    [Fact]
    public void A_missing_description_picture_is_logged_and_the_page_shows_without_it()
    {
        StartStory(() => Collect(13));
        OpenJournal(EJournalTab.KnowledgeCards);
        Click(cardPage.m_readMoreBtn!);
        // The missing key ends up in the log, and the text of the page is still built, with no
        // further text run in place of the picture.
        Assert.Contains("NO IMAGE FOR KEY: no_such_picture", LogLines());
        Assert.Equal("Still here.", PageTexts(journal.journal.viewer));
    }

    /// <summary>
    /// Joins the text runs with a bar, so a result without one also shows that the page has a
    /// single run. Pictures leave no trace here.
    /// </summary>
    private static string PageTexts(CardDescriptionDisplayUI p_viewer) =>
        string.Join("|", p_viewer.m_container!.GetComponentsInChildren<Text>().Select(t => t.displayedText));

    private static List<string> LogLines() => GameTestScope.LogLines();
}
