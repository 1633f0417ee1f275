/*
 * Checks the HUD by loading a world area, changing the player's saved state, publishing the
 * matching event and reading the HUD's widgets after some frames. Clicks, keys and pointer moves
 * go through a UiDriver or the host's input, while a few tests call a HUD or overlay method
 * directly to isolate one rule. The HUD is reached through its static instance, and overlays are
 * counted globally, so a window that is open affects the map button, the settings key and the
 * player's movement. Later tests follow the star points and the new-card popup as they move
 * between the HUD, a quiz and another area.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Menus;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.MoneyApp;
using Tarravale.Game.Tests.World;

namespace Tarravale.Game.Tests.HeadsUp;

/// <summary>The HUD in the world areas, driven through the real event system.</summary>
[Collection("game")]
public sealed class HudTests : WorldTestBed
{
    private static HudController Hud => HudController.Instance!;
    /// <summary>
    /// Makes a new driver over the same host at each use, so no driver state carries over between
    /// two clicks.
    /// </summary>
    private UiDriver ui => new(Host);

    [Fact]
    public void One_HUD_is_shown_in_every_area_and_survives_a_scene_change_as_the_same_object()
    {
        HudController made = Hud;
        Assert.False(made.isShown); // the main menu
        LoadThroughLoader(SceneType.WorldResidential);
        Assert.True(made.isShown);
        LoadThroughLoader(SceneType.WorldBeach);
        Assert.Same(made, Hud);
        Assert.True(made.isShown);
        Assert.Single(Object.FindObjectsOfType<HudController>());
    }

    /// <summary>
    /// The rows sit on both sides of the steps: 16 points still light star 1 and 17 light star 2,
    /// 24 stay there and 25 light star 3 with the shine. The row with 40 goes past the full bar.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(9, 1, false)]
    [InlineData(16, 1, false)]
    [InlineData(17, 2, false)]
    [InlineData(24, 2, false)]
    [InlineData(25, 3, true)]
    [InlineData(40, 3, true)]
    public void The_star_bar_fills_towards_25_and_lights_the_stage_star_reached(int p_points, int p_star, bool p_shine)
    {
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.StarPoints = p_points;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        // Ten frames are enough for the fill to finish; the next test relies on four not being
        // enough.
        Host.RunFrames(10);
        Assert.Equal(p_points.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.m_starPointsTxt.text);
        Assert.Equal(p_shine, Hud.m_starShine.activeSelf);
        // The share of the bar is capped at 1: 17 points give 0.68 of the way from the minimum to
        // the maximum width, and 40 give the full width although the text still reads 40.
        float a = Math.Min(p_points / 25f, 1f);
        Assert.Equal(Hud.m_minValue + a * (Hud.m_maxValue - Hud.m_minValue), Hud.m_fillbar.sizeDelta.x, 0.01f);
        // Collects the indexes of the opaque star images and compares them with a one-item array,
        // so a second lit star fails the test as surely as a wrong one.
        Assert.Equal(new[] { p_star }, Enumerable.Range(0, 4).Where(i => Hud.m_starStates[i].color.a == 1f));
    }

    [Fact]
    public void A_second_update_within_the_fill_time_goes_on_from_where_the_first_had_reached()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.StarPoints = 25;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        Host.RunFrames(4);
        float reached = Hud.m_fillbar.sizeDelta.x;
        // The margin of 1 at both ends proves that the fill is still under way, which the rest of
        // the test needs.
        Assert.InRange(reached, Hud.m_minValue + 1, Hud.m_maxValue - 1);
        PlayerDataManager.StarPoints = 0;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        Host.RunFrame();
        // One frame after the points drop to 0 the bar may not be wider than it was. A fill that
        // began again from the full width would break the upper bound.
        Assert.InRange(Hud.m_fillbar.sizeDelta.x, Hud.m_minValue, reached);
        Host.RunFrames(10);
        Assert.Equal(Hud.m_minValue, Hud.m_fillbar.sizeDelta.x, 0.01f);
    }

    [Fact]
    public void The_map_button_waits_for_segment_5_and_is_ignored_under_an_overlay_except_during_a_tutorial()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        Assert.False(Hud.m_mapBtn.gameObject.activeSelf);
        PlayerDataManager.SetSegmentCompleted(5);
        EventBus.Instance.Publish(new OnSegmentCompleted(5));
        // No frame runs between the event and this check, so the button has to appear while the
        // event is being published.
        Assert.True(Hud.m_mapBtn.gameObject.activeSelf);

        int opened = 0;
        using IDisposable _ = EventBus.Instance.Subscribe<OnOpenMiniMap>(_ => opened++);
        UIOverlayManager.OnOverlayShow(); // a quiz, say
        // Calls the method itself instead of clicking, so it is openMap's own check for an overlay
        // that is tested.
        Hud.openMap();
        Assert.Equal(0, opened);
        // Ends the overlay shown above; otherwise the HasOverlay check below could pass because of
        // it and not because of the tutorial.
        UIOverlayManager.OnOverlayHide();

        // A tutorial of one step that moves on by the map button. One click must therefore do two
        // things: open the map although an overlay is up, and finish the tutorial.
        OnboardingManager.Instance!.m_tutorialList.Add(new TutorialData
        {
            m_tutorialTitle = "press map",
            m_steps = { new TutorialStep { buttonToProgress = ETutorialButton.MapButton, uiLocation = ETutorialUILocation.MapButton } },
        });
        // Data has to equal the m_tutorialTitle added above, since that is the only link between
        // the action and this tutorial.
        OnboardingManager.showTutorial(new Tarravale.Game.Content.ContentSpecialActionData { Action = "tutorial", Data = "press map" });
        Host.RunFrames(15);
        Assert.True(UIOverlayManager.HasOverlay);
        ui.Click(Hud.m_mapBtn);
        Assert.Equal(1, opened);
        Assert.False(OnboardingManager.Instance.getOnboardingStatus());
    }

    [Fact]
    public void The_journal_highlight_shows_on_request_and_clears_when_the_journal_opens_by_button_or_key()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        EventBus.Instance.Publish(new OnHighlightJournal(true));
        Assert.True(Hud.m_rays.activeSelf && Hud.m_exclamationPoint.activeSelf);
        ui.Click(Hud.m_journalBtn);
        Assert.False(Hud.m_rays.activeSelf || Hud.m_exclamationPoint.activeSelf);
        // Leaves the journal and gives it 30 frames, so that the J key below opens it afresh.
        ui.Key(KeyCode.Escape);
        Host.RunFrames(30);

        EventBus.Instance.Publish(new OnHighlightJournal(true));
        Assert.True(Hud.m_rays.activeSelf);
        ui.Key(KeyCode.J);
        Assert.False(Hud.m_rays.activeSelf);
    }

    [Fact]
    public void Hovering_a_button_shows_its_tooltip_with_its_key()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        ToolTip tip = Hud.m_settingsBtn.GetComponent<ToolTip>()!;
        Assert.False(tip.m_toolTipObject!.activeSelf);
        // Takes the button's place on screen from its laid-out rectangle, so the test holds
        // wherever the HUD puts it.
        Assert.True(((RectTransform)Hud.m_settingsBtn.transform).TryGetScreenRect(out Rect r));
        Host.Input.MovePointer(r.center);
        Host.RunFrames(2);
        Assert.True(tip.m_toolTipObject.activeSelf);
        Assert.Contains("(Esc)", tip.m_toolTipObject.GetComponentInChildren<Text>()!.text);
        // This point must stay clear of the settings button, or the tooltip would rightly remain.
        Host.Input.MovePointer(new Vector2(960, 540));
        Host.RunFrames(2);
        Assert.False(tip.m_toolTipObject.activeSelf);
    }

    [Fact]
    public void Escape_opens_the_settings_whose_bars_and_switch_write_through_the_game_settings()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        SettingsUiController settings = SettingsUiController.Instance!;
        ui.Key(KeyCode.Escape);
        Assert.True(settings.isOpen);
        Assert.Equal(GameSettings.Instance!.bgmVolume, settings.m_bgmBar.value);
        Assert.False(Area.player.movement!.isActive);

        ui.Click(settings.m_audioSwitch);
        Assert.False(GameSettings.Instance.isAudioOn);
        // The default of 1 makes a missing key fail: 0 comes back only if the switch really stored
        // it.
        Assert.Equal(0, PlayerPrefs.GetInt("isAudioOn", 1));
        // Setting the value stands for the drag, and the game setting must follow at once, with no
        // frame run.
        settings.m_sfxBar.value = 0.8f; // a drag of the bar
        Assert.Equal(0.8f, GameSettings.Instance.sfxVolume);

        ui.Key(KeyCode.Escape);
        Assert.False(settings.isOpen);
        Assert.True(Area.player.movement.isActive);

        UIOverlayManager.OnOverlayShow(); // another window open: the world's settings stay shut
        ui.Key(KeyCode.Escape);
        Assert.False(settings.isOpen);
    }

    [Fact]
    public void The_news_window_welcomes_a_new_player_and_tells_a_returning_one_whats_new()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        NewsItemController news = Object.FindObjectOfType<NewsItemController>()!;
        ui.Click(Hud.m_newsBtn);
        Assert.True(news.isShown);
        Assert.Equal(NewsItemController.NEW_PLAYER_HEADER, news.m_headerText.text);
        Assert.Equal(news.m_newsDataForNewPlayers.Count, news.m_newsItemContainer.childCount);
        ui.Key(KeyCode.Escape);
        Assert.False(news.isShown);
        // The same Escape press that closed the news must not also open the settings, which use
        // that key too.
        Assert.False(SettingsUiController.Instance!.isOpen);

        // Completing quest 0 is the one change between the two openings, and it turns the new
        // player into a returning one.
        PlayerDataManager.SetQuestCompleted(0);
        ui.Click(Hud.m_newsBtn);
        Host.RunFrame();
        Assert.Equal(NewsItemController.RETURNING_HEADER, news.m_headerText.text);
        // The count must match the second list alone, so rows from the first opening may not
        // remain.
        Assert.Equal(news.m_newsDataForReturningPlayers.Count, news.m_newsItemContainer.childCount);
    }

    [Fact]
    public void Granted_cards_show_in_one_popup_the_HUD_hosts_and_a_tutorial_started_at_once_waits_for_it()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        OnboardingManager.Instance!.m_tutorialList.Add(new TutorialData
        {
            m_tutorialTitle = "after cards",
            m_steps = { new TutorialStep { espiDialogue = "hi", dimOnly = true, usesDefaultConfirmButton = true } },
        });
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 0, 1 });
        EventBus.Instance.Publish(new OnUnlockedKCards(new List<int> { 0, 1 }));
        // Requested in the same frame as the cards' event, before the popup has had a frame to
        // run, which is the order that could let the tutorial get in first.
        OnboardingManager.showTutorial(new Tarravale.Game.Content.ContentSpecialActionData { Action = "tutorial", Data = "after cards" });
        Host.RunFrames(2);

        // Two cards were granted, yet Single demands one popup, which shows them in turn.
        Tarravale.Game.Journal.NewKnowledgeCardUI popup = Assert.Single(Object.FindObjectsOfType<Tarravale.Game.Journal.NewKnowledgeCardUI>());
        Assert.Same(popup, Assert.Single(Hud.m_newCardPopups));
        Assert.Equal("Interface", popup.transform.parent!.name);
        Assert.Null(OnboardingManager.Instance.onboardingUI); // the dim would cover the popup's buttons

        // One Continue click per card. The tutorial has to hold back through both, and only the
        // second click lets it start, within 10 frames.
        for (int card = 0; card < 2; card++)
        {
            Assert.True(Host.RunUntil(() => popup.m_detailsPanel!.activeSelf, 600));
            Assert.Null(OnboardingManager.Instance.onboardingUI);
            ui.Click(popup.m_continueButton!);
        }
        Assert.True(Host.RunUntil(() => OnboardingManager.Instance.onboardingUI is not null, 10));
        Assert.False(Hud.isShowingNewCards);
        Assert.Equal(1, Tarravale.Game.Tests.Story.TutorialPlayer.PlayThrough(Host));
    }

    [Theory]
    [InlineData(1)]   // Tui's intro brain teaser
    [InlineData(102)] // Tui's boots scenario
    public void A_quiz_borrows_the_HUDs_star_points_its_own_counter_steps_aside_and_the_claimed_pieces_land_on_the_HUDs_star(int p_quizId)
    {
        LoadThroughLoader(SceneType.WorldResidential);
        // Quiz id 1 picks the brain teaser's screen and any other id the scenario's, so a new row
        // with another kind of quiz would need its own case here.
        BaseOverlayUiController screen = p_quizId == 1
            ? Object.FindObjectOfType<Tarravale.Game.Quiz.BrainTeaserUiController>()!
            : Object.FindObjectOfType<Tarravale.Game.Quiz.ScenarioQuizUiController>()!;
        Tarravale.Game.Quiz.QuizStarCounter counter = screen.GetComponentInChildren<Tarravale.Game.Quiz.QuizStarCounter>()!;
        Assert.True(counter.isShown);

        GameManager.ActivateNextAction(new Tarravale.Game.Content.ContentBaseActionData(Tarravale.Game.Content.EActionType.Quiz, p_quizId));
        Host.RunFrames(2);
        Assert.True(screen.isShown);
        Assert.True(Hud.m_starPointsUi.IsChildOf(screen.transform));
        Assert.False(counter.isShown); // one count on screen, the HUD's

        // The result panel takes the HUD's star points along; the claim's pieces fly to its star.
        Tarravale.Game.Quiz.ResultPanelController panel = screen is Tarravale.Game.Quiz.BrainTeaserUiController teaser
            ? teaser.m_resultPanelController! : ((Tarravale.Game.Quiz.ScenarioQuizUiController)screen).m_resultPanelController!;
        panel.gameObject.SetActive(true);
        // Reports a pass worth 3 points, the number that the arrived pieces and the rise in
        // StarPoints are checked against.
        panel.showResults(true, 3);
        Host.RunFrames(2);
        Assert.True(Hud.m_starPointsUi.IsChildOf(panel.transform));
        Assert.Same(Hud.m_starIcon, panel.starTarget);
        Assert.False(counter.isShown);
        panel.showResultPanel = true;
        // The button must accept input and have grown to almost full size before it is clicked.
        Assert.True(Host.RunUntil(() => panel.m_claimButton!.IsInteractable() && panel.m_claimButton.transform.localScale.x > 0.99f, 600));
        // Read just before the claim, so that only the claimed points count in the difference.
        int before = PlayerDataManager.StarPoints;
        ui.Click(panel.m_claimButton!);
        var landed = new List<Vector3>();
        // The condition doubles as a recorder: at each check it notes where the flying pieces are,
        // then stops the run once the third has arrived.
        Assert.True(Host.RunUntil(() =>
        {
            foreach (Transform piece in panel.transform.parent!)
                if (piece.name == "StarPiece") landed.Add(piece.position);
            return panel.piecesArrived == 3;
        }, 600));
        Assert.Equal(before + 3, PlayerDataManager.StarPoints);
        Assert.Equal((before + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.m_starPointsTxt.text);
        // Each piece ends its flight on the HUD's star, not on the quiz's own counter.
        Vector3 star = Hud.m_starIcon.position;
        // At least one recorded position must lie within 2 units of the HUD's star, and none may
        // come that close to the quiz's own counter.
        Assert.Contains(landed, p => Vector3.Distance(p, star) < 2f);
        Assert.DoesNotContain(landed, p => Vector3.Distance(p, counter.m_icon!.position) < 2f);
    }

    [Fact]
    public void A_new_card_popup_still_up_when_the_area_changes_stays_up_and_keeps_the_world_waiting()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 0 });
        EventBus.Instance.Publish(new OnUnlockedKCards(new List<int> { 0 }));
        Host.RunFrames(2);
        Tarravale.Game.Journal.NewKnowledgeCardUI popup = Assert.Single(Hud.m_newCardPopups);

        LoadThroughLoader(SceneType.WorldBeach);
        Assert.False(popup.IsDestroyed);
        // Still 1 after the change of area: the popup's overlay was neither dropped nor counted
        // twice, and so the player stays still.
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        Assert.False(Area.player.movement!.isActive);
        Assert.True(Host.RunUntil(() => popup.m_detailsPanel!.activeSelf, 600));
        ui.Click(popup.m_continueButton!);
        Host.RunFrames(2);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, UIOverlayManager.OverlayCount);
        // Movement returns only now that Continue has removed the popup and the overlay count is
        // back to 0.
        Assert.True(Area.player.movement.isActive);
    }
}
