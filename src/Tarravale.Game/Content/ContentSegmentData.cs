namespace Tarravale.Game.Content;

/// <summary>One step of a quest, started by talking to its character; its next action is the segment's first action.</summary>
public class ContentSegmentData : ContentBaseActionData
{
    public int QuestId;
    /// <summary>Comma-separated goal ids to finish before the segment completes, or "-1" for none.</summary>
    public string GoalToFinish = "";
}
