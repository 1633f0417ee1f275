/*
 * Draws one place of the list and reports its press to the panel controller. The controller hands
 * over itself and a starting index, then calls Fill, which decides whether the place counts as
 * saved or empty. On a press, OnSlotPressed calls SetSelected on the places and then reads isEmpty
 * and saveSlotIndex to choose what to open.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>One place in the saved-budgets list: a saved budget, or an empty place that starts a new one.</summary>
public sealed class SavedBudgetSlot : Behaviour
{
    public const string EMPTY_NAME = "Empty slot";

    public Text? m_slotNameText;
    public Text? m_detailText;
    public Image? m_image;
    public Button? m_button;
    public Color m_selectedColor = MoneyAppUi.Accent;
    public Color m_unselectedColor = Color.white;
    public Color m_selectedTextColor = Color.white;
    public Color m_unselectedTextColor = MoneyAppUi.Ink;
    private MySavedBudgetsPanelController? m_mySavedBudgetsPanelController;
    /// <summary>
    /// Stays -1 for an empty place; otherwise it is the record's SlotId, which the controller uses
    /// to load, edit and delete the budget.
    /// </summary>
    private int m_saveSlotIndex = -1;
    private bool m_isEmpty = true;
    private bool m_selected;

    public Text? slotNameText => m_slotNameText;
    public MySavedBudgetsPanelController? mySavedBudgetsPanelController { get => m_mySavedBudgetsPanelController; set => m_mySavedBudgetsPanelController = value; }
    public int saveSlotIndex { get => m_saveSlotIndex; set => m_saveSlotIndex = value; }
    public bool isEmpty { get => m_isEmpty; set => m_isEmpty = value; }
    public bool isSelected => m_selected;

    protected override void Awake() => m_button?.onClick.AddListener(OnPress);

    /// <summary>Shows a saved budget's name and income, or the empty place's invitation.</summary>
    public void Fill(IncomeData? p_income)
    {
        m_isEmpty = p_income is null;
        // A null record leaves the index as it was, so the caller has to reset it when a place
        // becomes empty.
        if (p_income is not null) m_saveSlotIndex = p_income.SlotId;
        if (m_slotNameText is not null) m_slotNameText.text = p_income?.Name ?? EMPTY_NAME;
        if (m_detailText is not null)
        {
            m_detailText.text = p_income is null
                ? "+ Create a new budget"
                : "Income " + MoneyText.Money(p_income.Income + p_income.SpouseIncome + p_income.OtherIncome) + " a month";
        }
        // The colours are applied again because the detail text's colour depends on m_isEmpty too:
        // an unselected place goes from the accent to soft ink once it is filled.
        SetSelected(m_selected);
    }

    public void SetSelected(bool p_selected)
    {
        m_selected = p_selected;
        if (m_image is not null) m_image.color = p_selected ? m_selectedColor : m_unselectedColor;
        if (m_slotNameText is not null) m_slotNameText.color = p_selected ? m_selectedTextColor : m_unselectedTextColor;
        if (m_detailText is not null) m_detailText.color = p_selected ? m_selectedTextColor.WithAlpha(0.85f) : (m_isEmpty ? MoneyAppUi.Accent : MoneyAppUi.InkSoft);
    }

    public void OnPress()
    {
        MoneyAppUi.PlayClick();
        m_mySavedBudgetsPanelController?.OnSlotPressed(this);
    }
}
