/*
 * Keeps one goal as the raw texts of the content file and looks up its character and target action
 * type in ContentBaseActionData's key tables on each read, so an unknown key throws a
 * ContentException when the property is read, not when the record is filled.
 */
using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>A goal of a quest, referenced from a segment's GoalToFinish.</summary>
public class ContentGoalData
{
    public int Id;
    public int QuestId;
    public string Character = "";
    public string Description = "";
    public string TargetActionType = "";
    public int TargetActionId;

    [JsonIgnore]
    public ECharacter ECharacter => ContentBaseActionData.Characters.Get(Character, nameof(ContentGoalData), Id, nameof(Character));

    [JsonIgnore]
    public EActionType ETargetActionType =>
        ContentBaseActionData.ActionTypes.Get(TargetActionType, nameof(ContentGoalData), Id, nameof(TargetActionType));

    public override string ToString() => $"{nameof(ContentGoalData)} {Id}";
}
