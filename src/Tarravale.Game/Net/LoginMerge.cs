using Tarravale.Game.Player;

namespace Tarravale.Game.Net;

/// <summary>How a logged-in account's record meets the local saves.</summary>
public enum ELoginMergeOutcome
{
    /// <summary>No local slot had the address: the record took a free (or the oldest) slot.</summary>
    NewSlot,
    /// <summary>The server's progress was reset: the record replaced the slot and the reset mark is being cleared.</summary>
    ServerReset,
    /// <summary>The server has played longer: the record replaced the slot.</summary>
    ServerWins,
    /// <summary>The slot has played longer: its whole state is queued for upload.</summary>
    LocalWins,
    /// <summary>Same play time: nothing changes.</summary>
    Same,
}

/// <summary>
/// The login merge: whichever side has played longer wins as a whole. The slot's play time counts to the
/// nearest second (halves to even), as the server keeps whole seconds.
/// </summary>
public static class LoginMerge
{
    public static ELoginMergeOutcome MergeIntoLocalSaves(PlayerSaveData p_record)
    {
        int slot = PlayerDataManager.GetSaveSlotIndexFromEmail(p_record.email);
        if (slot == -1)
        {
            PlayerDataManager.SaveSlot = PlayerDataManager.GetFreeSlot();
            PlayerDataManager.SetPlayerData(p_record);
            return ELoginMergeOutcome.NewSlot;
        }
        PlayerDataManager.SaveSlot = slot;
        double local = Math.Round((double)PlayerDataManager.LoadFloatData(PlayerDataKeys.PLAY_TIME, slot), MidpointRounding.ToEven);
        ELoginMergeOutcome outcome;
        if (p_record.isReset == 1)
        {
            PlayerDataManager.SetPlayerData(p_record);
            PlayerDataManager.UpdateIsResetData();
            outcome = ELoginMergeOutcome.ServerReset;
        }
        else if (p_record.playTime > local)
        {
            PlayerDataManager.SetPlayerData(p_record);
            outcome = ELoginMergeOutcome.ServerWins;
        }
        else if (p_record.playTime < local)
        {
            PlayerDataManager.SetAllDataDirty();
            outcome = ELoginMergeOutcome.LocalWins;
        }
        else
        {
            outcome = ELoginMergeOutcome.Same;
        }
        // Whatever waited in the slot's queue (an earlier run offline) goes now that a login exists.
        PlayerDataManager.ResumeUploads();
        return outcome;
    }
}
