namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Goals" array of a content file.</summary>
public class GoalWrapper : IJsonArrayWrapper<ContentGoalData>
{
    public ContentGoalData[]? Goals;

    ContentGoalData[]? IJsonArrayWrapper<ContentGoalData>.Items => Goals;
}
