/*
 * Runs tutorials in a loaded world scene and checks what they do to the HUD, the journal, the
 * pointer, player movement and the overlay count. A typical test loads the scene, adds a small
 * tutorial to the manager's list or picks one already there, starts it with showTutorial, then
 * runs frames and clicks buttons as a player would. The load comes first because the manager is
 * read from OnboardingManager.Instance. Frame counts matter: a step ignores a press until a short
 * guard has passed, so the tests wait before clicking unless the guard itself is tested. Two tests
 * need no scene and check only how TutorialCatalogue reads its data.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.MoneyApp;
using Tarravale.Game.Tests.World;

namespace Tarravale.Game.Tests.Story;

/// <summary>The step-by-step tutorials in a world area, played through the real event system.</summary>
[Collection("game")]
public sealed class TutorialTests : WorldTestBed
{
    /// <summary>
    /// Looked up afresh on each use, so it follows whichever manager the loaded scene has; use it
    /// only after LoadThroughLoader.
    /// </summary>
    private OnboardingManager Manager => OnboardingManager.Instance!;
    private UiDriver ui => new(Host);

    /// <summary>
    /// Builds a step that depends on nothing in the scene: it dims the screen, points at no control
    /// and is confirmed by its own Next button.
    /// </summary>
    private static TutorialStep Step(string p_line, bool p_roam = false) =>
        new() { espiDialogue = p_line, dimOnly = true, usesDefaultConfirmButton = true, defaultConfirmButtonText = "Next", playerCanFreeRoam = p_roam };

    /// <summary>
    /// The title travels in Data, which is how showTutorial is told which entry of m_tutorialList
    /// to run.
    /// </summary>
    private static ContentSpecialActionData Action(string p_title, string p_nextType = "", int p_nextId = 0) =>
        new() { Action = "tutorial", Data = p_title, NextActionType = p_nextType, NextActionId = p_nextId };

    /// <summary>
    /// Whatever the number of steps, the tutorial is registered as "three", so tests with one or
    /// two steps also start it with Action("three"). Call it after the scene load, since it writes
    /// to the live manager's list.
    /// </summary>
    private void UseTutorial(params TutorialStep[] p_steps) =>
        Manager.m_tutorialList.Add(new TutorialData { m_tutorialTitle = "three", m_steps = p_steps.ToList() });

    [Fact]
    public void A_three_step_tutorial_publishes_start_each_step_and_end_and_gives_the_overlay_count_back()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        UseTutorial(Step("one"), Step("two"), Step("three"));
        // One list takes all three kinds of signal, so the final comparison checks their order
        // against each other and not just that each was sent.
        var seen = new List<string>();
        using IDisposable a = EventBus.Instance.Subscribe<OnOnboardingStart>(_ => seen.Add("start"));
        using IDisposable b = EventBus.Instance.Subscribe<OnOnboardingStep>(s => seen.Add(s.step.espiDialogue));
        using IDisposable c = EventBus.Instance.Subscribe<OnOnboardingEnd>(_ => seen.Add("end"));
        // Taken before the start, so the checks hold whatever number of overlays the scene already
        // has.
        int before = UIOverlayManager.OverlayCount;

        OnboardingManager.showTutorial(Action("three"));
        Host.RunFrame();
        Assert.True(Manager.getOnboardingStatus());
        // The tutorial adds one overlay as a whole, not one for each of its three steps.
        Assert.Equal(before + 1, UIOverlayManager.OverlayCount);
        Assert.False(Area.player.movement!.isActive);
        Assert.False(HudController.Instance!.m_hint.activeSelf);
        // One press per step: PlayThrough itself fails if a press leaves the same step showing, so
        // 3 means that no step was skipped or needed a second press.
        Assert.Equal(3, TutorialPlayer.PlayThrough(Host));
        Assert.True(HudController.Instance.m_hint.activeSelf);

        Assert.Equal(new[] { "start", "one", "two", "three", "end" }, seen);
        Assert.Equal(before, UIOverlayManager.OverlayCount);
        Assert.Null(GameObject.Find("Tutorial"));
        Assert.True(Area.player.movement.isActive);
    }

    [Fact]
    public void A_step_confirmed_within_its_guard_time_moves_on_only_once_the_guard_has_passed()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        UseTutorial(Step("one"), Step("two"));
        OnboardingManager.showTutorial(Action("three"));
        // Two frames bring the window up but leave the guard running, so the click below comes too
        // early on purpose.
        Host.RunFrames(2);
        Button next = Manager.onboardingUI!.nextButton;
        ui.Click(next); // about 0.08 s after the step showed
        Assert.Equal("one", Manager.currentStep!.espiDialogue);
        // At 60 frames a second, five frames add about 0.08 s, which makes roughly 0.17 s since
        // the step showed: still within the guard, so "one" must stay.
        Host.RunFrames(5);
        Assert.Equal("one", Manager.currentStep!.espiDialogue);
        Host.RunFrames(5);
        Assert.Equal("two", Manager.currentStep!.espiDialogue); // 0.2 s in: the early press counts, once
        // Half a second more takes step "two" well past its own guard. If the early press were
        // still held, it would confirm this step as well and "two" would be gone.
        Host.RunFrames(30);
        Assert.Equal("two", Manager.currentStep!.espiDialogue);
    }

    [Fact]
    public void Other_HUD_buttons_are_locked_during_a_step_and_usable_again_in_free_roam_and_afterwards()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        HudController hud = HudController.Instance!;
        // The first step keeps the default and locks the player in; only the second allows free
        // roam, so one run shows both states.
        UseTutorial(Step("locked"), Step("roam", p_roam: true));
        OnboardingManager.showTutorial(Action("three"));
        Host.RunFrames(2);
        Assert.False(hud.m_journalBtn.interactable);
        Assert.False(hud.m_settingsBtn.interactable);

        // Fifteen frames, about 0.25 s, let the guard of the first step pass so that the click
        // counts at once.
        Host.RunFrames(15);
        ui.Click(Manager.onboardingUI!.nextButton);
        Host.RunFrames(2);
        Assert.Equal("roam", Manager.currentStep!.espiDialogue);
        Assert.True(Manager.canPlayerFreeRoam());
        Assert.True(hud.m_journalBtn.interactable);
        Assert.True(Area.player.movement!.isActive);
        bool opened = false;
        using IDisposable _ = EventBus.Instance.Subscribe<OnOpenJournal>(_ => opened = true);
        ui.Click(hud.m_journalBtn); // the dim lets the pointer through during free roam
        Assert.True(opened);
        // Opening the journal in free roam is no answer to the step, so the tutorial must still be
        // running.
        Assert.True(Manager.getOnboardingStatus());
    }

    [Fact]
    public void The_story_tutorials_run_to_their_end_with_their_buttons_pressed_and_the_story_goes_on()
    {
        PlayerDataManager.SetSegmentCompleted(5);
        LoadThroughLoader(SceneType.WorldResidential);
        var next = new List<string>();
        // The three run one after another in the same scene, so each must close the map and give
        // up its overlay before the next one starts.
        foreach (string title in new[] { "tui-proximity", "brain_teaser", "map" })
        {
            // Read from the loaded data, so adding a step to the content needs no change here.
            // Single also fails when a title is missing or appears twice.
            int steps = Manager.m_tutorialList.Single(t => t.m_tutorialTitle == title).m_steps.Count;
            OnboardingManager.showTutorial(Action(title));
            Assert.Equal(steps, TutorialPlayer.PlayThrough(Host));
            Assert.False(Manager.getOnboardingStatus());
            Assert.False(Area.mapUi!.isShown);
            Assert.False(UIOverlayManager.HasOverlay);
        }
    }

    /// <summary>
    /// Each case gives the title, the names of the buttons pressed, and the journal tab open as
    /// each step shows, with "-" for a closed journal. In journal_quest the first two steps show
    /// before the journal is open, hence "-,-"; pressing JournalButton opens it, so the third step
    /// and those after it show on tab 0. In journal_knowledgecard the CardsTab step still shows on
    /// tab 0, and pressing it brings up tab 2 for the rest.
    /// </summary>
    [Theory]
    [InlineData("journal_quest", "NextButton,JournalButton,NextButton,NextButton,NextButton,CloseButton", "-,-,0,0,0,0")]
    [InlineData("journal_knowledgecard", "JournalButton,CardsTab,Card1,ReadMore,Close,LessonButton,CloseButton", "-,0,2,2,2,2,2")]
    public void The_journal_tutorials_press_the_real_journal_controls_in_order_and_log_no_fault(string p_title, string p_pressed, string p_tabs)
    {
        PlayerDataManager.SetSegmentCompleted(7);
        LoadThroughLoader(SceneType.WorldResidential);
        // Two cards are unlocked because the page opens on the first and the tutorial asks for the
        // other, pressed as Card1.
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 0, 1 });
        Host.RunFrames(2);
        var faults = new List<string>();
        void OnLog(LogEntry e)
        {
            // Warnings and errors count as faults, and so does a plain log line that says
            // something could not be found, which the log type alone would let through.
            if (e.type is not LogType.Log || e.message.Contains("could not be found", StringComparison.Ordinal)) faults.Add(e.message);
        }
        // Attached after the load, so only messages from the tutorial itself are judged. The
        // finally block detaches it even when an assertion fails, since the event belongs to Debug
        // and not to this test.
        Debug.logMessageReceived += OnLog;
        try
        {
            var pressed = new List<string>();
            var tabs = new List<string>(); // the journal page open as each step shows
            using IDisposable _ = EventBus.Instance.Subscribe<OnOnboardingStep>(_ =>
                tabs.Add(Object.FindObjectOfType<Tarravale.Game.Journal.JournalController>() is { isShown: true } journal ? journal.selectedTab.ToString() : "-"));
            OnboardingManager.showTutorial(Action(p_title));
            TutorialPlayer.PlayThrough(Host, p_pressed: pressed);
            Assert.Equal(p_pressed, string.Join(",", pressed));
            Assert.Equal(p_tabs, string.Join(",", tabs));
        }
        finally
        {
            Debug.logMessageReceived -= OnLog;
        }
        Assert.Empty(faults);
        Assert.False(UIOverlayManager.HasOverlay);
    }

    [Fact]
    public void The_shipped_tutorials_load_with_every_title_button_location_and_event_they_use()
    {
        TutorialCatalogue shipped = TutorialCatalogue.Shipped;
        Assert.Empty(shipped.problems);
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled title
        // fails.
        Assert.Equal(TutorialCatalogue.TITLES.Order(), shipped.tutorials.Select(t => t.m_tutorialTitle).Order());
    }

    /// <summary>
    /// Each case holds one fault and a fragment of the message expected for it. A known location
    /// without a place on screen (MapButton) and an unknown one (Nowhere) give different messages.
    /// In the last case the list is valid but empty, and the fault is that "map" is missing.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","button":"MapButton"}]}]}""", "the button MapButton has no entry")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","location":"MapButton","confirm":"Next"}]}]}""", "the location MapButton has no place on screen")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","location":"Nowhere","confirm":"Next"}]}]}""", "unknown location \"Nowhere\"")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","confirm":"Next","onStep":["DeleteEverything"]}]}]}""", "unknown step event \"DeleteEverything\"")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x"}]}]}""", "neither a confirm label nor a known button")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","confirm":"Next","clone":"DoEverything"}]}]}""", "unknown clone action \"DoEverything\"")]
    [InlineData("""{"tutorials":[]}""", "no tutorial titled \"map\"")]
    public void Tutorial_data_with_a_fault_names_it_and_leaves_that_tutorial_out(string p_json, string p_problem)
    {
        TutorialCatalogue catalogue = TutorialCatalogue.Parse(p_json);
        // Looks for one matching problem among those reported, so further complaints about the
        // same data do not fail the case.
        Assert.Contains(catalogue.problems, p => p.Contains(p_problem, StringComparison.Ordinal));
        Assert.DoesNotContain(catalogue.tutorials, t => t.m_tutorialTitle == "map");
    }

    /// <summary>
    /// The manager stays alive between the two runs, so a button remembered from the first run
    /// would still be at hand in the second, although its object has been destroyed.
    /// </summary>
    [Fact]
    public void A_cached_button_that_was_destroyed_is_found_again_by_the_next_tutorial_that_needs_it()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        static Button Slot()
        {
            // Both calls use the same canvas and button names, so the two buttons differ only as
            // objects; that is why the checks below compare references.
            Canvas canvas = UiFactory.CreateCanvas("MoneyApp", 65);
            return UiFactory.CreateButton("SavedBudgetSlot0", canvas.transform, "slot", new Vector2(300, 100));
        }
        // No default confirm button is set, so the step waits for the slot button, and as the only
        // step its press ends the tutorial.
        var pick = new TutorialStep { espiDialogue = "pick", buttonToProgress = ETutorialButton.CreateNewBudgetButton, uiLocation = ETutorialUILocation.Manual, uiHighlightScale = new Vector2(360, 160), uiAnchorType = EUIAnchorType.TopLeft, espiDialoguePosition = new Vector2(40, -40) };
        Manager.m_tutorialList.Add(new TutorialData { m_tutorialTitle = "pick", m_steps = { pick } });
        Button first = Slot();
        OnboardingManager.showTutorial(Action("pick"));
        Host.RunFrames(15);
        Assert.Same(first, Manager.waitingFor.Single());
        ui.Click(first);
        Host.RunFrames(2);
        Assert.False(Manager.getOnboardingStatus());

        Object.Destroy(first.transform.parent!.gameObject); // the panel closed; its slots went with it
        // Gives the destroy a frame to take effect before a second canvas with the same names is
        // built.
        Host.RunFrame();
        Button second = Slot();
        OnboardingManager.showTutorial(Action("pick"));
        Host.RunFrames(15);
        Assert.Same(second, Manager.waitingFor.Single());
        ui.Click(second);
        Host.RunFrames(2);
        Assert.False(Manager.getOnboardingStatus());
    }

    [Fact]
    public void A_second_financial_app_quiz_while_one_runs_is_ignored()
    {
        LoadThroughLoader(SceneType.WorldCommercial);
        var first = new ContentQuizData { Id = 909, NextActionType = "None" };
        // Counts openings of the tool over both requests, so the later check for 1 means the
        // second request opened nothing.
        int opened = 0;
        using IDisposable _ = EventBus.Instance.Subscribe<OnBudgetToolOpen>(_ => opened++);
        EventBus.Instance.Publish(new OnFinancialAppOpen(first));
        Host.RunFrames(2);
        EventBus.Instance.Publish(new OnFinancialAppOpen(new ContentQuizData { Id = 910 }));
        Host.RunFrames(2);
        Assert.Equal(1, opened);
        Assert.Same(first, Manager.financialActivity);
        // The running tutorial is identified as the one whose steps contain the current step; this
        // shows that the second request did not switch or restart it.
        Assert.Equal("budget_tool_financial_goals", Manager.m_tutorialList.Single(t => t.m_steps.Contains(Manager.currentStep!)).m_tutorialTitle);
    }

    /// <summary>Plays the running tutorial up to the step with that line (its guard passed), pressing what each step asks.</summary>
    private void PlayUntil(string p_lineStart)
    {
        // Presses nothing if the step is already showing, and gives up after ten presses so that a
        // wrong line cannot loop forever. A missing current step counts as not there yet.
        for (int i = 0; i < 10 && !(Manager.currentStep?.espiDialogue.StartsWith(p_lineStart, StringComparison.Ordinal) ?? false); i++)
        {
            Host.RunFrames(45);
            // Prefers the step's own Next button and otherwise takes the first button the step
            // waits for; indexing throws if there is none.
            Button next = Manager.onboardingUI!.nextButton.gameObject.activeInHierarchy ? Manager.onboardingUI.nextButton : Manager.waitingFor[0];
            ui.Click(next);
            Host.RunFrames(2);
        }
        // This is where running out of presses shows up as a failure, naming the line that was
        // reached instead.
        Assert.StartsWith(p_lineStart, Manager.currentStep!.espiDialogue);
        // Lets the guard pass, so callers can click straight away.
        Host.RunFrames(45);
    }

    /// <summary>
    /// Returns right after the start without running a frame, so callers must wait or use PlayUntil
    /// before they look at the tutorial's window.
    /// </summary>
    private void StartJournalTutorial(string p_title)
    {
        PlayerDataManager.SetSegmentCompleted(7);
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 0, 1 });
        Host.RunFrames(2);
        OnboardingManager.showTutorial(Action(p_title));
    }

    [Fact]
    public void The_card_to_pick_is_lifted_above_the_dim_as_a_copy_that_selects_that_card_and_confirms_the_step()
    {
        StartJournalTutorial("journal_knowledgecard");
        PlayUntil("Here is every card");
        var page = Object.FindObjectOfType<Tarravale.Game.Journal.JournalKnowledgeCardPage>()!;
        // The step waits for the button on the real page, while the player sees and presses the
        // copy; the checks below tie the two together.
        Button card = Manager.waitingFor.Single();
        TutorialUIClone clone = Manager.onboardingUI!.clone!;
        Assert.Same(card, clone.m_source);
        Assert.Equal(TutorialUIClone.KNOWLEDGE_CARD_CLICK, clone.m_action);
        // Later siblings are drawn over earlier ones, so a higher index puts the copy on top of
        // the glow ring.
        Assert.True(clone.transform.GetSiblingIndex() > Manager.onboardingUI.m_cloneGlow.transform.GetSiblingIndex(), "the ring covers the copy");
        // A copy of the look only: none of the tile's own behaviour came along.
        Assert.Null(clone.GetComponentInChildren<Tarravale.Game.Journal.KnowledgeCardUi>(true));
        Assert.True(((RectTransform)card.transform).TryGetScreenRect(out Rect original));
        Assert.True(((RectTransform)clone.transform).TryGetScreenRect(out Rect copy));
        // Only the centres are compared, each within one pixel.
        Assert.Equal(original.center.x, copy.center.x, 1f);
        Assert.Equal(original.center.y, copy.center.y, 1f);

        // The page opened on the first card; the one asked for is the next, and a press elsewhere in the
        // highlight does not answer the step.
        int other = page.selectedCardId;
        // Without this the test would prove little: picking the card that is already open would
        // change nothing on the page.
        Assert.NotEqual(other, card.GetComponentInParent<Tarravale.Game.Journal.KnowledgeCardUi>()!.id);
        ui.Click(page.m_cards.Single(c => c.id == other));
        Host.RunFrames(2);
        Assert.StartsWith("Here is every card", Manager.currentStep!.espiDialogue);

        ui.Click(card); // the copy lies over it and takes the press
        Host.RunFrames(2);
        // The press landed on the copy, yet the selection of the real page moved.
        Assert.Equal(card.GetComponentInParent<Tarravale.Game.Journal.KnowledgeCardUi>()!.id, page.selectedCardId);
        Assert.StartsWith("Want to know more", Manager.currentStep!.espiDialogue);
        Assert.Null(Manager.onboardingUI!.clone);
    }

    [Fact]
    public void Explaining_steps_switch_the_pointer_off_the_HUD_and_the_journal_and_an_early_end_switches_it_back()
    {
        StartJournalTutorial("journal_quest");
        HudController hud = HudController.Instance!;
        // Lets the first step's window settle before positions are read.
        Host.RunFrames(45);
        // The first step points at the HUD's active-quest note, which shows the intro quest.
        Assert.True(hud.m_questHud.isShown);
        Assert.True(((RectTransform)hud.m_questHud.transform.Find("Note")!).TryGetScreenRect(out Rect note));
        // The hole is in canvas units and the note in screen pixels, so it is multiplied by the
        // scale factor: at a scale of 0.5, a hole at 400 would lie at pixel 200. Its x and y hold
        // the centre of the hole, not a corner.
        Rect hole = Manager.onboardingUI!.hole!.Value;
        float scale = Manager.onboardingUI.m_canvas.scaleFactor;
        Assert.Equal(note.center.x, hole.x * scale, 2f);
        Assert.Equal(note.center.y, hole.y * scale, 2f);
        Assert.False(hud.m_canvasGroup.blocksRaycasts);

        PlayUntil("Every character has a storyline");
        Assert.True(hud.m_canvasGroup.blocksRaycasts);
        var journal = Object.FindObjectOfType<Tarravale.Game.Journal.JournalController>()!;
        CanvasGroup group = journal.GetComponent<CanvasGroup>()!;
        Assert.False(group.blocksRaycasts);
        // The storylines are in the highlight, but a press there changes nothing under Espi's explanation.
        Button storyline = UiLookup.Find("Journal/Book/Cover/PageArea/QuestsPage//Storylines")!.GetComponentsInChildren<Button>().First(b => b.IsInteractable());
        int pressed = 0;
        storyline.onClick.AddListener(() => pressed++);
        ui.Click(storyline);
        Assert.Equal(0, pressed);

        // Ends the tutorial midway, without a confirming press, so the pointer must be given back
        // here and not only by the change to a next step. No frame runs before the checks.
        Manager.endTutorial();
        Assert.True(group.blocksRaycasts);
        Assert.True(hud.m_canvasGroup.blocksRaycasts);
        // The same click now counts, which shows that the earlier one failed because of the block
        // and not because the button could not be hit.
        ui.Click(storyline);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_step_pointing_at_the_active_quest_note_while_it_is_hidden_dims_the_screen_until_the_note_shows()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.ClearActiveQuest();
        // Clearing the quest changes the stored progress; this signal tells the HUD to refresh, so
        // that the note is hidden before the step starts.
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        UseTutorial(new TutorialStep
        {
            espiDialogue = "here", uiLocation = ETutorialUILocation.QuestHUD, useHand = true, pointingHandPosition = new Vector2(0, -120),
            usesDefaultConfirmButton = true,
        });
        OnboardingManager.showTutorial(Action("three"));
        Host.RunFrames(3);
        Assert.False(HudController.Instance!.m_questHud.isShown);
        // With no hole the dim covers the whole screen, and the hand stays off even though the
        // step asks for it.
        Assert.Null(Manager.onboardingUI!.hole);
        Assert.False(Manager.onboardingUI.m_pointingHand.gameObject.activeSelf);

        // The step is not restarted. The place is looked up again while it shows, so the hole and
        // the hand appear once the note does.
        GameManager.SetActiveQuest(0);
        Host.RunFrames(2);
        Assert.True(HudController.Instance.m_questHud.isShown);
        Assert.NotNull(Manager.onboardingUI.hole);
        Assert.True(Manager.onboardingUI.m_pointingHand.gameObject.activeSelf);
    }

    [Fact]
    public void A_step_waiting_for_a_button_whose_place_is_hidden_lights_the_button_so_it_can_still_be_pressed()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.ClearActiveQuest();
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        // Like the hidden note above, but this step has no Next button: without a hole over the
        // journal button the player could not go on.
        UseTutorial(new TutorialStep { espiDialogue = "press", uiLocation = ETutorialUILocation.QuestHUD, buttonToProgress = ETutorialButton.JournalButton });
        OnboardingManager.showTutorial(Action("three"));
        Host.RunFrames(15);
        Button journal = HudController.Instance!.m_journalBtn;
        Assert.True(((RectTransform)journal.transform).TryGetScreenRect(out Rect button));
        // Again the centre in canvas units, but here it must match the journal button and not the
        // hidden note.
        Rect hole = Manager.onboardingUI!.hole!.Value;
        float scale = Manager.onboardingUI.m_canvas.scaleFactor;
        Assert.Equal(button.center.x, hole.x * scale, 2f);
        Assert.Equal(button.center.y, hole.y * scale, 2f);
        ui.Click(journal);
        Host.RunFrames(2);
        Assert.False(Manager.getOnboardingStatus());
    }
}
