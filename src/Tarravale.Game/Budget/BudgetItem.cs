using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// One row of a calculator section. The row keeps the item twice: the amount as entered with its period (in
/// <see cref="Data"/>, used for totals and storage) and the rounded monthly amount it shows.
/// </summary>
public sealed class BudgetItem : Behaviour
{
    public BudgetCalculatorController? m_budgetCalculator;
    public BudgetCalculatorWorkingSection? m_workingSection;
    private int m_id;
    private string m_name = "";
    private float m_value;
    private int m_periodic;
    private BudgetItemData m_data = new();

    public Text? m_nameText;
    public Text? m_amountText;
    public Text? m_periodText;
    public Button? m_button;

    public BudgetItemData Data { get => m_data; set => m_data = value; }
    public BudgetCalculatorWorkingSection? WorkingSection { get => m_workingSection; set => m_workingSection = value; }
    public string Name { get => m_name; set => m_name = value; }
    /// <summary>The monthly amount shown, rounded to two decimals.</summary>
    public float Value { get => m_value; set => m_value = value; }
    public int Periodic { get => m_periodic; set => m_periodic = value; }
    public BudgetCalculatorController budgetCalculator { set => m_budgetCalculator = value; }
    public int Id { set => m_id = value; }

    protected override void Awake() => m_button?.onClick.AddListener(OnEdit);

    /// <summary>The amount per month of an amount entered for the given period.</summary>
    public static float ModifyValueViaPeriodic(int p_periodic, float p_value)
    {
        switch ((BudgetPeriodic)p_periodic)
        {
            case BudgetPeriodic.Monthly: return p_value;
            case BudgetPeriodic.Weekly: return p_value * 4;
            case BudgetPeriodic.BiWeekly: return p_value + p_value;
            case BudgetPeriodic.Daily: return p_value * 30;
            case BudgetPeriodic.Quarterly: return p_value / 3;
            case BudgetPeriodic.Yearly: return p_value / 12;
            default:
                Debug.Log("No condition set for this Budget Periodic");
                return 0;
        }
    }

    /// <summary>The amount per period of a monthly amount (the inverse of <see cref="ModifyValueViaPeriodic"/>).</summary>
    public static float RevertValueViaPeriodic(int p_periodic, float p_value)
    {
        switch ((BudgetPeriodic)p_periodic)
        {
            case BudgetPeriodic.Monthly: return p_value;
            case BudgetPeriodic.Weekly: return p_value * 0.25f;
            case BudgetPeriodic.BiWeekly: return p_value * 0.5f;
            case BudgetPeriodic.Daily: return p_value / 30;
            case BudgetPeriodic.Quarterly: return p_value * 3;
            case BudgetPeriodic.Yearly: return p_value * 12;
            default:
                Debug.Log("No condition set for this Budget Periodic");
                return 0;
        }
    }

    /// <summary>What follows the entered amount in the add/edit window's formula line.</summary>
    public static string FormulaSuffix(int p_periodic) => (BudgetPeriodic)p_periodic switch
    {
        BudgetPeriodic.Weekly => " x 4",
        BudgetPeriodic.BiWeekly => " x 2",
        BudgetPeriodic.Daily => " x 30",
        BudgetPeriodic.Quarterly => " / 3",
        BudgetPeriodic.Yearly => " / 12 ",
        _ => " x 1",
    };

    /// <summary>The period's name in the dropdown, in <see cref="BudgetPeriodic"/> order.</summary>
    public static readonly string[] PeriodLabels = { "Monthly", "Weekly", "Every two weeks", "Daily", "Quarterly", "Yearly" };

    public static string PeriodLabel(int p_periodic) => p_periodic >= 0 && p_periodic < PeriodLabels.Length ? PeriodLabels[p_periodic] : "Monthly";

    /// <summary>Takes name, entered amount and period from the data and recomputes the shown monthly amount.</summary>
    public void SetFromData(BudgetItemData p_data)
    {
        m_data = p_data;
        m_id = p_data.ItemId;
        m_name = p_data.Name;
        m_periodic = p_data.Periodic;
        m_value = RoundUp.FloatVariable(ModifyValueViaPeriodic(p_data.Periodic, p_data.Value), 2);
        SetTexts();
    }

    public void SetTexts()
    {
        if (m_nameText is not null) m_nameText.text = m_name;
        if (m_amountText is not null) m_amountText.text = MoneyText.Money(m_value);
        if (m_periodText is not null)
        {
            m_periodText.text = m_periodic == (int)BudgetPeriodic.Monthly
                ? "Monthly"
                : MoneyText.Money(m_data.Value) + " " + PeriodLabel(m_periodic).ToLowerInvariant();
        }
    }

    /// <summary>A tap on the row opens it in the add/edit window.</summary>
    public void OnEdit()
    {
        if (m_budgetCalculator?.addOrEditPromptWindow is { } window) window.EditItem(this);
    }
}
