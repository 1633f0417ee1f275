/*
 * Shows a savings goal as a pressable list entry and reports presses to the goals panel. The panel
 * assigns the record, id and back reference, then calls UpdateFrontEnd, which redraws everything
 * from the record; assigning a record alone changes nothing on screen. A press goes from the
 * button through OnPress to the panel's OnSlotPressed, which answers by calling SetPressed on its
 * slots.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>One goal in the goals list: an open slot inviting a new goal, or a goal with its progress bar.</summary>
public sealed class FinancialGoalSlot : Behaviour
{
    public FinancialGoalsPanelController? m_financialGoalsPanelController;
    public GameObject? m_openSlotUI;
    public GameObject? m_usedSlotUI;
    public Image? m_iconImage;
    public Text? m_nameText;
    public Text? m_goalText;
    public Text? m_toSaveText;
    public Text? m_percentageText;
    public Image? m_fillBar;
    public Image? m_background;
    public Button? m_button;
    public Color[] m_probabilityColors = new Color[3];
    public Color m_pressedSlotSprite = Color.Hex("#E4F3F2");
    public Color m_unpressedSlotSprite = Color.white;
    private FinancialGoalData m_financialGoalData = new();
    private int m_slotId;

    /// <summary>
    /// Follows IsFilled on the record, so the answer can change before UpdateFrontEnd has switched
    /// the two objects over.
    /// </summary>
    public GameObject? currentSlotUI => m_financialGoalData.IsFilled ? m_usedSlotUI : m_openSlotUI;
    public Color pressedSlotSprite => m_pressedSlotSprite;
    public Color unpressedSlotSprite => m_unpressedSlotSprite;
    public FinancialGoalData financialGoalData { get => m_financialGoalData; set => m_financialGoalData = value; }
    public int slotId { get => m_slotId; set => m_slotId = value; }
    public FinancialGoalsPanelController? financialGoalsPanelController { get => m_financialGoalsPanelController; set => m_financialGoalsPanelController = value; }
    public bool isPressed { get; private set; }

    /// <summary>The fill of the bar, 0 to 1.</summary>
    public float fill { get; private set; }

    protected override void Awake() => m_button?.onClick.AddListener(OnPress);

    public void OnPress()
    {
        MoneyAppUi.PlayClick();
        m_financialGoalsPanelController?.OnSlotPressed(this);
    }

    public void SetPressed(bool p_pressed)
    {
        isPressed = p_pressed;
        if (m_background is not null) m_background.color = p_pressed ? m_pressedSlotSprite : m_unpressedSlotSprite;
        if (m_background is not null) m_background.outlineColor = p_pressed ? MoneyAppUi.Accent : MoneyAppUi.CardOutline;
    }

    /// <summary>Draws the slot from its record.</summary>
    public void UpdateFrontEnd()
    {
        FinancialGoalData d = m_financialGoalData;
        if (m_nameText is not null) m_nameText.text = d.Name;
        if (m_goalText is not null) m_goalText.text = "Goal " + MoneyText.Money(d.AmountToSave);
        // The difference is negative once more than the goal is saved: 250 saved of 200 gives -50,
        // which the next line shows as "0.00 to go".
        float toSave = RoundUp.FloatVariable(d.AmountToSave - d.SavedAmount, 2);
        if (m_toSaveText is not null) m_toSaveText.text = toSave <= 0 ? "0.00 to go" : MoneyText.Money(toSave) + " to go";
        // A goal of zero is caught first to avoid dividing by it; 50 saved of 200 gives 0.25, and
        // 250 of 200 is held at 1.
        fill = d.AmountToSave == 0 ? 0 : Math.Clamp(d.SavedAmount / d.AmountToSave, 0, 1);
        if (m_fillBar is not null)
        {
            m_fillBar.fillAmount = fill;
            // The bar is a rounded shape: it grows by its right anchor and hides when empty.
            m_fillBar.rectTransform.anchorMax = new Vector2(fill, 1);
            // The cut-off is one percent, not zero: 1 saved of 200 fills 0.005 and leaves the bar
            // hidden.
            m_fillBar.enabled = fill > 0.01f;
        }
        // The cast drops the fraction, so 2 saved of 3 reads 66%, not 67%.
        if (m_percentageText is not null) m_percentageText.text = (d.AmountToSave == 0 ? 0 : (int)(fill * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        m_openSlotUI?.SetActive(!d.IsFilled);
        m_usedSlotUI?.SetActive(d.IsFilled);
    }
}
