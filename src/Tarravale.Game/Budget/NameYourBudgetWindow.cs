/*
 * Asks for a budget's name and, on confirming, trims it, has the calculator save and slides the
 * window out. Opening fills the field according to the calculator's isNewSlot and
 * currentlyViewedSlot, so those must be set beforehand. Confirm, cancel and Escape all end in
 * HideWindow, whose callback removes the input covers and deactivates the window.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>The window that names a budget when it is saved; confirming saves it.</summary>
public sealed class NameYourBudgetWindow : Behaviour
{
    public const float SLIDE_IN_SECONDS = 1f;
    public const float SLIDE_OUT_SECONDS = 0.4f;

    public BudgetCalculatorController? m_budgetCalculator;
    public InputField? m_nameInput;
    public Button? m_confirmButton;
    public Button? m_cancelButton;
    public RectTransform? m_mainWindow;
    public Vector2 m_entryPoint;
    public Vector2 m_exitPoint = new(0, -1300);
    /// <summary>
    /// Set when the slide-out starts and cleared by the next OnEnable, so isOpen is already false
    /// while the window is still sliding away.
    /// </summary>
    private bool m_closing;

    public InputField? nameInput => m_nameInput;
    public RectTransform? mainWindow => m_mainWindow;
    public bool isOpen => gameObject.activeSelf && !m_closing;

    protected override void Awake()
    {
        m_confirmButton?.onClick.AddListener(Confirm);
        m_cancelButton?.onClick.AddListener(HideWindow);
        if (m_nameInput is not null)
        {
            m_nameInput.onValueChanged.AddListener(_ => OnInputFieldEdit());
            // Enter obeys the button's state, so a blank name or onboarding blocks it too.
            m_nameInput.onSubmit.AddListener(_ => { if (m_confirmButton is { } b && b.IsInteractable()) Confirm(); });
        }
    }

    protected override void OnEnable()
    {
        m_closing = false;
        if (m_nameInput is not null && m_budgetCalculator is not null)
        {
            m_nameInput.text = m_budgetCalculator.isNewSlot
                ? ""
                : PlayerDataManager.LoadIncomeViaSlotIndex(m_budgetCalculator.currentlyViewedSlot)?.Name ?? "";
        }
        // Sets the button even if the assignment above raised no change event, and also when there
        // is no calculator to take a name from.
        OnInputFieldEdit();
    }

    protected override void Update()
    {
        if (!m_closing && Input.GetKeyDown(KeyCode.Escape)) HideWindow();
    }

    public void OnInputFieldEdit()
    {
        if (m_confirmButton is null) return;
        m_confirmButton.interactable = !string.IsNullOrWhiteSpace(m_nameInput?.text) && !BudgetToolController.IsOnboarding;
    }

    public void ShowWindow()
    {
        gameObject.SetActive(true);
        SlidingWindow.SlideIn(m_mainWindow, m_entryPoint, m_exitPoint, SLIDE_IN_SECONDS);
        if (m_nameInput is not null && m_nameInput.IsInteractable()) EventSystem.current?.SetSelectedGameObject(m_nameInput.gameObject);
    }

    public void HideWindow()
    {
        if (m_closing) return;
        m_closing = true;
        SlidingWindow.SlideOut(m_mainWindow, m_exitPoint, SLIDE_OUT_SECONDS, () =>
        {
            // Runs when the slide ends, or at once when there is no main window; until then the
            // covers stay up.
            m_budgetCalculator?.DisableInputBlockers();
            gameObject.SetActive(false);
        });
    }

    private void Confirm()
    {
        if (m_closing) return;
        if (m_nameInput is not null) m_nameInput.text = m_nameInput.text.Trim();
        m_budgetCalculator?.SaveData();
        HideWindow();
    }
}
