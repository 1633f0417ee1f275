/*
 * Tells the upload queue which kind of change an entry holds, and so what its id refers to:
 * BudgetItem carries an item id, BudgetCalculator a budget slot.
 */
namespace Tarravale.Game.Player;

/// <summary>Kind of a change waiting in the upload queue.</summary>
public enum EProgressType
{
    None = 0,
    Avatar = 1,
    StarPiece = 2,
    PlayTime = 3,
    UnlockedQuest = 4,
    KnowledgeCard = 5,
    GuidedReflection = 6,
    QuizProgress = 7,
    CompleteQuest = 8,
    CompleteSegment = 9,
    ActiveQuest = 10,
    BudgetCalculator = 11,
    BudgetFinancialGoals = 12,
    BudgetItem = 13,
    DeleteBudgetItem = 14,
    MAX = 15,
    ResetValue = 16,
}
