namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Quizzes" array of a content file.</summary>
public class QuizWrapper : IJsonArrayWrapper<ContentQuizData>
{
    public ContentQuizData[]? Quizzes;

    ContentQuizData[]? IJsonArrayWrapper<ContentQuizData>.Items => Quizzes;
}
