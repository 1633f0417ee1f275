using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Story;

public sealed partial class GameManager
{
    public const int GENERIC_LINE_NO_LESSONS = 80;
    public const int GENERIC_LINE_WITH_LESSONS = 83;

    /// <summary>The player talks to a character: its segment, else its open quest, else its resolution, else small talk.</summary>
    public void talkToNpc(NPC p_npc)
    {
        if (!p_npc) return;
        m_npcPositioning?.StopNPCWhileTalking(true, p_npc);
        m_currentInteractingNPC = p_npc;
        p_npc.isOnInteraction = true;
        ECharacter character = p_npc.Id;
        Debug.Log("TALK TO NPC: " + character);

        ContentSegmentData? segment = PlayerDataManager.GetCurrentSegment();
        if (segment is not null && SafeCharacter(segment) == character && SafeType(segment) == EActionType.Dialogue)
        {
            ActivateNextAction(segment);
            return;
        }

        if (PlayerDataManager.GetUnfinishedQuestForNpc(character) is { } quest)
        {
            ContentSegmentData? questSegment = PlayerDataManager.GetCurrentSegmentForQuest(quest.Id);
            if (questSegment is not null)
            {
                PlaySegmentOfQuest(questSegment);
                return;
            }
            // Every segment of an unfinished quest is done: nothing to play from it.
            Debug.LogError($"[GM] Content error: quest {quest.Id} is not completed but has no open segment.");
        }
        else if (PlayerDataManager.DoesAllQuestCompletedFromNPC(character)
                 && PlayerDataManager.GetResolutionSegment(character) is { } resolution)
        {
            // Like a chapter's segment: a resolution segment with goals makes its quest active, so that its quiz
            // completes it even if another chapter was started since the last talk.
            PlaySegmentOfQuest(resolution);
            return;
        }

        showGenericDialogue(p_npc);
    }

    /// <summary>A segment with goals makes its quest the active one before it plays; a "-1" segment just plays.</summary>
    private static void PlaySegmentOfQuest(ContentSegmentData p_segment)
    {
        if (p_segment.GoalToFinish != "-1") SetActiveQuest(p_segment.QuestId);
        ActivateNextAction(p_segment);
    }

    /// <summary>Small talk: 80 to 82 for characters without lessons, 83 and 84 for the others, in rotation.</summary>
    private void showGenericDialogue(NPC p_npc)
    {
        ECharacter character = p_npc.Id;
        ECharacter speaker = character;
        int counter = m_genericDialogueCounter;
        int k;
        int lineId;
        if (GameDataManager.GetAllLessonsOfCharacter(character).Count == 0)
        {
            k = counter < 3 ? counter : 0;
            lineId = GENERIC_LINE_NO_LESSONS + k;
        }
        else
        {
            k = counter < 2 ? counter : 0;
            lineId = GENERIC_LINE_WITH_LESSONS + k;
            if (GameDataManager.GetDialogueData(lineId) is { } line && SafeCharacter(line) is var own && own != ECharacter.Anyone)
                speaker = own;
        }
        m_genericDialogueCounter = k + 1;
        ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, lineId));
        EventBus.Instance.Publish(new OnDialogueForceSpeaker(speaker));
    }

    /// <summary>Recomputes every character's marker and points the objective arrow at the holder of the current segment.</summary>
    public void updateNpcStates()
    {
        ContentSegmentData? segment = PlayerDataManager.GetCurrentSegment();
        ECharacter holder = segment is null ? ECharacter.None : SafeCharacter(segment);
        ECharacter target = ECharacter.None;
        foreach (NPC npc in m_npcs)
        {
            if (!npc) continue;
            if (segment is not null && holder == npc.Id)
            {
                npc.setWaitState(ENpcWaitState.Quest);
                target = npc.Id;
                continue;
            }
            npc.setWaitState(HasStartableQuest(npc.Id) ? ENpcWaitState.Dialogue : ENpcWaitState.None);
        }
        m_playerObject?.setTargetNPC(target);
    }

    private static bool HasStartableQuest(ECharacter p_character)
    {
        bool neverUnlocked = !PlayerDataManager.HasUnlockedQuest(p_character);
        foreach (ContentLessonData lesson in GameDataManager.GetAllLessonsOfCharacter(p_character))
        {
            ContentQuestData? open = GameDataManager.GetQuestsFromLesson(lesson.Id)
                .Find(q => !PlayerDataManager.IsQuestCompleted(q.Id));
            if (open is not null && (neverUnlocked || PlayerDataManager.IsQuestUnlocked(open.Id))) return true;
        }
        return false;
    }

    /// <summary>Makes a quest active and refreshes the story panel and the markers.</summary>
    public static void SetActiveQuest(int p_questId)
    {
        PlayerDataManager.SetActiveQuest(p_questId);
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        Instance?.updateNpcStates();
    }

    private static ECharacter SafeCharacter(ContentBaseActionData p_data)
    {
        try { return p_data.ECharacter; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return ECharacter.None;
        }
    }
}
