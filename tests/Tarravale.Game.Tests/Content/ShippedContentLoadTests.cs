/*
 * Loads content through a GameDataManager that gets no file list from the test, then reads the
 * typed keys of the loaded rows. The values are discarded, because the reads themselves are the
 * check: a key fails the test by making its getter throw.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

[Collection("game")]
public sealed class ShippedContentLoadTests : GameTestScope
{
    [Fact]
    public void The_shipped_files_load_and_every_key_they_use_is_in_its_table()
    {
        var manager = new GameObject("GameData").AddComponent<GameDataManager>();
        GameData data = manager.Gamedata;

        // An empty list would let its loop below pass without reading a single key.
        Assert.NotEmpty(data.m_characters);
        Assert.NotEmpty(data.m_dialogues);
        Assert.NotEmpty(data.m_segments);
        // Cast sets the element type to the shared base class, so Concat can chain the other
        // lists.
        foreach (ContentBaseActionData action in data.m_dialogues.Cast<ContentBaseActionData>()
                     .Concat(data.m_segments).Concat(data.m_specialActions).Concat(data.m_quizzes))
        {
            _ = action.ECharacter;
            _ = action.ENextActionType;
        }
        foreach (ContentDialogueData line in data.m_dialogues) _ = line.getNextTypes();
        foreach (ContentSpecialActionData action in data.m_specialActions) _ = action.EAction;
        foreach (ContentQuizData quiz in data.m_quizzes) _ = quiz.EType;
        foreach (ContentLessonData lesson in data.m_lessons) _ = lesson.ECharacter;
        foreach (ContentGoalData goal in data.m_goals) _ = goal.ETargetActionType;
        foreach (ContentGuidedReflectionInputData input in data.m_gReflectionInputs) _ = input.EType;
    }
}
