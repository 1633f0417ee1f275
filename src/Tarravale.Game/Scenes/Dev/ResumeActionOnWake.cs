using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// Makes a developer scene start as if a "load_scene" special action had just loaded it: wakes after the
/// content and stores that action for the scene's sequencer to resume.
/// </summary>
public sealed class ResumeActionOnWake : Behaviour
{
    public int m_actionId;

    /// <summary>A name for the player of the last save slot when it has none yet.</summary>
    public string? m_demoPlayer;

    protected override void Awake()
    {
        if (m_demoPlayer is not null)
        {
            PlayerDataManager.SaveSlot = PlayerDataManager.MAX_SAVE_SLOT;
            if (string.IsNullOrEmpty(PlayerDataManager.PlayerName)) PlayerDataManager.SetAvatarData(m_demoPlayer, 0);
        }
        PlayerDataManager.CurrentAction = GameDataManager.GetSpecialActionData(m_actionId);
        if (PlayerDataManager.CurrentAction is null) Debug.LogError("[Demo] No special action " + m_actionId + " in the content.");
    }
}
