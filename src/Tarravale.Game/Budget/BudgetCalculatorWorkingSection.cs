using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>One of the calculator's four sections: its rows in order and their monthly total.</summary>
public sealed class BudgetCalculatorWorkingSection : Behaviour
{
    public WorkingSectionType m_workingSectionType;
    public List<BudgetItem> m_budgetItems = new();
    public float m_totalValue;

    /// <summary>Where the section's rows are laid out.</summary>
    public RectTransform? m_container;
    /// <summary>The section's page (its rows and add control), shown while its tab is selected.</summary>
    public GameObject? m_page;
    public Text? m_totalText;

    public EBudgetSectionType sectionType => (EBudgetSectionType)(int)m_workingSectionType;

    /// <summary>The sum of the rows' monthly amounts, from their data, unrounded; computed on every read.</summary>
    public float totalValue
    {
        get
        {
            float total = 0;
            foreach (BudgetItem item in m_budgetItems) total += BudgetItem.ModifyValueViaPeriodic(item.Data.Periodic, item.Data.Value);
            m_totalValue = total;
            return total;
        }
    }

    /// <summary>Removes and destroys every row.</summary>
    public void ClearItems()
    {
        foreach (BudgetItem item in m_budgetItems)
            if (item) Object.Destroy(item.gameObject);
        m_budgetItems.Clear();
    }
}
