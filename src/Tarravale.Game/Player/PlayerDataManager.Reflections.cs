using Tarravale.Game.Content;

namespace Tarravale.Game.Player;

// Guided reflection answers; the star level is the number of distinct reflections with an answer.
public sealed partial class PlayerDataManager
{
    public static void SaveGuidedReflectionAnswer(GRInputWrapper p_answer, bool p_saveToServer)
    {
        using (PlayerPrefs.BeginBatch())
        {
            SaveData(p_answer.Data, GrInputKey(p_answer.Id));
            SaveData(p_answer.DateEdited, GrInputSaveTimeKey(p_answer.Id));
            SaveAddUniqueToList(p_answer.Id, PlayerDataKeys.GR_INPUT);
            ContentGuidedReflectionInputData? prompt = GameDataManager.GetGuidedReflectionInput(p_answer.Id);
            if (prompt is null)
            {
                // The answer is kept; without its prompt the reflection (and so the star level) cannot be known.
                LogMissing("reflection prompt", p_answer.Id, nameof(SaveGuidedReflectionAnswer));
            }
            else
            {
                StarLevel = SaveAddUniqueToList(prompt.GuidedReflectionId, PlayerDataKeys.GUIDED_REFLECTIONS);
            }
            if (p_saveToServer) Queue(EProgressType.GuidedReflection, p_answer.Id);
        }
    }

    /// <summary>The reflections with at least one stored answer, each once, in order of first answer.</summary>
    public static List<ContentGuidedReflectionData> GetUpgradedGuidedReflections()
    {
        var result = new List<ContentGuidedReflectionData>();
        foreach (int promptId in LoadListOfIntData(PlayerDataKeys.GR_INPUT))
        {
            ContentGuidedReflectionInputData? prompt = GameDataManager.GetGuidedReflectionInput(promptId);
            if (prompt is null)
            {
                LogMissing("reflection prompt", promptId, nameof(GetUpgradedGuidedReflections));
                continue;
            }
            ContentGuidedReflectionData? reflection = GameDataManager.GetGuidedReflectionDataWithId(prompt.GuidedReflectionId);
            if (reflection is null) LogMissing("guided reflection", prompt.GuidedReflectionId, nameof(GetUpgradedGuidedReflections));
            else if (!result.Contains(reflection)) result.Add(reflection);
        }
        return result;
    }

    /// <summary>
    /// For each upgraded reflection, the not-upgraded reflections of its quest (content order); a reflection is
    /// listed once per upgraded reflection of its quest.
    /// </summary>
    public static List<ContentGuidedReflectionData> GetBonusGuidedReflections()
    {
        List<ContentGuidedReflectionData> upgraded = GetUpgradedGuidedReflections();
        var result = new List<ContentGuidedReflectionData>();
        foreach (ContentGuidedReflectionData done in upgraded)
            result.AddRange(GameDataManager.GetAllGuidedReflection().Where(r => r.QuestId == done.QuestId && !upgraded.Contains(r)));
        return result;
    }
}
