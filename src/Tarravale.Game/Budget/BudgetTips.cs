/*
 * Turns a budget's totals into advice by comparing them with fractions of the recommended amount.
 * Build runs independent checks in a fixed order and adds the matching text constant to a new
 * list, so several tips can apply at once and their order follows the checks. It keeps no state
 * between calls.
 */
namespace Tarravale.Game.Budget;

/// <summary>The calculator's tips, chosen by fixed thresholds against the recommended budget.</summary>
public static class BudgetTips
{
    public const string NO_INCOME = "You can't have a budget without income! Make sure you don't leave this blank.";
    public const string OVERSHOT = "Oops, you've overshot your budget! Either reduce some items in your spending or find a way to increase your budget for this month.";
    public const string EXPENSES_WAY_BELOW = "Your Expenses seem way below the recommended budget. That's great! But are you sure about this?";
    public const string EXPENSES_LOW = "Looks like you're doing great at keeping your expenses low!";
    public const string EXPENSES_A_BIT_HIGH = "Hmm your Expenses are a bit high. You may want to reduce your 'wants' or make sure you don't have any debts in this category.";
    public const string EXPENSES_TOO_HIGH = "Oh no, your Expenses are too high! Make sure you're not including any savings goals and debts here.";
    public const string EXPENSES_BEYOND_INCOME = "Uh oh, your Expenses definitely can't go beyond your total monthly income! Please revisit your budget for this month.";
    public const string SAVINGS_LOW = "You may want to increase your savings budget so you can reach financial your goals faster. Maybe you can adjust your Expenses and Debts?";
    public const string SAVINGS_GOOD = "Nice job with your savings & investments! Just make sure your other needs are fully met and you'll do well!";
    public const string DEBTS_HIGH = "Looks like you're paying a lot of debts this month. Hopefully you're not paying more than 12% yearly or 2% monthly interest!";
    public const string DEBTS_GOOD = "Great job with managing your debts and loans! Savings or insurances are a great place to put the extra money.";
    public const string INSURANCES_HIGH = "It looks like you're spending quite a bit for insurances. You may want to increase your income or check if you really want all of these insurances at this stage in your life.";

    /// <summary>
    /// The tips that apply, in order. <paramref name="p_recommended"/> is the recommended budget R,
    /// <paramref name="p_actual"/> the sum of the rounded section totals, the rest the unrounded section totals.
    /// </summary>
    public static List<string> Build(float p_recommended, float p_actual, float p_expenses, float p_savings, float p_debts, float p_insurances)
    {
        float r = p_recommended;
        var tips = new List<string>();
        // Exact zero test; the r > 0 guard on the next check keeps a zero budget from also being
        // reported as overshot.
        if (r == 0) tips.Add(NO_INCOME);
        if (r > 0 && r < p_actual) tips.Add(OVERSHOT);
        // For a positive r at most one of the five expense tips applies. The bounds are strict and
        // 0.5 to 0.6 is left uncovered: with r = 1000, expenses of 650 are a bit high, while 550
        // add nothing.
        if (p_expenses < 0.3f * r) tips.Add(EXPENSES_WAY_BELOW);
        if (0.3f * r < p_expenses && p_expenses < 0.5f * r) tips.Add(EXPENSES_LOW);
        if (0.6f * r < p_expenses && p_expenses < 0.7f * r) tips.Add(EXPENSES_A_BIT_HIGH);
        if (0.7f * r < p_expenses && p_expenses < r) tips.Add(EXPENSES_TOO_HIGH);
        if (p_expenses > r) tips.Add(EXPENSES_BEYOND_INCOME);
        // Savings at or below 5% of r, including none, add no tip.
        if (0.05f * r < p_savings && p_savings < 0.15f * r) tips.Add(SAVINGS_LOW);
        if (p_savings > 0.15f * r) tips.Add(SAVINGS_GOOD);
        // Debts between 15% and 20% of r add neither debt tip, such as 180 with r = 1000; zero
        // debts add none either.
        if (p_debts > 0.2f * r) tips.Add(DEBTS_HIGH);
        if (0 < p_debts && p_debts < 0.15f * r) tips.Add(DEBTS_GOOD);
        if (p_insurances > 0.1f * r) tips.Add(INSURANCES_HIGH);
        // Can be empty: r = 1000 with expenses of 550 and nothing else matches no check.
        return tips;
    }
}
