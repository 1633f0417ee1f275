/*
 * Turns a quiz into the texts shown for it and a check against the player's stored goals and
 * budgets. FinancialAppActivity creates one when the quiz opens and calls IsDone when the app
 * closes, which decides between done and quit. Nothing is remembered from the start of the quiz,
 * so data saved earlier counts as well.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>
/// What a financial-app quiz of the story asks the player to do in the app, and whether storage shows it done:
/// a goal set (909), a budget with income and expenses (910), with savings (911), with a debt (912), with
/// insurance (913).
/// </summary>
public sealed class FinancialAppTask
{
    public const int GOAL_QUIZ = 909;
    public const int EXPENSES_QUIZ = 910;
    public const int SAVINGS_QUIZ = 911;
    public const int DEBTS_QUIZ = 912;
    public const int INSURANCES_QUIZ = 913;

    public ContentQuizData quiz { get; }
    public string description { get; }
    public string hint { get; }
    public string characterName { get; }

    public FinancialAppTask(ContentQuizData p_quiz)
    {
        quiz = p_quiz;
        // Without a GameDataManager or a matching goal this is null, and the description falls
        // back to a general text.
        ContentGoalData? goal = GameDataManager.Instance?.Gamedata.m_goals.FirstOrDefault(g => g.TargetActionType == "Quiz" && g.TargetActionId == p_quiz.Id);
        // A missing name or "None" becomes "them", so the name is never empty.
        characterName = string.IsNullOrEmpty(p_quiz.Character) || p_quiz.Character == "None" ? "them" : p_quiz.Character;
        description = goal?.Description ?? "Use the money app";
        hint = p_quiz.Id switch
        {
            GOAL_QUIZ => "Open My Financial Goals, pick a slot, fill in a goal and save it.",
            EXPENSES_QUIZ => "Create a budget: enter your income, an expense, then save it with a name.",
            SAVINGS_QUIZ => "Add an amount under Savings & Investments in a budget and save it.",
            DEBTS_QUIZ => "Add an amount under Debts & Loans in a budget and save it.",
            INSURANCES_QUIZ => "Add an amount under Insurances in a budget and save it.",
            _ => "Close the app when you are done.",
        };
    }

    /// <summary>Whether what the quiz asks for is in storage.</summary>
    public bool IsDone() => IsDone(quiz.Id);

    public static bool IsDone(int p_quizId)
    {
        switch (p_quizId)
        {
            case GOAL_QUIZ:
                return PlayerDataManager.GetAllFinancialGoalsData().Any(g => g is { IsFilled: true, AmountToSave: > 0 });
            case EXPENSES_QUIZ:
                // Income and expense must be in the same budget. Incomes of 0, 1200 and 0 pass the
                // first test, but an expense saved in another slot does not help.
                return PlayerDataManager.LoadAllIncomeData().Any(b => b.Income + b.SpouseIncome + b.OtherIncome > 0 && HasItem(b.SlotId, EBudgetSectionType.Expenses));
            case SAVINGS_QUIZ:
                return AnyBudgetWith(EBudgetSectionType.Investments);
            case DEBTS_QUIZ:
                return AnyBudgetWith(EBudgetSectionType.DeptsAndLoans);
            case INSURANCES_QUIZ:
                return AnyBudgetWith(EBudgetSectionType.Insurances);
            default:
                // Other quizzes count as done as soon as the app is closed.
                return true;
        }
    }

    private static bool AnyBudgetWith(EBudgetSectionType p_section) =>
        PlayerDataManager.LoadAllIncomeData().Any(b => HasItem(b.SlotId, p_section));

    /// <summary>
    /// Items store their section as a number, hence the cast. An item with a value of 0 does not
    /// count.
    /// </summary>
    private static bool HasItem(int p_slot, EBudgetSectionType p_section) =>
        PlayerDataManager.LoadBudgetItemsViaSlotIndex(p_slot).Any(i => i.SectionType == (int)p_section && i.Value > 0);
}
