using System.Collections;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Story;

public sealed partial class GameManager
{
    /// <summary>Hands an action record (or a bare next-action record) to the live sequencer.</summary>
    public static void ActivateNextAction(ContentBaseActionData? p_data)
    {
        if (Instance is not { } instance)
        {
            Debug.LogWarning("[GM] No sequencer is alive; the action " + (p_data?.ToString() ?? "(none)") + " is dropped.");
            return;
        }
        instance.activateNextAction(p_data);
    }

    /// <summary>Requests the scene of a "load_scene" name; a name outside <see cref="SceneKeys"/> loads nothing.</summary>
    public static void LoadScene(string p_tag)
    {
        if (!SceneKeys.TryGetValue(p_tag ?? "", out SceneType scene))
        {
            Debug.LogError($"[GM] Content error: \"{p_tag}\" is not a scene name of load_scene.");
            return;
        }
        EventBus.Instance.Publish(new LoadSceneSignal(scene, EWorldEntry.Default));
    }

    private void activateNextAction(ContentBaseActionData? p_data)
    {
        if (m_bIsRetaking)
        {
            // The continuation that follows a retaken quiz is swallowed here.
            m_bIsRetaking = false;
            return;
        }
        if (p_data is null)
        {
            Debug.LogError("[GM] ActivateAction with no action record.");
            return;
        }

        EActionType type;
        try { type = p_data.ENextActionType; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return;
        }
        int id = p_data.NextActionId;
        Debug.Log("ActivateAction > Action: " + type + " | Id: " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        switch (type)
        {
            case EActionType.Quiz:
                OpenQuiz(id);
                break;
            case EActionType.SpecialAction:
                if (GameDataManager.GetSpecialActionData(id) is { } action) triggerSpecialAction(action);
                else LogMissing("special action", id);
                break;
            case EActionType.Dialogue:
                ShowDialogue(id);
                break;
            default:
                endInteraction();
                break;
        }
    }

    private void OpenQuiz(int p_id)
    {
        ContentQuizData? quiz = GameDataManager.GetQuizData(p_id);
        if (quiz is null)
        {
            LogMissing("quiz", p_id);
            return;
        }
        m_currentQuiz = quiz;
        EGoalType kind;
        try { kind = quiz.EType; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return;
        }
        switch (kind)
        {
            case EGoalType.BrainTeaser:
                EventBus.Instance.Publish(new OnBrainTeaserOpen(quiz));
                break;
            case EGoalType.Sceanrio:
                EventBus.Instance.Publish(new OnScenarioQuizOpen(quiz));
                break;
            case EGoalType.FinancialApp:
                EventBus.Instance.Publish(new OnFinancialAppOpen(quiz));
                Debug.Log(">>>>>>>>>>> FINANCIAL APP: " + quiz.Id + " | Lesson : " + quiz.LessonId);
                break;
            default:
                // A quiz of kind None opens nothing; the interaction stays open.
                Debug.LogWarning("[GM] Quiz " + quiz.Id + " has no kind; nothing opens.");
                break;
        }
    }

    private void ShowDialogue(int p_id)
    {
        ContentDialogueData? line = GameDataManager.GetDialogueData(p_id);
        if (line is null)
        {
            LogMissing("dialogue", p_id);
            return;
        }
        m_dialogueHistory.record(line);
        // The conversation reads the shine flag while it handles the line, so the flag goes first.
        EventBus.Instance.Publish(new OnNecklaceShine(p_id == NECKLACE_DIALOGUE));
        EventBus.Instance.Publish(new OnDialogueShow(line));
    }

    /// <summary>The end of an interaction: the character walks on, the history empties, the markers refresh.</summary>
    private void endInteraction()
    {
        if (m_currentInteractingNPC is { } npc)
        {
            if (npc) npc.isOnInteraction = false;
            m_npcPositioning?.ResumeNPCMovement();
            m_currentInteractingNPC = null;
        }
        m_dialogueHistory.clear();
        CutsceneManager.Instance?.HideShownSections();
        updateNpcStates();
    }

    /// <summary>Fast-forwards over choiceless lines (recording them) and performs the action reached; returns it.</summary>
    public static ContentBaseActionData? SkipDialogues(ContentBaseActionData? p_data)
    {
        if (p_data is null) return null;
        GameManager? instance = Instance;
        ContentBaseActionData current = p_data;
        var seen = new HashSet<int>();
        while (SafeType(current) == EActionType.Dialogue)
        {
            ContentDialogueData? line = GameDataManager.GetDialogueData(current.NextActionId);
            if (line is null || line.hasChoices) break;
            // A loop of choiceless lines would never end: stop at the first line seen twice.
            if (!seen.Add(line.Id)) break;
            instance?.m_dialogueHistory.record(line);
            current = line;
        }
        ActivateNextAction(current);
        return current;
    }

    private static EActionType SafeType(ContentBaseActionData p_data)
    {
        try { return p_data.ENextActionType; }
        catch (ContentException) { return EActionType.None; }
    }

    /// <summary>Waits until no scene is loading, then continues with the action.</summary>
    public IEnumerator WaitForNewAction(ContentBaseActionData p_action)
    {
        yield return null;
        yield return new WaitWhile(() => SceneLoaderManager.IsLoadingScene);
        // The scene did not change: this sequencer continues, so the stored action must not play again later.
        if (ReferenceEquals(PlayerDataManager.CurrentAction, p_action)) PlayerDataManager.CurrentAction = null;
        ActivateNextAction(p_action);
    }

    private static void LogMissing(string p_kind, int p_id) =>
        Debug.LogError($"[GM] Content error: no {p_kind} record with id {p_id}.");
}
