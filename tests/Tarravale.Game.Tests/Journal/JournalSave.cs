using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Journal;

/// <summary>
/// A save part-way through the story, made through the game's own progress operations: the intro done with its
/// reflection answered, Tui's first two quests and Mere's Thursday circle completed, quizzes passed, cards collected
/// (all still unread) and 40 star points.
/// </summary>
internal static class JournalSave
{
    public const int STAR_POINTS = 40;
    public static readonly int[] Cards = { 0, 1, 101, 102, 103, 501, 502, 503 };

    /// <summary>Writes the progress into the slot in use; content must be loaded.</summary>
    public static void Write()
    {
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SaveData("Ana", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetAvatarData("Mele", 1);
        foreach (int segment in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }) PlayerDataManager.SetSegmentCompleted(segment);
        foreach (int quest in new[] { 101, 102, 501, 502 }) PlayerDataManager.SetQuestUnlocked(quest);
        foreach (int quest in new[] { 0, 101, 102, 502 }) PlayerDataManager.SetQuestCompleted(quest);
        foreach ((int quiz, int best, int points) in new[] { (1, 5, 25), (101, 4, 8), (102, 300, 6), (502, 250, 5) })
            PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = quiz, bestScore = best, pointsEarned = points, attempts = 1, passes = 1 });
        PlayerDataManager.UnlockKnowledgeCards(Cards.ToList());
        // The intro quest and Tui's budget quest were levelled up with one of their reflections.
        foreach (int reflection in new[] { 1, 103 })
            PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = Tarravale.Game.Content.GameDataManager.GetGuidedReflectionInputs(reflection)[0].Id, Data = "yes" }, false);
        PlayerDataManager.SetActiveQuest(102);
        PlayerDataManager.StarPoints = STAR_POINTS;
    }
}
