using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Story;

// The step-by-step tutorials: each step is set up on the tutorial screen, waits at least a short guard time and
// then for its confirm button (or the interface button it names); the story goes on after the last step.
public sealed partial class OnboardingManager
{
    /// <summary>A step cannot be confirmed sooner than this after it is shown (a double click skips nothing).</summary>
    public const float STEP_GUARD_SECONDS = 0.2f;

    public List<TutorialData> m_tutorialList = new();
    public List<TutorialButtonData> m_tutorialButtons = new();
    public List<TutorialUILocationData> m_tutorialUILocations = new();

    /// <summary>Builds the tutorial screen; one is made for each tutorial.</summary>
    public Func<Transform, OnboardingUI> m_onboardingUITemplate = OnboardingUI.Create;

    /// <summary>Where tutorial screens are made; the manager's own object when not set.</summary>
    public Transform? m_tutorialParent;

    public CanvasGroup? m_journalUI, m_gameHudUI, m_zoomedInContentUI;

#pragma warning disable IDE1006 // the tutorial's two state flags keep their established b_ names
    private bool b_isOnboarding;
    private bool b_confirmButtonIsPressed;
#pragma warning restore IDE1006
    private TutorialData? m_currentTutorial;
    private TutorialStep? m_currentTutorialStep;
    private OnboardingUI? m_onboardingUI;
    private ContentQuizData? m_financialActivityData;
    private Coroutine? m_routine;
    private readonly List<Button> m_wired = new();

    public List<TutorialButtonData> tutorialButtons => m_tutorialButtons;

    public bool getOnboardingStatus() => b_isOnboarding;

    public TutorialStep? currentStep => m_currentTutorialStep;

    /// <summary>The interface buttons whose press confirms the current step (none when its own next button does).</summary>
    public IReadOnlyList<Button> waitingFor => m_wired.Where(b => !ReferenceEquals(b, m_onboardingUI?.nextButton)).ToList();

    public OnboardingUI? onboardingUI => m_onboardingUI ? m_onboardingUI : null;

    /// <summary>The financial-app quiz whose tutorial runs now, or null.</summary>
    public ContentQuizData? financialActivity => m_financialActivityData;

    public void UseCatalogue(TutorialCatalogue p_catalogue)
    {
        m_tutorialList = new List<TutorialData>(p_catalogue.tutorials);
        m_tutorialButtons = p_catalogue.buttons.Select(b => new TutorialButtonData { buttonType = b.buttonType, path = b.path }).ToList();
        m_tutorialUILocations = p_catalogue.locations;
    }

    protected override void OnEnable()
    {
        Subscribe<OnFinancialAppOpen>(s => FinancialAppOpen(s.m_data));
    }

    /// <summary>The tutorial titled by the action's data runs; the story continues with the action afterwards.</summary>
    public static void showTutorial(ContentSpecialActionData p_action)
    {
        if (Instance is { } manager)
        {
            manager.ShowTutorial(p_action);
            return;
        }
        Debug.LogError("SHOWING TUTORIAL: " + p_action.Data + " with no onboarding manager in the scene; the story goes on.");
        GameManager.ActivateNextAction(p_action);
    }

    public void ShowTutorial(ContentSpecialActionData p_action)
    {
        Debug.Log("SHOWING TUTORIAL: " + p_action.Data);
        if (b_isOnboarding) endTutorial(continueStory: false);
        EventBus.Instance.Publish(new OnOnboardingStart());
        b_isOnboarding = true;
        m_currentAction = p_action;
        TutorialData? tutorial = m_tutorialList.Find(t => t.m_tutorialTitle == p_action.Data);
        if (tutorial is null)
        {
            // Checked at load, so only hand-made data gets here; ending keeps the story from stalling.
            Debug.LogError($"There is no tutorial titled \"{p_action.Data}\"; it is skipped.");
            endTutorial();
            return;
        }
        m_currentTutorial = tutorial;
        m_routine = StartCoroutine(RunTutorial(tutorial));
    }

    private System.Collections.IEnumerator RunTutorial(TutorialData p_tutorial)
    {
        // New cards granted just before a tutorial are shown first: the tutorial's dim would cover their popup.
        while (HudController.Instance is { isShowingNewCards: true }) yield return null;
        if (m_onboardingUI) Destroy(m_onboardingUI!.gameObject);
        m_onboardingUI = m_onboardingUITemplate(m_tutorialParent ?? transform);
        foreach (TutorialStep step in p_tutorial.m_steps)
        {
            m_currentTutorialStep = step;
            m_onboardingUI.setup(step, LocationOf(step.uiLocation));
            EventBus.Instance.Publish(new OnOnboardingStep(step));
            Wire(step);
            yield return new WaitForSeconds(STEP_GUARD_SECONDS);
            while (!b_confirmButtonIsPressed) yield return null;
            b_confirmButtonIsPressed = false;
            Unwire(step);
        }
        m_routine = null;
        endTutorial();
    }

    /// <summary>The current step is confirmed (the tutorial's next button, or the step's interface button).</summary>
    public void confirmButtonPressed()
    {
        if (b_isOnboarding && m_currentTutorialStep is not null) b_confirmButtonIsPressed = true;
    }

    public bool canPlayerFreeRoam()
    {
        if (!b_isOnboarding)
        {
            Debug.Log("You are currently NOT in Onboarding.");
            return false;
        }
        if (m_currentTutorialStep is null)
        {
            Debug.Log("There is no tutorial step being run at this moment!");
            return false;
        }
        return m_currentTutorialStep.playerCanFreeRoam;
    }

    public TutorialUILocationData? GetTutorialUILocation(ETutorialUILocation p_type) => m_tutorialUILocations.Find(l => l.Type == p_type);

    private RectTransform? LocationOf(ETutorialUILocation p_type)
    {
        if (p_type is ETutorialUILocation.None or ETutorialUILocation.Manual) return null;
        if (GetTutorialUILocation(p_type) is not { } entry) return null;
        RectTransform? rect = UiLookup.Find(entry.Location)?.GetComponent<RectTransform>();
        if (rect is null) Debug.LogWarning($"The tutorial location {p_type} ({entry.Location}) is not on screen.");
        return rect;
    }

    /// <summary>Whether the journal and its card viewer take the pointer (a step that only explains a page turns it off).</summary>
    public void JournalRaycast(bool p_isDisabled)
    {
        FindPointerGroups();
        foreach (CanvasGroup? group in new[] { m_journalUI, m_zoomedInContentUI })
            if (group is not null) group.blocksRaycasts = p_isDisabled;
    }

    /// <summary>Whether the HUD takes the pointer.</summary>
    public void GameHUDRaycast(bool p_isDisabled)
    {
        FindPointerGroups();
        if (m_gameHudUI is not null) m_gameHudUI.blocksRaycasts = p_isDisabled;
    }

    /// <summary>The groups the two switches act on, found when first needed (the journal is the scene's, the HUD lives on).</summary>
    private void FindPointerGroups()
    {
        Journal.JournalController? journal = null;
        if (m_journalUI is null || m_journalUI.IsDestroyed)
            m_journalUI = (journal = Object.FindObjectOfType<Journal.JournalController>()) is { } found ? GroupOn(found.gameObject) : null;
        if (m_zoomedInContentUI is null || m_zoomedInContentUI.IsDestroyed)
        {
            journal ??= Object.FindObjectOfType<Journal.JournalController>();
            m_zoomedInContentUI = journal?.GetComponentInChildren<Journal.CardDescriptionDisplayUI>(true) is { } viewer ? GroupOn(viewer.gameObject) : null;
        }
        if (m_gameHudUI is null || m_gameHudUI.IsDestroyed) m_gameHudUI = HudController.Instance?.m_canvasGroup;
    }

    private static CanvasGroup GroupOn(GameObject p_object) => p_object.GetComponent<CanvasGroup>() ?? p_object.AddComponent<CanvasGroup>();

    private void Wire(TutorialStep p_step)
    {
        m_wired.Clear();
        if (p_step.usesDefaultConfirmButton)
        {
            if (m_onboardingUI?.nextButton is { } next)
            {
                next.onClick.AddListener(confirmButtonPressed);
                m_wired.Add(next);
            }
            if (!p_step.playerCanFreeRoam) HudButtonsManager.Instance?.disableButtonsExcept(null);
        }
        else
        {
            foreach (TutorialButtonData entry in m_tutorialButtons)
            {
                if (entry.buttonType != p_step.buttonToProgress) continue;
                // A cached button destroyed since (its panel was rebuilt) is found again.
                if (entry.buttonObject is null || entry.buttonObject.IsDestroyed)
                    entry.buttonObject = TutorialButtonInjector.IsInjected(entry.buttonType)
                        ? TutorialButtonInjector.Instance.Inject(entry.buttonType)
                        : UiLookup.Find(entry.path)?.GetComponent<Button>();
                if (entry.buttonObject is not { } button)
                {
                    Debug.LogError($"The tutorial button {entry.buttonType} ({entry.path}) is not on screen.");
                    continue;
                }
                button.onClick.AddListener(confirmButtonPressed);
                m_wired.Add(button);
                // The button to press answers even if a window greyed it a moment ago.
                button.interactable = true;
                if (m_onboardingUI is not null) m_onboardingUI.pressTarget ??= button.rectTransform;
                if (p_step.cloneAction.Length > 0) m_onboardingUI?.ShowClone(button, p_step.cloneAction, confirmButtonPressed);
                if (!p_step.playerCanFreeRoam) HudButtonsManager.Instance?.disableButtonsExcept(button);
            }
            // A button that is not on screen would hold the story for good: the step takes the tutorial's own
            // next button instead.
            if (m_wired.Count == 0 && m_onboardingUI?.nextButton is { } fallback)
            {
                m_onboardingUI.ShowNextButton("Next");
                fallback.onClick.AddListener(confirmButtonPressed);
                m_wired.Add(fallback);
            }
        }
        if (p_step.playerCanFreeRoam) GameManager.Player?.startMovement();
        else GameManager.Player?.stopMovement();
        TutorialStepEvents.Run(p_step.OnStepEvent);
    }

    private void Unwire(TutorialStep p_step)
    {
        foreach (Button button in m_wired)
            if (!button.IsDestroyed) button.onClick.RemoveListener(confirmButtonPressed);
        m_wired.Clear();
        if (HudController.Instance is not null) HudButtonsManager.Instance?.enableButtons();
        TutorialStepEvents.Run(p_step.OnPostStepEvent);
    }

    public void endTutorial() => endTutorial(continueStory: true);

    private void endTutorial(bool continueStory)
    {
        if (m_routine is not null)
        {
            StopCoroutine(m_routine);
            m_routine = null;
            if (m_currentTutorialStep is not null) Unwire(m_currentTutorialStep);
        }
        EventBus.Instance.Publish(new OnOnboardingEnd());
        b_isOnboarding = false;
        // A tutorial that ends early (or data that forgot to) never leaves the journal or the HUD deaf to the pointer.
        if (m_journalUI is not null || m_gameHudUI is not null || m_zoomedInContentUI is not null)
        {
            JournalRaycast(true);
            GameHUDRaycast(true);
        }
        b_confirmButtonIsPressed = false;
        if (m_onboardingUI)
        {
            m_onboardingUI!.reset();
            Destroy(m_onboardingUI.gameObject);
        }
        m_onboardingUI = null;
        m_currentTutorial = null;
        m_currentTutorialStep = null;
        if (m_financialActivityData is { } quiz)
        {
            m_currentAction = null;
            m_financialActivityData = null;
            EventBus.Instance.Publish(new OnFinancialAppDone(quiz));
            EventBus.Instance.Publish(new OnBudgetToolHide());
        }
        ContentBaseActionData? action = m_currentAction;
        m_currentAction = null;
        if (continueStory && action is not null && !string.IsNullOrEmpty(action.NextActionType)) GameManager.ActivateNextAction(action);
    }

    /// <summary>A financial-app quiz opened the app: its tutorial runs there; a second while one runs is ignored.</summary>
    private void FinancialAppOpen(ContentQuizData p_quiz)
    {
        if (m_financialActivityData is not null) return;
        string? title = p_quiz.Id switch
        {
            909 => "budget_tool_financial_goals",
            910 => "budget_tool_expenses",
            911 => "budget_tool_savings",
            912 => "budget_tool_debts",
            913 => "budget_tool_insurances",
            _ => null,
        };
        if (title is null)
        {
            Debug.LogError($"Content error: quiz {p_quiz.Id} is not a financial-app quiz (909 to 913).");
            return;
        }
        m_financialActivityData = p_quiz;
        EventBus.Instance.Publish(new OnBudgetToolOpen());
        ShowTutorial(new ContentSpecialActionData
        {
            Action = "tutorial", Data = title, NextActionType = p_quiz.NextActionType, NextActionId = p_quiz.NextActionId,
        });
    }
}
