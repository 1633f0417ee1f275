namespace Tarravale.Game.Content;

/// <summary>A brain-teaser question. An option written "&lt;img=name&gt;" is a picture answer.</summary>
public class ContentBrainTeaserQuestionData
{
    public int Id;
    public int QuizId;
    public string Question = "";
    public string Option1 = "";
    public string Option2 = "";
    public string Option3 = "";
    public string Option4 = "";
    /// <summary>Comma-separated zero-based indices of the correct options.</summary>
    public string CorrectAnswer = "";
    public string Resolution = "";

    public string[] getChoices() => new[] { Option1, Option2, Option3, Option4 };

    public bool isCorrectAnswer(int p_i) => AnswerKey.Contains(CorrectAnswer, p_i);

    public override string ToString() => $"{nameof(ContentBrainTeaserQuestionData)} {Id}";
}
