/*
 * Carries out special-action records, the story steps that are neither a line nor a quiz.
 * triggerSpecialAction reads the record's kind and does the work or passes it to a helper; most
 * branches then call Continue, which sends the same record back to ActivateNextAction for its
 * follow-up. Branches that open a cutscene, a tutorial or an exercise pass the record along
 * instead and do not continue here. A record whose ids cannot be parsed is logged and ends the
 * chain before any progress is changed.
 */
using System.Globalization;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;

namespace Tarravale.Game.Story;

public sealed partial class GameManager
{
    /// <summary>Performs one special action; most continue at once with the action's own next action.</summary>
    public void triggerSpecialAction(ContentSpecialActionData p_data)
    {
        Debug.Log("triggerSpecialAction:" + p_data.Action + " | " + p_data.Data);
        ESpecialActionType kind;
        // Reading EAction can throw on bad content. The record is then dropped after the log, and
        // its next action does not run.
        try { kind = p_data.EAction; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return;
        }

        switch (kind)
        {
            case ESpecialActionType.LoadScene:
                // The action is stored before the load is requested, so it is already in place if
                // the scene changes. If this sequencer lives on, WaitForNewAction clears the
                // stored record and continues itself, which keeps the step from playing twice. An
                // unknown scene name is only logged by LoadScene, and the story still goes on.
                PlayerDataManager.CurrentAction = p_data;
                LoadScene(p_data.Data);
                StartCoroutine(WaitForNewAction(p_data));
                return;
            case ESpecialActionType.CutScene:
                // A name missing from the table shows no picture, and the story moves on rather
                // than stopping at it.
                if (ContentSpecialActionData.CutSceneTypes.TryGetValue(p_data.Data, out ECutsceneName name))
                    CutsceneManager.ShowCutscene(name, p_data);
                else
                    Continue(p_data);
                return;
            case ESpecialActionType.KnowledgeCard:
                UnlockCards(p_data);
                return;
            case ESpecialActionType.CompleteSegment:
                CompleteSegment(p_data);
                return;
            case ESpecialActionType.Tutorial:
                StartTutorial(p_data);
                return;
            case ESpecialActionType.Open:
                OpenScreen(p_data);
                return;
            case ESpecialActionType.CompleteQuest:
                CompleteQuest(p_data);
                return;
            case ESpecialActionType.ActivateQuest:
                Debug.Log(">>>>>>>>>>>>>>>>>>>>>>>>>> ACTIVE QUEST!");
                Continue(p_data);
                return;
            case ESpecialActionType.ConvoAnswer:
                Debug.Log(">>>>>>>>>>>>>>>>>>>>>>>>>> TRACK CONVERSATION ANSWER! | Data: " + p_data.Data);
                Continue(p_data);
                return;
            case ESpecialActionType.BreathingExercise:
                // The record travels with the event, and the chain pauses here until something
                // continues it.
                EventBus.Instance.Publish(new OnSimpleActivityShow(p_data));
                return;
            case ESpecialActionType.RandomDialogue:
                PickRandomDialogue(p_data);
                return;
            default:
                Continue(p_data);
                return;
        }
    }

    /// <summary>
    /// The record plays two parts: Action and Data say what to do now, while its next-action type
    /// and id, read by ActivateNextAction, say what follows. The call is synchronous, so a run of
    /// special actions nests on the call stack.
    /// </summary>
    private static void Continue(ContentSpecialActionData p_data) => ActivateNextAction(p_data);

    private static void UnlockCards(ContentSpecialActionData p_data)
    {
        // The whole list is parsed first, so one bad id means that no card is unlocked and no
        // event goes out.
        if (!TryParseIds(p_data, out List<int> ids)) return;
        EventBus.Instance.Publish(new OnHighlightJournal(true));
        // Progress is saved before OnUnlockedKCards is published, so listeners already find the
        // cards unlocked.
        PlayerDataManager.UnlockKnowledgeCards(ids);
        EventBus.Instance.Publish(new OnUnlockedKCards(ids));
        Continue(p_data);
    }

    private void CompleteSegment(ContentSpecialActionData p_data)
    {
        if (!TryParseId(p_data, out int id)) return;
        ContentSegmentData? segment = GameDataManager.GetSegmentData(id);
        // A missing segment is logged but not fatal: the id is still marked completed, both events
        // go out and the chain continues. Only the follow-up that needs a next segment is left
        // out.
        if (segment is null) LogMissing("segment", id);
        PlayerDataManager.SetSegmentCompleted(id);
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        EventBus.Instance.Publish(new OnSegmentCompleted(id));

        ContentSegmentData? next = segment is null ? null : PlayerDataManager.GetNextSegmentOfSegment(id);
        // A next segment is looked up only when segment was found, so segment cannot be null once
        // next is not.
        if (next is not null && segment!.QuestId == INTRO_QUEST && next.Id == TALK_TO_TUI_SEGMENT)
        {
            OnboardingManager.ProximityCheck(ECharacter.Tui);
            updateNpcStates();
        }
        // Ends the proximity check that was switched on when the preceding intro segment was
        // completed.
        if (id == TALK_TO_TUI_SEGMENT) OnboardingManager.RemoveProximityCheck();
        // GoalToFinish is text, so it is compared with the string "-1"; a next segment with that
        // value leaves the active quest unchanged.
        if (next is not null && next.GoalToFinish != "-1") SetActiveQuest(next.QuestId);
        Continue(p_data);
    }

    /// <summary>
    /// The branches differ in who continues: the movement and interaction modals and the story
    /// tutorials receive the record and the chain waits, while the dialogue modal and unknown names
    /// continue at once.
    /// </summary>
    private static void StartTutorial(ContentSpecialActionData p_data)
    {
        switch (p_data.Data)
        {
            case "movement_modal":
            case "interaction_modal":
                // The lookup is by index, so both names above must be keys of ModalTypes.
                OnboardingManager.ShowModal(ContentSpecialActionData.ModalTypes[p_data.Data], p_data);
                return;
            case "dialogue_modal":
                // The modal floats over the conversation, which continues beneath it.
                OnboardingManager.ShowModal(EModalType.DialogueChoices, p_data);
                Continue(p_data);
                return;
            // Matches any non-null name in the STORY_TUTORIALS list; everything else, null
            // included, falls through to default.
            case { } name when OnboardingManager.STORY_TUTORIALS.Contains(name):
                OnboardingManager.showTutorial(p_data);
                return;
            default:
                Continue(p_data);
                return;
        }
    }

    private static void OpenScreen(ContentSpecialActionData p_data)
    {
        // Only guided_reflection continues right after opening its screen; the journal names
        // publish their event and end the chain here.
        switch (p_data.Data)
        {
            case "guided_reflection":
                EventBus.Instance.Publish(new OnOpenUnlockableUI());
                Continue(p_data);
                return;
            case "journal_knowledgecard":
            case "journal_lessons":
                EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.KnowledgeCards));
                return;
            default:
                Debug.LogWarning("[GM] open: no screen named \"" + p_data.Data + "\"; the chain ends here.");
                return;
        }
    }

    private void CompleteQuest(ContentSpecialActionData p_data)
    {
        if (!TryParseId(p_data, out int id)) return;
        if (id == INTRO_QUEST) m_npcPositioning?.tuiMoveToSchool();
        // The quest is marked completed and the active quest cleared before the event, so
        // listeners see the new state. Continue comes last because it may already start the next
        // step.
        PlayerDataManager.SetQuestCompleted(id);
        PlayerDataManager.ClearActiveQuest();
        EventBus.Instance.Publish(new OnQuestCompleted());
        Continue(p_data);
    }

    private static void PickRandomDialogue(ContentSpecialActionData p_data)
    {
        if (!TryParseIds(p_data, out List<int> ids)) return;
        if (ids.Count == 0)
        {
            Debug.LogError("[GM] Content error: random_dialogue " + p_data.Id + " lists no line.");
            return;
        }
        int picked = ids[Random.Range(0, ids.Count)];
        // The record's own next action is not used: the story goes on from whichever line was
        // picked.
        ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, picked));
    }

    private static bool TryParseId(ContentSpecialActionData p_data, out int p_id)
    {
        // Spaces around the number are accepted, so " 12 " gives 12, but "12,13" fails because a
        // single id is expected. The invariant culture keeps the result independent of the
        // player's system language.
        if (int.TryParse(p_data.Data.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out p_id)) return true;
        Debug.LogError($"[GM] Content error: special action {p_data.Id} ({p_data.Action}) needs an id, not \"{p_data.Data}\".");
        return false;
    }

    /// <summary>
    /// Reads a comma-separated list, keeping order and duplicates: "3, 5,5" gives 3, 5, 5, so a
    /// repeated line is twice as likely in PickRandomDialogue. An empty entry, as in "3,,5" or
    /// after a trailing comma, fails the whole list. The list may then hold the ids read so far, so
    /// callers must check the result first.
    /// </summary>
    private static bool TryParseIds(ContentSpecialActionData p_data, out List<int> p_ids)
    {
        p_ids = new List<int>();
        foreach (string part in p_data.Data.Split(','))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Debug.LogError($"[GM] Content error: special action {p_data.Id} ({p_data.Action}) needs ids, not \"{p_data.Data}\".");
                return false;
            }
            p_ids.Add(id);
        }
        return true;
    }
}
