using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// Places the characters and the player when an area is entered (Tui by the intro quest, the player at the exit
/// it arrived through, the camera already on it) and walks Tui for his two story moments. Sits on the
/// sequencer's object, which calls it to stop and resume the talked-to character.
/// </summary>
public sealed class NPCPositioningController : DisposableBehaviour, INpcPositioning
{
    public const int TUI_START_POSITION = 0;
    public const int TUI_SCHOOL_POSITION = 1;
    public const int TUI_EXIT_POSITION = 2;

    /// <summary>Tui's numbered positions in this area (the residential area has them).</summary>
    public PositionList? m_tuiPositions;

    protected override void OnEnable() => Subscribe<OnSceneLoadedSignal>(s => OnSceneLoaded(s.m_sceneType, s.m_entry));

    public void StopNPCWhileTalking(bool p_stop, NPC p_npc) => NPC_MoveUtils.StopNPCWhileTalking(p_stop, p_npc);

    public void ResumeNPCMovement() => NPC_MoveUtils.ResumeNPCMovement();

    private void OnSceneLoaded(SceneType p_scene, EWorldEntry p_entry)
    {
        if (p_scene == SceneType.WorldResidential && FindTui() is { } tui && m_tuiPositions is { } positions)
        {
            int id = PlayerDataManager.IsQuestCompleted(PlayerDataManager.INTRO_QUEST_ID) ? TUI_SCHOOL_POSITION : TUI_START_POSITION;
            Vector3 at = positions.getPosition(id);
            tui.transform.position = new Vector3(at.x, at.y, tui.transform.position.z);
        }
        if (p_entry == EWorldEntry.Default) return;
        if (GameObject.FindWithTag(Player.TAG) is not { } player) return;
        foreach (WorldTransitionTrigger trigger in FindObjectsOfType<WorldTransitionTrigger>())
        {
            if (trigger.entryType != p_entry) continue;
            Vector2 at = trigger.entryPosition;
            if (player.GetComponent<Rigidbody2D>() is { } body) body.position = at;
            else player.transform.position = new Vector3(at.x, at.y, player.transform.position.z);
            FindObjectOfType<CameraController>()?.QuickFocusToTarget();
            return;
        }
    }

    public void tuiMoveToSchool()
    {
        Debug.Log("TUI MOVE!");
        WalkTui(TUI_SCHOOL_POSITION);
    }

    public void tuiExitMap()
    {
        Debug.Log("TUI EXIT MAP!");
        WalkTui(TUI_EXIT_POSITION);
    }

    private void WalkTui(int p_position)
    {
        if (FindTui() is not { } tui || m_tuiPositions is null) return;
        NPC_Mover mover = tui.GetComponent<NPC_Mover>() ?? tui.gameObject.AddComponent<NPC_Mover>();
        mover.MoveToPoint(m_tuiPositions.getPosition(p_position));
    }

    private static NPC? FindTui()
    {
        foreach (NPC npc in GameManager.NPCs)
            if (npc && npc.Id == ECharacter.Tui) return npc;
        return null;
    }
}
