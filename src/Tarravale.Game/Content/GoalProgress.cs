namespace Tarravale.Game.Content;

/// <summary>Progress of one quiz goal of a quest: passed attempts so far against the quiz's PassToComplete.</summary>
public class GoalProgress
{
    public EGoalType goalType;
    public int progress;
    public int target;

    public GoalProgress() { }

    public GoalProgress(EGoalType p_goalType, int p_progress, int p_target)
    {
        goalType = p_goalType;
        progress = p_progress;
        target = p_target;
    }
}
