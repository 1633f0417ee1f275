namespace Tarravale.Game.Hud;

/// <summary>Analytics events; a hit's action is the member's name.</summary>
public enum EAnalyticEvent
{
    PlayTime = 0,
    QuestionWrong = 1,
    QuestionCorrect = 2,
    GuidedReflectionOpenSpace = 3,
    MainMenu = 4,
    UserRecordData = 5,
    ScenarioQuestionCorrect = 6,
    ScenarioQuestionWrong = 7,
    Scenarios = 8,
    KnowledgeCardAcquired = 9,
    StarpointsEarned = 10,
    QuestCompleted = 11,
    BrainTeasers = 12,
    StartGame = 13,
}
