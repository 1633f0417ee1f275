/*
 * Plays the game through a harness and checks that its screens work without a pointer. A table
 * maps a screen's name to a start scene and a delegate that opens it. The theories take a name,
 * look up its entry, start a harness, open the screen and let it settle before acting: one
 * compares the pointer's controls with those KeyboardWalk reaches, one presses a control by keys,
 * one steps back with Escape. Two single tests cover a quiz's exit question and the title card.
 * The helpers at the end set up saves, world and quizzes through static managers, so their order
 * within a delegate matters.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Menus;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;
using Tarravale.Game.Scenes;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Harness;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>
/// Every screen of the game, opened through the harness as a player reaches it, walked by keyboard alone:
/// Tab (or the arrows, where the screen keeps Tab for itself) must reach every control the pointer can press
/// there, and each control reached must answer a key.
/// </summary>
[Collection("game")]
public sealed class KeyboardPlayTests
{
    /// <summary>How a screen is reached: the scene the game starts in and the steps that open the screen.</summary>
    private sealed record Screen(string scene, Action<GameHarness> open, bool arrows = false);

    /// <summary>
    /// The names are also written out in Presses, Escapes, Effect and Gone, so a screen renamed
    /// here must be renamed there too. The delegates run inside a test once its harness has
    /// started; building the table touches nothing in the game.
    /// </summary>
    private static readonly Dictionary<string, Screen> s_screens = new()
    {
        ["main menu"] = new(MainMenuScene.NAME, _ => { }),
        ["save slots"] = new(MainMenuScene.NAME, g => { SaveGuest(g, 0, "Mele"); SaveGuest(g, 2, "Tavita"); ReloadMenu(g); g.Click("MainMenu/MenuButtons/ContinueButton"); }),
        ["login e-mail"] = new(MainMenuScene.NAME, g => g.Click("MainMenu/MenuButtons/LoginButton")),
        ["login number pad"] = new(MainMenuScene.NAME, g =>
        {
            g.Click("MainMenu/MenuButtons/LoginButton");
            // Type names no target, so the field is clicked first to receive the text.
            g.Click("MainMenu/Login/Card/EmailStep/EmailInput");
            g.Type("sina@example.com");
            g.Click("MainMenu/Login/Card/EmailStep/ContinueButton");
        }),
        ["account wizard e-mail"] = new(MainMenuScene.NAME, g => Wizard(g, 0)),
        ["account wizard passcode"] = new(MainMenuScene.NAME, g => Wizard(g, 1)),
        ["account wizard agreement"] = new(MainMenuScene.NAME, g => Wizard(g, 2)),
        ["account wizard details"] = new(MainMenuScene.NAME, g => Wizard(g, 3)),
        ["account wizard confirm"] = new(MainMenuScene.NAME, g => Wizard(g, 4)),
        ["passcode recovery"] = new(MainMenuScene.NAME, g =>
        {
            g.Click("MainMenu/MenuButtons/LoginButton");
            g.Click("MainMenu/Login/Card/EmailStep/EmailInput");
            g.Type("sina@example.com");
            g.Click("MainMenu/Login/Card/EmailStep/ContinueButton");
            g.Click("MainMenu/Login/Card/PasscodeStep/ForgotButton");
        }),
        ["character creation"] = new(GameHarness.STAGE, g => World(g, SceneType.CharacterCreation)),
        ["world and HUD"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); UnlockMap(g); }),
        ["settings panel"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); g.Key(KeyCode.Escape); }),
        ["journal quests"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); Publish(g, new OnOpenJournal(EJournalTab.Quests)); }),
        ["journal cards"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); Publish(g, new OnOpenJournal(EJournalTab.KnowledgeCards)); }),
        ["journal storyline"] = new(GameHarness.STAGE, g => OpenStoryline(g)),
        ["journal quest details"] = new(GameHarness.STAGE, g =>
        {
            OpenStoryline(g);
            // First throws when the storyline shows no quest that can be pressed, so the case
            // stops here and not later with a confusing walk result.
            g.Click(Object.FindObjectsOfType<JournalQuestButton>().First(q => q.isActiveAndEnabled && q.m_button!.IsInteractable()).m_button!);
            g.Frames(10);
        }),
        ["journal card"] = new(GameHarness.STAGE, g => OpenCard(g)),
        ["journal card viewer"] = new(GameHarness.STAGE, g =>
        {
            OpenCard(g);
            g.Click(Object.FindObjectOfType<JournalKnowledgeCardPage>()!.m_readMoreBtn!);
            g.Frames(10);
        }),
        ["map"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); UnlockMap(g); Publish(g, new OnOpenMiniMap()); }),
        ["news window"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); Publish(g, new OnOpenNewContentWindowUI()); }),
        ["accessibility page"] = new(GameHarness.STAGE, g =>
        {
            World(g, SceneType.WorldResidential);
            // Escape with nothing open brings up the settings, and the accessibility page is then
            // chosen from their tabs.
            g.Key(KeyCode.Escape);
            g.Click("Interface/Settings/Window/Tabs/AccessibilityButton");
        }),
        ["key bindings"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); KeyBindingsPanel.Open(); }),
        ["journal reflections"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); Publish(g, new OnOpenJournal((EJournalTab)1)); }),
        ["new-card popup"] = new(GameHarness.STAGE, g =>
        {
            World(g, SceneType.WorldResidential);
            // The popup is raised by the signal alone: this step does not unlock the card through
            // PlayerDataManager, as OpenCard does.
            Publish(g, new OnUnlockedKCards(new List<int> { GameDataManager.GetAllKnowledgeCards()[0].Id }));
        }),
        ["tutorial overlay"] = new(GameHarness.STAGE, g =>
        {
            World(g, SceneType.WorldResidential);
            // The tutorial is made up on the spot, so the case does not depend on the game's own
            // tutorials. It has to be in the list before showTutorial asks for it, and the title
            // and the action's Data are the same word, "keys". Its single step has a default
            // button, which gives the keyboard something to press.
            OnboardingManager.Instance!.m_tutorialList.Add(new TutorialData { m_tutorialTitle = "keys", m_steps = { new TutorialStep { espiDialogue = "Press Next.", dimOnly = true, usesDefaultConfirmButton = true, defaultConfirmButtonText = "Next" } } });
            OnboardingManager.showTutorial(new ContentSpecialActionData { Action = "tutorial", Data = "keys" });
        }),
        ["conversation choices"] = new(GameHarness.STAGE, OpenChoices, arrows: true),
        ["brain teaser"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); OpenQuiz(g, "BrainTeaser"); }),
        ["brain teaser results"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); OpenQuiz(g, "BrainTeaser"); PlayTeaserByKeys(g); }),
        ["scenario quiz"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldResidential); OpenQuiz(g, "Scenario"); ScenarioToChoices(g); }),
        ["reflection writing"] = new(GameHarness.STAGE, g =>
        {
            World(g, SceneType.WorldResidential);
            // A reflection of quest 0 is taken if there is one. Concat is lazy, so the scan over
            // ids in AllReflections starts only when quest 0 has none, and First throws if that
            // finds nothing either.
            GuidedReflectionUiController.Instance!.Open(GameDataManager.GetGuidedReflectionsDataWithQuestId(0).Concat(AllReflections()).First().Id);
        }),
        ["money app"] = new(GameHarness.STAGE, g => { World(g, SceneType.WorldCommercial); Publish(g, new OnBudgetToolOpen()); }),
        ["money app calculator"] = new(GameHarness.STAGE, g => { OpenMoneyApp(g); g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_createBudgetButton!); }),
        ["money app add item"] = new(GameHarness.STAGE, g =>
        {
            OpenMoneyApp(g);
            g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_createBudgetButton!);
            g.Click(Object.FindObjectsOfType<Button>().First(b => b.name == "AddItemButton" && b.isActiveAndEnabled));
            g.Seconds(1);
        }),
        ["money app name budget"] = new(GameHarness.STAGE, g =>
        {
            OpenMoneyApp(g);
            g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_createBudgetButton!);
            // Pressing save on the new budget is what brings up the naming step, and the wait
            // after it lets that step appear.
            g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_saveBudgetButton!);
            g.Seconds(1.1f);
        }),
        ["money app goal editor"] = new(GameHarness.STAGE, g =>
        {
            OpenMoneyApp(g);
            g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_goalsButton!);
            g.Click(Object.FindObjectOfType<Tarravale.Game.Budget.FinancialGoalsPanelController>()!.financialGoalSlots[0].m_button!);
            g.Seconds(1);
        }),
        ["unlockables"] = new(GameHarness.STAGE, g =>
        {
            World(g, SceneType.WorldResidential);
            Publish(g, new OnOpenJournal(EJournalTab.Quests));
            g.Click(Object.FindObjectsOfType<Button>().First(b => b.name == "UnlockablesButton" && b.isActiveAndEnabled));
            g.Seconds(1);
        }),
        ["money app goals"] = new(GameHarness.STAGE, g => { OpenMoneyApp(g); g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_goalsButton!); }),
        ["money app saved budgets"] = new(GameHarness.STAGE, g => { OpenMoneyApp(g); g.Click(Tarravale.Game.Budget.BudgetToolController.Current!.m_savedBudgetsButton!); }),
    };

    /// <summary>
    /// A name added to the table becomes a test case with no further change here.
    /// </summary>
    public static TheoryData<string> Screens => new(s_screens.Keys);

    /// <summary>
    /// Runs once for each name in the table. The screen passes when Faults returns an empty text;
    /// otherwise the failure lists the faults and the order in which the keyboard visited the
    /// controls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_a_screen_is_reached_and_answers_a_key(string p_screen)
    {
        Screen screen = s_screens[p_screen];
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = screen.scene });
        game.Frames(2);
        screen.open(game);
        game.Frames(30);

        // Taken before the walk, because the walk's key presses move the selection and may scroll
        // a view, which would change what the pointer can press.
        List<Component> pointer = KeyboardWalk.PointerControls();
        // With no pointer controls and nothing reached, Faults would return an empty text and a
        // screen that never opened would pass.
        Assert.True(pointer.Count > 0, $"{p_screen}: nothing to press on the screen");
        // On a screen that keeps Tab for itself a Tab walk would not move from control to control,
        // so the arrows are followed instead.
        List<GameObject> reached = screen.arrows ? KeyboardWalk.ArrowReach(game.Host) : KeyboardWalk.TabCycle(game.Host);
        string faults = KeyboardWalk.Faults(pointer, reached);
        Assert.True(faults.Length == 0, $"{p_screen}:\n{faults}  reached in order: {string.Join(", ", reached.Select(r => r.name))}");
    }

    /// <summary>A screen's control reached by keys, then the keys that press or change it, then what they did.</summary>
    public static TheoryData<string, string, KeyCode[]> Presses => new()
    {
        { "tutorial overlay", "NextButton", [KeyCode.Return] },
        { "conversation choices", "Choice", [KeyCode.Return] },
        { "brain teaser", "Answer B", [KeyCode.Return] },
        { "brain teaser results", "ClaimButton", [KeyCode.Return] },
        { "settings panel", "MusicVolume", [KeyCode.RightArrow, KeyCode.RightArrow] },
        { "account wizard details", "CountryDropdown", [KeyCode.Return, KeyCode.DownArrow, KeyCode.Return] },
        { "save slots", "Slot1", [KeyCode.Return] },
        { "unlockables", "CompletedTab", [KeyCode.Return] },
    };

    /// <summary>
    /// Moves the selection to a named control with the screen's own movement key, checks the focus
    /// ring, presses the keys and asks the matching Effect whether they worked. Controls are
    /// matched by object name, so the first one visited with that name is used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_control_reached_by_keys_is_pressed_by_keys(string p_screen, string p_control, KeyCode[] p_keys)
    {
        Screen screen = s_screens[p_screen];
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = screen.scene });
        game.Frames(2);
        screen.open(game);
        game.Frames(30);
        KeyCode move = screen.arrows ? KeyCode.DownArrow : KeyCode.Tab;
        // The limit of 60 presses ends the walk when the control is never reached. The name check
        // after the loop then fails and shows where the selection stopped.
        for (int i = 0; i < 60 && EventSystem.current!.currentSelectedGameObject?.name != p_control; i++) game.Key(move);
        GameObject control = EventSystem.current!.currentSelectedGameObject!;
        Assert.Equal(p_control, control.name);
        // The ring is drawn around it.
        game.Host.Render();
        Assert.NotNull(FocusRing.lastDrawnScreenRect);

        // Must come before the keys: Effect records the starting state for some screens. Called
        // afterwards, the slider case would compare the new value with itself and fail.
        Func<bool> done = Effect(p_screen, control);
        foreach (KeyCode key in p_keys) game.Key(key);
        game.Frames(10);
        Assert.True(done(), $"{p_screen}: {string.Join("+", p_keys)} on {p_control} did nothing");
    }

    /// <summary>What pressing the control must have done, read once the keys are pressed.</summary>
    private static Func<bool> Effect(string p_screen, GameObject p_control)
    {
        // Objects are looked up now and the returned function reads only their later state. A
        // screen listed in Presses needs a case here, or the default throws.
        switch (p_screen)
        {
            case "tutorial overlay": return () => !OnboardingManager.Instance!.getOnboardingStatus();
            case "conversation choices":
                var convo = Object.FindObjectOfType<Tarravale.Game.Conversation.ConvoController>()!;
                return () => !convo.choicesVisible;
            case "brain teaser":
                var answer = p_control.GetComponent<Tarravale.Game.Quiz.QuizTextButton>()!;
                return () => answer.isChosen;
            case "brain teaser results":
                var panels = Object.FindObjectsOfType<Tarravale.Game.Quiz.ResultPanelController>();
                // A claim counts either when pieces have been launched or while a panel is busy.
                // PlayTeaserByKeys waits until no panel is busy, so the second half cannot be left
                // over from the results appearing.
                return () => panels.Any(p => p.piecesLaunched > 0 || p.isBusy);
            case "settings panel":
                Slider slider = p_control.GetComponent<Slider>()!;
                // Two presses of the right arrow must leave the value above this one, so the
                // slider must not start at its maximum.
                float before = slider.value;
                return () => slider.value > before;
            case "account wizard details":
                Dropdown list = p_control.GetComponent<Dropdown>()!;
                // Return opens the list, the down arrow goes from option 0 to option 1 and Return
                // picks it: the value must be 1 and the list closed again. This relies on the list
                // starting at option 0.
                return () => list.value == 1 && !list.IsExpanded;
            case "save slots":
                // Any one of three signs will do, since the ten frames after the key may end
                // before, during or after the load. SaveGuest leaves SaveSlot at -1, so a value of
                // 0 or more means that a slot has been chosen since.
                return () => SceneLoaderManager.IsLoadingScene || SceneManager.GetActiveScene().name != MainMenuScene.NAME || PlayerDataManager.SaveSlot >= 0;
            case "unlockables":
                TabButton tab = p_control.GetComponent<TabButton>()!;
                return () => tab.m_tabGroup!.m_selectedTab == tab;
            default: throw new ArgumentException(p_screen);
        }
    }

    /// <summary>Screens Escape steps back from: what the screen is once it has gone.</summary>
    public static TheoryData<string> Escapes => new()
    {
        "save slots", "login e-mail", "account wizard e-mail", "settings panel", "accessibility page",
        "key bindings", "journal quests", "journal cards", "map", "news window", "money app", "money app calculator",
        "brain teaser", "scenario quiz", "reflection writing",
    };

    /// <summary>
    /// Opens the screen, confirms that it is open, presses Escape once or twice and expects the
    /// condition from Gone to hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(Escapes))]
    public void Escape_steps_back_from_a_screen(string p_screen)
    {
        Screen screen = s_screens[p_screen];
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = screen.scene });
        game.Frames(2);
        screen.open(game);
        game.Frames(30);
        // Built while the screen is open, so its component can be found and held; the checks after
        // closing use that same object without a new search.
        Func<bool> gone = Gone(p_screen);
        // Without this check a screen that never opened would pass as one that Escape had closed.
        Assert.False(gone(), $"{p_screen} is not open");
        // A field with the caret keeps the first Escape (it leaves the field); the second one is the screen's.
        game.Key(KeyCode.Escape);
        // Pressed only if the first one did not do it. A second Escape after success could undo
        // the result: in the world it would open the settings again, and on a quiz it would
        // dismiss the exit question.
        if (!gone()) game.Key(KeyCode.Escape);
        game.Seconds(1);
        Assert.True(gone(), $"Escape left {p_screen} open");
    }

    /// <summary>
    /// Returns the test for a screen having been stepped back from, which is not the same as closed
    /// for each one. Some cases expect a parent panel to be showing, and the quizzes expect a
    /// question.
    /// </summary>
    private static Func<bool> Gone(string p_screen)
    {
        // A missing component throws with its type name at once, which says more than a null
        // reference inside the returned function.
        T Find<T>() where T : Component => Object.FindObjectOfType<T>() ?? throw new InvalidOperationException(typeof(T).Name);
        switch (p_screen)
        {
            case "save slots": { var c = Find<SaveSlotController>(); return () => !c.isShown; }
            case "login e-mail": { var c = Find<LoginUiController>(); return () => !c.isShown; }
            case "account wizard e-mail": { var c = Find<CreateAccountController>(); return () => !c.isShown; }
            case "passcode recovery": { var c = Find<MainMenuController>().m_recoverPasscodeController!; return () => !c.isShown; }
            case "settings panel": return () => !SettingsUiController.Instance!.isOpen;
            // Only one step back is wanted: the page must be hidden while the settings around it
            // stay open. Closing both would fail.
            case "accessibility page": return () => SettingsUiController.Instance!.m_accessibilityPage is { isShown: false } && SettingsUiController.Instance.isOpen;
            case "key bindings": return () => !KeyBindingsPanel.IsOpen;
            case "journal quests" or "journal cards": { var c = Find<JournalController>(); return () => !c.isShown; }
            case "map": { var c = Find<MapUiCotroller>(); return () => !c.isShown; }
            case "news window": { var c = Find<Tarravale.Game.Hud.NewsItemController>(); return () => !c.isShown; }
            case "money app": { var c = Tarravale.Game.Budget.BudgetToolController.Current!; return () => !c.isShown; }
            // Stepping back from the calculator leads to the app's root panel, so that panel being
            // active is the sign, and the app itself may stay shown.
            case "money app calculator": { var c = Tarravale.Game.Budget.BudgetToolController.Current!; return () => c.rootPanel!.activeSelf; }
            // Escape does not leave a quiz but asks whether to leave, so the question being up
            // counts as having stepped back.
            case "brain teaser": { var c = Find<Tarravale.Game.Quiz.BrainTeaserUiController>(); return () => c.m_exitConfirmation!.activeSelf; }
            case "scenario quiz": { var c = Find<Tarravale.Game.Quiz.ScenarioQuizUiController>(); return () => c.m_exitConfirmation!.activeSelf; }
            case "reflection writing": return () => !GuidedReflectionUiController.Instance!.isOpen;
            default: throw new ArgumentException(p_screen);
        }
    }

    /// <summary>
    /// The first Escape raises the exit question and the second dismisses it, with the teaser still
    /// shown. No settling frames are needed after opening, because OpenQuiz already runs three
    /// seconds.
    /// </summary>
    [Fact]
    public void Escape_on_a_quizs_exit_question_keeps_playing()
    {
        Screen screen = s_screens["brain teaser"];
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = screen.scene });
        game.Frames(2);
        screen.open(game);
        var teaser = Object.FindObjectOfType<Tarravale.Game.Quiz.BrainTeaserUiController>()!;
        game.Key(KeyCode.Escape);
        // Checked before the second press, since a question that never came up would also be
        // inactive afterwards.
        Assert.True(teaser.m_exitConfirmation!.activeSelf);
        game.Key(KeyCode.Escape);
        Assert.False(teaser.m_exitConfirmation.activeSelf);
        Assert.True(teaser.isShown);
    }

    /// <summary>
    /// The title card comes before the main menu and has its own start scene, so this test drives
    /// it directly and not through the table.
    /// </summary>
    [Fact]
    public void The_title_card_goes_on_with_enter()
    {
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = GameHarness.TITLE_CARD });
        var card = Object.FindObjectOfType<BootstrapTitleCard>()!;
        // Enter is held back until the hint is more than half visible, the point at which a player
        // is told to go on.
        game.Until(() => card.hintAlpha > 0.5f, 900);
        game.Key(KeyCode.Return);
        game.Until(() => Object.FindObjectOfType<MainMenuController>() is not null, 900);
    }

    // Reaching the screens

    private static void Publish<T>(GameHarness p_game, T p_signal) where T : notnull
    {
        // The signal is followed by two frames so that what its subscribers start can reach the
        // screen before the caller's next step.
        EventBus.Instance.Publish(p_signal);
        p_game.Frames(2);
    }

    private static void SaveGuest(GameHarness p_game, int p_slot, string p_name)
    {
        // SetPlayerData takes no slot, so the slot has to be selected first.
        PlayerDataManager.SaveSlot = p_slot;
        PlayerDataManager.SetPlayerData(new PlayerSaveData { email = "GUEST", firstname = p_name, playerName = p_name, starLevel = 1 });
        // Each slot gets its own age: slot 0 is stamped now and slot 2 two days earlier. The text
        // is written in WallClock's culture.
        PlayerPrefs.SetString(PlayerDataManager.SlotKey(p_slot, PlayerDataKeys.TIME_STAMP), WallClock.Now.AddDays(-p_slot).ToString(WallClock.Culture));
        // Leaves no slot selected, as the save slots case of Effect needs in order to notice a
        // choice.
        PlayerDataManager.SaveSlot = -1;
    }

    /// <summary>
    /// Replaces the running menu with a fresh one, so that saves written after the first menu
    /// started are there when the new one starts.
    /// </summary>
    private static void ReloadMenu(GameHarness p_game)
    {
        MainMenuController old = Object.FindObjectOfType<MainMenuController>()!;
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
        // The old menu exists until the load replaces it, so finding any menu is not enough: it
        // must be a different object and loading must be over.
        p_game.Until(() => Object.FindObjectOfType<MainMenuController>() is { } m && m != old && !SceneLoaderManager.IsLoadingScene);
        p_game.Frames(2);
    }

    private static void Wizard(GameHarness p_game, int p_step)
    {
        p_game.Click("MainMenu/MenuButtons/CreateAccountButton");
        p_game.Frames(2);
        CreateAccountController wizard = Object.FindObjectOfType<CreateAccountController>()!;
        // Jumps straight to the step without filling in the earlier ones. Step 0 is what the
        // button opens, so it needs no jump.
        if (p_step > 0) wizard.selectScreen(p_step);
    }

    /// <summary>
    /// Starts a new player in slot 0 and loads the given scene. It returns only when that scene has
    /// reported itself loaded, and slot 0 stays selected for the steps that follow.
    /// </summary>
    private static void World(GameHarness p_game, SceneType p_scene)
    {
        // Comes before the two calls below, which name no slot of their own.
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SaveData("Sina", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        bool loaded = false;
        using IDisposable _ = EventBus.Instance.Subscribe<OnSceneLoadedSignal>(s => loaded |= s.m_sceneType == p_scene);
        EventBus.Instance.Publish(new LoadSceneSignal(p_scene, EWorldEntry.Default));
        p_game.Until(() => loaded && !SceneLoaderManager.IsLoadingScene, 300);
        p_game.Frames(2);
    }

    /// <summary>
    /// Tries ids 0 to 1999 and drops those that give null. The sequence is lazy, so a caller that
    /// takes the first match stops the scan there.
    /// </summary>
    private static IEnumerable<ContentGuidedReflectionData> AllReflections() =>
        Enumerable.Range(0, 2000).Select(GameDataManager.GetGuidedReflectionDataWithId).OfType<ContentGuidedReflectionData>();

    private static void OpenMoneyApp(GameHarness p_game)
    {
        World(p_game, SceneType.WorldCommercial);
        Publish(p_game, new OnBudgetToolOpen());
        p_game.Frames(30);
    }

    /// <summary>
    /// Needs a loaded world. It takes the first quiz of the type in the game's data, starts it as
    /// the game's next action and gives it three seconds to appear; First throws if the type has no
    /// quiz.
    /// </summary>
    private static void OpenQuiz(GameHarness p_game, string p_type)
    {
        ContentQuizData quiz = GameDataManager.GetAllQuizzes().First(q => q.Type == p_type);
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Quiz, quiz.Id));
        p_game.Seconds(3);
    }

    /// <summary>Answers every question with its letter key and steps on with Enter, to the result panel.</summary>
    private static void PlayTeaserByKeys(GameHarness p_game)
    {
        var teaser = Object.FindObjectOfType<Tarravale.Game.Quiz.BrainTeaserUiController>()!;
        // At most 40 rounds, so a teaser that stops advancing ends in the assertion below and not
        // in an endless loop.
        for (int i = 0; i < 40 && !ResultShown(); i++)
        {
            // The answer may be right or wrong: only arriving at the results matters, not the
            // score.
            p_game.Key(KeyCode.A);
            p_game.Seconds(0.5f);
            // Enter is pressed only while the resolution is up, so that it cannot act on something
            // else.
            if (teaser.isResolutionShown) p_game.Key(KeyCode.Return);
            p_game.Seconds(2.5f);
        }
        Assert.True(ResultShown(), "the teaser's result never showed");
        // The results are handed over at rest. A panel still busy would make the claim look
        // successful before its key is pressed.
        p_game.Until(() => !Object.FindObjectsOfType<Tarravale.Game.Quiz.ResultPanelController>().Any(r => r.isBusy), 900);
    }

    private static bool ResultShown() =>
        Object.FindObjectsOfType<Tarravale.Game.Quiz.ResultPanelController>().Any(r => r.isActiveAndEnabled && r.gameObject.activeInHierarchy);

    /// <summary>
    /// Space moves the scenario on until it waits for an answer, for at most 60 tries of about half
    /// a second each. The two seconds at the end let the answers settle.
    /// </summary>
    private static void ScenarioToChoices(GameHarness p_game)
    {
        var scenario = Object.FindObjectOfType<Tarravale.Game.Quiz.ScenarioQuizUiController>()!;
        for (int i = 0; i < 60 && scenario.state != Tarravale.Game.Quiz.EScenarioState.WaitForAnswer; i++)
        {
            p_game.Key(KeyCode.Space);
            p_game.Seconds(0.5f);
        }
        p_game.Seconds(2);
    }

    private static void OpenChoices(GameHarness p_game)
    {
        World(p_game, SceneType.WorldResidential);
        // Scans dialogue ids 0 to 4999 lazily, dropping those that give null, and stops at the
        // first line that offers choices, so the case is not tied to one line's id.
        ContentDialogueData line = Enumerable.Range(0, 5000).Select(GameDataManager.GetDialogueData).OfType<ContentDialogueData>().First(d => d.hasChoices);
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, line.Id));
        var convo = Object.FindObjectOfType<Tarravale.Game.Conversation.ConvoController>()!;
        // Space steps through the line until the choices are visible. The loop tests this before
        // each press, so no Space is sent once they are up.
        for (int i = 0; i < 20 && !convo.choicesVisible; i++)
        {
            p_game.Key(KeyCode.Space);
            p_game.Seconds(0.5f);
        }
        Assert.True(convo.choicesVisible, "the choices never showed");
        p_game.Seconds(1);
    }

    private static void OpenStoryline(GameHarness p_game)
    {
        World(p_game, SceneType.WorldResidential);
        Publish(p_game, new OnOpenJournal(EJournalTab.Quests));
        // Takes the first storyline button that is both active and interactable; a locked or
        // hidden one could not open anything.
        p_game.Click(Object.FindObjectsOfType<JournalStoryBarButton>().First(b => b.isActiveAndEnabled && b.m_button!.IsInteractable()).m_button!);
        p_game.Frames(10);
    }

    /// <summary>The journal on the first card that has pages to read, collected.</summary>
    private static void OpenCard(GameHarness p_game)
    {
        World(p_game, SceneType.WorldResidential);
        // A card without descriptions would have no pages, and the card viewer case opens its
        // pages from here.
        int card = GameDataManager.GetAllKnowledgeCards().First(c => GameDataManager.GetKnowledgeDescriotionsFromCard(c.Id).Count > 0).Id;
        // Unlocked before the journal opens, so that the page already finds the card collected.
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { card });
        Publish(p_game, new OnOpenJournal(EJournalTab.KnowledgeCards));
        // Single also checks the page: no tile, or two tiles, for this card would throw.
        KnowledgeCardUi tile = Object.FindObjectOfType<JournalKnowledgeCardPage>()!.m_cards.Single(c => c.id == card);
        // Position 1 is the top of the gallery. The click goes to the tile's place on the screen,
        // so the view is set first and given two frames to move.
        Object.FindObjectOfType<JournalKnowledgeCardPage>()!.m_galleryScroll!.verticalNormalizedPosition = 1;
        p_game.Frames(2);
        p_game.Click(tile.m_button!);
        p_game.Frames(10);
    }

    private static void UnlockMap(GameHarness p_game)
    {
        // The progress is stored before the signal goes out, so a subscriber that reads it back
        // finds segment 5 completed. Both lines must name the same segment.
        PlayerDataManager.SetSegmentCompleted(5);
        Publish(p_game, new OnSegmentCompleted(5));
    }
}
