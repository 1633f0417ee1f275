using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>
/// One line of a conversation with up to four choices. The base next action belongs to choice 1, or to the line
/// itself when it has no choices.
/// </summary>
public class ContentDialogueData : ContentBaseActionData
{
    public string Dialogue = "";
    public string Option1 = "";
    public string Option2 = "";
    public string Option3 = "";
    public string Option4 = "";
    public string NextActionType2 = "";
    public int NextActionId2;
    public string NextActionType3 = "";
    public int NextActionId3;
    public string NextActionType4 = "";
    public int NextActionId4;

    /// <summary>Choices fill from Option1 up, so an empty Option1 means no choices at all.</summary>
    [JsonIgnore]
    public bool hasChoices => !string.IsNullOrEmpty(Option1);

    [JsonIgnore]
    public string[] choices => new[] { Option1, Option2, Option3, Option4 };

    [JsonIgnore]
    public EActionType ENextActionType2 => ActionTypes.Get(NextActionType2, nameof(ContentDialogueData), Id, nameof(NextActionType2));

    [JsonIgnore]
    public EActionType ENextActionType3 => ActionTypes.Get(NextActionType3, nameof(ContentDialogueData), Id, nameof(NextActionType3));

    [JsonIgnore]
    public EActionType ENextActionType4 => ActionTypes.Get(NextActionType4, nameof(ContentDialogueData), Id, nameof(NextActionType4));

    /// <summary>The next action type of each choice; an empty text is None without consulting the table.</summary>
    public EActionType[] getNextTypes() => new[]
    {
        TypeOf(NextActionType, nameof(NextActionType)),
        TypeOf(NextActionType2, nameof(NextActionType2)),
        TypeOf(NextActionType3, nameof(NextActionType3)),
        TypeOf(NextActionType4, nameof(NextActionType4)),
    };

    public int[] getNextActions() => new[] { NextActionId, NextActionId2, NextActionId3, NextActionId4 };

    private EActionType TypeOf(string p_key, string p_field) =>
        string.IsNullOrEmpty(p_key) ? EActionType.None : ActionTypes.Get(p_key, nameof(ContentDialogueData), Id, p_field);
}
