using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Net;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Budget;

/// <summary>
/// The financial app: one overlay with a root page that leads to the budget calculator, the savings goals and
/// the saved budgets. It opens on <see cref="OnBudgetToolOpen"/> and closes on <see cref="OnBudgetToolHide"/>.
/// </summary>
public sealed class BudgetToolController : BaseOverlayUiController
{
    // Over the conversation (50), under the tutorial modals (70).
    public const int SORTING_ORDER = 65;

    /// <summary>The online client's downloads; null while offline or without one.</summary>
    public static IBudgetToolDownloads? s_downloads;

    /// <summary>The app's window: active exactly while the app is shown (automation waits for it).</summary>
    public GameObject? m_window;
    public GameObject? m_rootPanel;
    public GameObject? m_financialGoalsPanel;
    public GameObject? m_budgetCalculatorPanel;
    public GameObject? mySavedBudgetsPanel;
    public GameObject? m_loadingOverlay;
    public CanvasScaler? m_hudController;
    public BudgetCalculatorController? m_calculator;
    public FinancialGoalsPanelController? m_goals;
    public MySavedBudgetsPanelController? m_savedBudgets;
    public Text? m_titleText;
    public Button? m_closeButton;
    public Button? m_backButton;
    public Button? m_createBudgetButton;
    public Button? m_savedBudgetsButton;
    public Button? m_goalsButton;
    public Button? m_saveBudgetButton;
    public Button? m_nextTipButton;
    public Text? m_rootSummaryText;
    /// <summary>The banner naming what the story asked for, while a financial-app quiz runs.</summary>
    public GameObject? m_taskBanner;
    public Text? m_taskText;
    public Text? m_taskStateText;
    public Image? m_taskCheck;

    public GameObject? rootPanel => m_rootPanel;

    /// <summary>A step-by-step tutorial runs (its confirm buttons stay disabled meanwhile).</summary>
    public static bool IsOnboarding => OnboardingManager.Instance?.getOnboardingStatus() ?? false;

    /// <summary>The app on screen, if any.</summary>
    public static BudgetToolController? Current { get; private set; }

    protected override void onAwake()
    {
        Current = this;
        m_window?.SetActive(false);
        m_closeButton?.onClick.AddListener(OnHideTool);
        m_backButton?.onClick.AddListener(() =>
        {
            MoneyAppUi.PlayClick();
            ResetPages();
        });
        m_createBudgetButton?.onClick.AddListener(() =>
        {
            if (m_calculator is not null)
            {
                m_calculator.isNewSlot = true;
                m_calculator.currentlyViewedSlot = -1;
            }
            ShowCalculator();
        });
        m_savedBudgetsButton?.onClick.AddListener(() => ShowPanel(mySavedBudgetsPanel, "My Saved Budgets"));
        m_goalsButton?.onClick.AddListener(() => ShowPanel(m_financialGoalsPanel, "My Financial Goals"));
        m_saveBudgetButton?.onClick.AddListener(() => m_calculator?.OnSaveBudgetPress());
        m_nextTipButton?.onClick.AddListener(() => m_calculator?.OnShowTip());
    }

    protected override void Start()
    {
        Subscribe<OnBudgetToolOpen>(_ => show());
        Subscribe<OnBudgetToolHide>(_ => hide());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    private bool m_fieldWasFocused;

    protected override void Update()
    {
        if (isShown) LockHeaderUnderWindows();
        // Escape in a field only leaves the field (the field sees it first, so last frame's focus is what counts).
        if (!isShown || !Input.GetKeyDown(KeyCode.Escape) || AnyWindowOpen() || m_fieldWasFocused) return;
        if (m_rootPanel is { activeSelf: false }) ResetPages();
        else OnHideTool();
    }

    /// <summary>A window over a page is modal: the header's back and close wait for it, for the pointer and the keyboard alike.</summary>
    private void LockHeaderUnderWindows()
    {
        bool free = !AnyWindowOpen();
        foreach (Button? header in new[] { m_backButton, m_closeButton })
            if (header is not null && header.interactable != free) header.interactable = free;
    }

    // A window over the app closes first with Escape; the app itself stays.
    private bool AnyWindowOpen() =>
        (m_calculator?.m_inputBlockers.Any(b => b.activeSelf) ?? false)
        || (m_goals?.m_inputBlockers.Any(b => b.activeSelf) ?? false)
        || (m_savedBudgets?.m_inputBlockers.Any(b => b.activeSelf) ?? false)
        || EventSystem.current?.currentSelectedGameObject?.GetComponent<Dropdown>() is { IsExpanded: true };

    protected override void onShow()
    {
        m_window?.SetActive(true);
        if (m_hudController is not null) m_hudController.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        ResetPages();
        EventBus.Instance.Publish(new PlaySFXSignal(Sound.AudioKey.SFX_OpenJournal, 1f));
        DownloadOnOpen();
    }

    protected override void onHide()
    {
        if (m_hudController is not null) m_hudController.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        // Closing the pages hands any unsaved edits to their drafts.
        m_budgetCalculatorPanel?.SetActive(false);
        m_financialGoalsPanel?.SetActive(false);
        mySavedBudgetsPanel?.SetActive(false);
        m_loadingOverlay?.SetActive(false);
        m_window?.SetActive(false);
    }

    /// <summary>The close control.</summary>
    public void OnHideTool()
    {
        MoneyAppUi.PlayClick();
        EventBus.Instance.Publish(new OnBudgetToolHide());
    }

    /// <summary>The tutorial opens the app.</summary>
    public void showViaOnboarding() => EventBus.Instance.Publish(new OnBudgetToolOpen());

    /// <summary>Back to the root page: every panel hidden.</summary>
    public void ResetPages()
    {
        m_financialGoalsPanel?.SetActive(false);
        m_budgetCalculatorPanel?.SetActive(false);
        mySavedBudgetsPanel?.SetActive(false);
        m_rootPanel?.SetActive(true);
        m_backButton?.gameObject.SetActive(false);
        if (m_titleText is not null) m_titleText.text = "Money App";
        RefreshRoot();
    }

    public void ShowCalculator()
    {
        if (m_budgetCalculatorPanel is { activeSelf: true }) m_budgetCalculatorPanel.SetActive(false);
        ShowPanel(m_budgetCalculatorPanel, "Budget Calculator");
    }

    private void ShowPanel(GameObject? p_panel, string p_title)
    {
        MoneyAppUi.PlayClick();
        m_rootPanel?.SetActive(false);
        foreach (GameObject? panel in new[] { m_financialGoalsPanel, m_budgetCalculatorPanel, mySavedBudgetsPanel })
            if (panel is not null && panel != p_panel) panel.SetActive(false);
        p_panel?.SetActive(true);
        m_backButton?.gameObject.SetActive(true);
        if (m_titleText is not null) m_titleText.text = p_title;
    }

    /// <summary>The root page's summary line and the story task banner.</summary>
    public void RefreshRoot()
    {
        int budgets = PlayerDataManager.LoadAllIncomeData().Count;
        int goals = PlayerDataManager.GetAllFinancialGoalsData().Count(g => g is { IsFilled: true });
        if (m_rootSummaryText is not null)
        {
            m_rootSummaryText.text = (budgets == 1 ? "1 saved budget" : budgets + " saved budgets") + "   \u00b7   "
                                     + (goals == 1 ? "1 goal set" : goals + " goals set")
                                     + (BudgetDrafts.HasDraft ? "   \u00b7   an unsaved budget is waiting" : "");
        }
        RefreshTask();
    }

    public void RefreshTask()
    {
        FinancialAppTask? task = CurrentTask();
        m_taskBanner?.SetActive(task is not null);
        float cardsY = task is null ? BudgetToolView.ROOT_CARDS_Y : BudgetToolView.ROOT_CARDS_Y_WITH_TASK;
        foreach (Button? card in new[] { m_createBudgetButton, m_savedBudgetsButton, m_goalsButton })
            if (card is not null) card.rectTransform.anchoredPosition = new Vector2(card.rectTransform.anchoredPosition.x, -cardsY);
        if (task is null) return;
        bool done = task.IsDone();
        if (m_taskText is not null) m_taskText.text = task.description;
        if (m_taskStateText is not null) m_taskStateText.text = done ? "Done! Close the app to tell " + task.characterName + "." : task.hint;
        if (m_taskCheck is not null) m_taskCheck.color = done ? MoneyAppUi.RemainingPositive : MoneyAppUi.Line;
    }

    private FinancialAppTask? m_task;

    // The banner names the financial-app quiz whose tutorial runs in the app.
    private FinancialAppTask? CurrentTask()
    {
        Content.ContentQuizData? quiz = OnboardingManager.Instance?.financialActivity;
        if (quiz is null) return m_task = null;
        if (m_task?.quiz != quiz) m_task = new FinancialAppTask(quiz);
        return m_task;
    }

    protected override void LateUpdate()
    {
        m_fieldWasFocused = EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
        if (isShown && m_taskBanner is { activeSelf: true }) RefreshTask();
    }

    // A logged-in player's budgets and goals come down when the app opens, unless goals are already stored.
    private void DownloadOnOpen()
    {
        if (s_downloads is not { canDownload: true } downloads) return;
        if (PlayerDataManager.GetAllFinancialGoalsId().Count > 0) return;
        m_loadingOverlay?.SetActive(true);
        downloads.GetPlayerBudgetCalculatorData(budgets =>
        {
            if (budgets is { Count: > 0 }) PlayerDataManager.SaveServerBudgetData(budgets);
            else Debug.Log("no budget data fetched");
            downloads.GetPlayerBudgetFinancialGoals(goals =>
            {
                if (goals is { Count: > 0 }) PlayerDataManager.SaveServerFinancialGoalsData(goals);
                else Debug.Log("no financial goal data fetched");
                m_loadingOverlay?.SetActive(false);
                RefreshRoot();
            });
        });
    }

    public void DisableAddEditPromptInputFields()
    {
        // No tutorial step lets the player roam free yet, so the inputs are always locked here.
        SetAddEditInputs(false);
    }

    public void EnableAddEditPromptInputFields() => SetAddEditInputs(true);

    private void SetAddEditInputs(bool p_on)
    {
        if (m_calculator?.addOrEditPromptWindow is not { } window) return;
        if (window.amountInput is { } a) a.interactable = p_on;
        if (window.nameInput is { } n) n.interactable = p_on;
        if (window.periodDropdown is { } d) d.interactable = p_on;
    }
}
