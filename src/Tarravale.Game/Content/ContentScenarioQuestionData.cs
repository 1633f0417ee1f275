/*
 * Stores a question's four answers as numbered fields and offers them as parallel arrays. One
 * zero-based index selects the same answer in getChoices, AnswerDialogues and NextQuestionIds, and
 * is also what isCorrectAnswer expects.
 */
using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>A scenario question: four answers, each with its reply and the question it leads to.</summary>
public class ContentScenarioQuestionData
{
    public int Id;
    public int ScenarioId;
    public string Question = "";
    public string Option1 = "";
    public string AnswerDialogue1 = "";
    public int NextQuestion1;
    public string Option2 = "";
    public string AnswerDialogue2 = "";
    public int NextQuestion2;
    public string Option3 = "";
    public string AnswerDialogue3 = "";
    public int NextQuestion3;
    public string Option4 = "";
    public string AnswerDialogue4 = "";
    public int NextQuestion4;
    /// <summary>Comma-separated zero-based indices of the correct options.</summary>
    public string CorrectAnswer = "";

    public string[] getChoices() => new[] { Option1, Option2, Option3, Option4 };

    /// <summary>
    /// Built anew on each read, with blanks kept so the positions match getChoices: entry 2 is the
    /// reply to Option3.
    /// </summary>
    [JsonIgnore]
    public string[] AnswerDialogues => new[] { AnswerDialogue1, AnswerDialogue2, AnswerDialogue3, AnswerDialogue4 };

    [JsonIgnore]
    public int[] NextQuestionIds => new[] { NextQuestion1, NextQuestion2, NextQuestion3, NextQuestion4 };

    /// <summary>
    /// With CorrectAnswer "0,2", indices 0 and 2 are correct, which are Option1 and Option3.
    /// </summary>
    public bool isCorrectAnswer(int p_i) => AnswerKey.Contains(CorrectAnswer, p_i);

    public override string ToString() => $"{nameof(ContentScenarioQuestionData)} {Id}";
}
