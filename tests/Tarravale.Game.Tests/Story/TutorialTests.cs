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
    private OnboardingManager Manager => OnboardingManager.Instance!;
    private UiDriver ui => new(Host);

    private static TutorialStep Step(string p_line, bool p_roam = false) =>
        new() { espiDialogue = p_line, dimOnly = true, usesDefaultConfirmButton = true, defaultConfirmButtonText = "Next", playerCanFreeRoam = p_roam };

    private static ContentSpecialActionData Action(string p_title, string p_nextType = "", int p_nextId = 0) =>
        new() { Action = "tutorial", Data = p_title, NextActionType = p_nextType, NextActionId = p_nextId };

    private void UseTutorial(params TutorialStep[] p_steps) =>
        Manager.m_tutorialList.Add(new TutorialData { m_tutorialTitle = "three", m_steps = p_steps.ToList() });

    [Fact]
    public void A_three_step_tutorial_publishes_start_each_step_and_end_and_gives_the_overlay_count_back()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        UseTutorial(Step("one"), Step("two"), Step("three"));
        var seen = new List<string>();
        using IDisposable a = EventBus.Instance.Subscribe<OnOnboardingStart>(_ => seen.Add("start"));
        using IDisposable b = EventBus.Instance.Subscribe<OnOnboardingStep>(s => seen.Add(s.step.espiDialogue));
        using IDisposable c = EventBus.Instance.Subscribe<OnOnboardingEnd>(_ => seen.Add("end"));
        int before = UIOverlayManager.OverlayCount;

        OnboardingManager.showTutorial(Action("three"));
        Host.RunFrame();
        Assert.True(Manager.getOnboardingStatus());
        Assert.Equal(before + 1, UIOverlayManager.OverlayCount);
        Assert.False(Area.player.movement!.isActive);
        Assert.False(HudController.Instance!.m_hint.activeSelf);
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
        Host.RunFrames(2);
        Button next = Manager.onboardingUI!.nextButton;
        ui.Click(next); // about 0.08 s after the step showed
        Assert.Equal("one", Manager.currentStep!.espiDialogue);
        Host.RunFrames(5);
        Assert.Equal("one", Manager.currentStep!.espiDialogue);
        Host.RunFrames(5);
        Assert.Equal("two", Manager.currentStep!.espiDialogue); // 0.2 s in: the early press counts, once
        Host.RunFrames(30);
        Assert.Equal("two", Manager.currentStep!.espiDialogue);
    }

    [Fact]
    public void Other_HUD_buttons_are_locked_during_a_step_and_usable_again_in_free_roam_and_afterwards()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        HudController hud = HudController.Instance!;
        UseTutorial(Step("locked"), Step("roam", p_roam: true));
        OnboardingManager.showTutorial(Action("three"));
        Host.RunFrames(2);
        Assert.False(hud.m_journalBtn.interactable);
        Assert.False(hud.m_settingsBtn.interactable);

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
        Assert.True(Manager.getOnboardingStatus());
    }

    [Fact]
    public void The_story_tutorials_run_to_their_end_with_their_buttons_pressed_and_the_story_goes_on()
    {
        PlayerDataManager.SetSegmentCompleted(5);
        LoadThroughLoader(SceneType.WorldResidential);
        var next = new List<string>();
        foreach (string title in new[] { "tui-proximity", "brain_teaser", "map" })
        {
            int steps = Manager.m_tutorialList.Single(t => t.m_tutorialTitle == title).m_steps.Count;
            OnboardingManager.showTutorial(Action(title));
            Assert.Equal(steps, TutorialPlayer.PlayThrough(Host));
            Assert.False(Manager.getOnboardingStatus());
            Assert.False(Area.mapUi!.isShown);
            Assert.False(UIOverlayManager.HasOverlay);
        }
    }

    [Theory]
    [InlineData("journal_quest", "NextButton,JournalButton,NextButton,NextButton,NextButton,CloseButton", "-,-,0,0,0,0")]
    [InlineData("journal_knowledgecard", "JournalButton,CardsTab,Card0,ReadMore,Close,LessonButton,CloseButton", "-,0,2,2,2,2,2")]
    public void The_journal_tutorials_press_the_real_journal_controls_in_order_and_log_no_fault(string p_title, string p_pressed, string p_tabs)
    {
        PlayerDataManager.SetSegmentCompleted(7);
        LoadThroughLoader(SceneType.WorldResidential);
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 0, 1 });
        Host.RunFrames(2);
        var faults = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.type is not LogType.Log || e.message.Contains("could not be found", StringComparison.Ordinal)) faults.Add(e.message);
        }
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
        Assert.Equal(TutorialCatalogue.TITLES.Order(), shipped.tutorials.Select(t => t.m_tutorialTitle).Order());
    }

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","button":"MapButton"}]}]}""", "the button MapButton has no entry")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","location":"MapButton","confirm":"Next"}]}]}""", "the location MapButton has no place on screen")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","location":"Nowhere","confirm":"Next"}]}]}""", "unknown location \"Nowhere\"")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x","confirm":"Next","onStep":["DeleteEverything"]}]}]}""", "unknown step event \"DeleteEverything\"")]
    [InlineData("""{"tutorials":[{"title":"map","steps":[{"line":"x"}]}]}""", "neither a confirm label nor a known button")]
    [InlineData("""{"tutorials":[]}""", "no tutorial titled \"map\"")]
    public void Tutorial_data_with_a_fault_names_it_and_leaves_that_tutorial_out(string p_json, string p_problem)
    {
        TutorialCatalogue catalogue = TutorialCatalogue.Parse(p_json);
        Assert.Contains(catalogue.problems, p => p.Contains(p_problem, StringComparison.Ordinal));
        Assert.DoesNotContain(catalogue.tutorials, t => t.m_tutorialTitle == "map");
    }

    [Fact]
    public void A_cached_button_that_was_destroyed_is_found_again_by_the_next_tutorial_that_needs_it()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        static Button Slot()
        {
            Canvas canvas = UiFactory.CreateCanvas("MoneyApp", 65);
            return UiFactory.CreateButton("SavedBudgetSlot0", canvas.transform, "slot", new Vector2(300, 100));
        }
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
        int opened = 0;
        using IDisposable _ = EventBus.Instance.Subscribe<OnBudgetToolOpen>(_ => opened++);
        EventBus.Instance.Publish(new OnFinancialAppOpen(first));
        Host.RunFrames(2);
        EventBus.Instance.Publish(new OnFinancialAppOpen(new ContentQuizData { Id = 910 }));
        Host.RunFrames(2);
        Assert.Equal(1, opened);
        Assert.Same(first, Manager.financialActivity);
        Assert.Equal("budget_tool_financial_goals", Manager.m_tutorialList.Single(t => t.m_steps.Contains(Manager.currentStep!)).m_tutorialTitle);
    }
}
