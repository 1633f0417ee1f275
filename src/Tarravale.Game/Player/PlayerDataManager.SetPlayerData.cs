namespace Tarravale.Game.Player;

public sealed partial class PlayerDataManager
{
    /// <summary>
    /// Replaces the slot in use by the record, in one commit. Every write does the bookkeeping, so the slot ends
    /// stamped now; the record's play time is written after the first write accrued the time since the mark, so
    /// the slot ends with the record's play time. Reflection answers rebuild the star level; gender stays absent.
    /// </summary>
    public static void SetPlayerData(PlayerSaveData p_data)
    {
        using (PlayerPrefs.BeginBatch())
        {
            string? storedPin = LoadStringData(PlayerDataKeys.PIN);
            ClearSaveSlot();
            SaveData(p_data.playerName, PlayerDataKeys.PLAYER_NAME);
            SaveData(p_data.avatarIndex, PlayerDataKeys.AVATAR_INDEX);
            SaveData(p_data.starPoints, PlayerDataKeys.STAR_POINTS);
            SaveData(p_data.starLevel, PlayerDataKeys.STAR_LEVEL);
            SaveData((float)p_data.playTime, PlayerDataKeys.PLAY_TIME);
            SaveData(p_data.unlockedQuests, PlayerDataKeys.UNLOCKED_QUESTS);
            SaveData(p_data.completedQuests, PlayerDataKeys.COMPLETED_QUESTS);
            SaveData(p_data.completedSegments, PlayerDataKeys.COMPLETED_SEGMENTS);
            SaveData(p_data.activeQuest, PlayerDataKeys.ACTIVE_QUEST);
            SaveData(p_data.answeredQuestions, PlayerDataKeys.ANSWERED_QUESTIONS);
            SaveData(p_data.correctlyAnsweredQuestions, PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS);
            SaveData(p_data.answeredScenarios, PlayerDataKeys.ANSWERED_SCENARIO);
            SaveData(p_data.knowledgeCards, PlayerDataKeys.KNOWLEDGE_CARDS);
            SaveData(p_data.unreadKnowledgeCards, PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);
            foreach ((int id, string? answer) in p_data.guidedReflectionData)
            {
                p_data.guidedReflectionsDateEdited.TryGetValue(id, out string? edited);
                SaveGuidedReflectionAnswer(new GRInputWrapper(id, answer, edited), false);
            }
            SaveData(p_data.quizProgress, PlayerDataKeys.QUIZ_PROGRESS);
            SaveData(p_data.email, PlayerDataKeys.EMAIL);
            SaveData(PasscodeHash.PinToHashKeeping(p_data.pin, storedPin), PlayerDataKeys.PIN);
            SaveData(p_data.firstname, PlayerDataKeys.FIRST_NAME);
            SaveData(p_data.lastname, PlayerDataKeys.LAST_NAME);
            SaveData(p_data.country, PlayerDataKeys.COUNTRY);
            SaveData(p_data.affiliation, PlayerDataKeys.AFFILIATION);
            SaveData(p_data.birthmonth, PlayerDataKeys.BIRTH_MONTH);
            SaveData(p_data.birthyear, PlayerDataKeys.BIRTH_YEAR);
        }
    }
}
