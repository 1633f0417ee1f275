using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Menus;

/// <summary>
/// The two ways into the world: a guest's new game (a free slot, a new game's progress, then character
/// creation) and a saved game (the scene the current segment starts in, else the residential area).
/// </summary>
public static class GameStart
{
    /// <summary>Starts a new local game for a guest called <paramref name="p_firstName"/>.</summary>
    public static void NewGuestGame(string p_firstName)
    {
        PlayerDataManager.SaveSlot = PlayerDataManager.GetFreeSlot();
        PlayerDataManager.ClearSaveSlot();
        PlayerDataManager.SaveData(p_firstName, PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.StartPlayingGame();
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.CharacterCreation, EWorldEntry.Default));
    }

    /// <summary>The name of the guest who plays an area started on its own.</summary>
    public const string SCENE_GUEST_NAME = "Guest";

    /// <summary>
    /// An area started on its own (a developer's --scene) still plays a named game, so no line shows a hole
    /// where the player's name goes: the guest game of an earlier such start, else a new one in a free slot.
    /// With every slot holding a player's game none is overwritten; the most recent one plays instead.
    /// </summary>
    public static void PrepareGameForSceneOnItsOwn()
    {
        for (int slot = 0; slot < PlayerDataManager.MAX_SAVE_SLOT; slot++)
        {
            if (PlayerDataManager.LoadStringData(PlayerDataKeys.FIRST_NAME, slot) != SCENE_GUEST_NAME || !PlayerDataManager.IsSlotNameConfirmed(slot)) continue;
            PlayerDataManager.SaveSlot = slot;
            PlayerDataManager.StartPlayingGame();
            return;
        }
        if (Enumerable.Range(0, PlayerDataManager.MAX_SAVE_SLOT).All(PlayerDataManager.IsSlotOccupied) && MostRecentSlot() is int recent)
        {
            PlayerDataManager.SaveSlot = recent;
            PlayerDataManager.StartPlayingGame();
            return;
        }
        PlayerDataManager.SaveSlot = PlayerDataManager.GetFreeSlot();
        PlayerDataManager.ClearSaveSlot();
        PlayerDataManager.SaveData(SCENE_GUEST_NAME, PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData(SCENE_GUEST_NAME, 0);
        PlayerDataManager.StartPlayingGame();
    }

    /// <summary>Which slots hold a game, for a message ("slots with a game: 0, 2").</summary>
    public static string DescribeOccupiedSlots()
    {
        var slots = Enumerable.Range(0, PlayerDataManager.MAX_SAVE_SLOT).Where(PlayerDataManager.IsSlotOccupied).ToList();
        return slots.Count == 0 ? "no slot holds a game yet (start one with --new-game NAME)"
            : (slots.Count == 1 ? "the slot with a game is " : "slots with a game: ") + string.Join(", ", slots);
    }

    /// <summary>The occupied slot written most recently, or null when no slot holds a game.</summary>
    public static int? MostRecentSlot()
    {
        int? best = null;
        DateTime bestStamp = DateTime.MinValue;
        for (int slot = 0; slot < PlayerDataManager.MAX_SAVE_SLOT; slot++)
        {
            if (!PlayerDataManager.IsSlotOccupied(slot)) continue;
            DateTime stamp = PlayerDataManager.GetSlotTimeStamp(slot);
            if (best is null || stamp > bestStamp) { best = slot; bestStamp = stamp; }
        }
        return best;
    }

    /// <summary>
    /// Continues the game saved in <paramref name="p_slot"/>; false when that slot holds no game. A game left
    /// in character creation (no name confirmed yet) goes back there.
    /// </summary>
    public static bool ContinueGame(int p_slot) => ContinueGame(p_slot, null);

    /// <summary>As <see cref="ContinueGame(int)"/>; a world scene given by a developer launch replaces the usual area.</summary>
    public static bool ContinueGame(int p_slot, SceneType? p_scene)
    {
        if (p_slot < 0 || p_slot >= PlayerDataManager.MAX_SAVE_SLOT || !PlayerDataManager.IsSlotOccupied(p_slot)) return false;
        PlayerDataManager.SaveSlot = p_slot;
        PlayerDataManager.StartPlayingGame();
        if (!PlayerDataManager.IsSlotNameConfirmed(p_slot))
        {
            EventBus.Instance.Publish(new LoadSceneSignal(SceneType.CharacterCreation, EWorldEntry.Default));
            return true;
        }
        if (p_scene is { } chosen)
        {
            EventBus.Instance.Publish(new LoadSceneSignal(chosen, EWorldEntry.Default));
            return true;
        }
        EnterCurrentSegment();
        return true;
    }

    /// <summary>
    /// Goes where the current segment begins: the scene its first action loads, else the residential area.
    /// </summary>
    public static void EnterCurrentSegment()
    {
        if (PlayerDataManager.GetCurrentSegment() is { } segment && segment.NextActionType == "SpecialAction"
            && GameDataManager.GetSpecialActionData(segment.NextActionId) is { } special)
        {
            if (special.Action == "load_scene" && GameManager.SceneKeys.ContainsKey(special.Data))
            {
                PlayerDataManager.CurrentAction = special;
                GameManager.LoadScene(special.Data);
                return;
            }
        }
        else
        {
            Debug.Log("FIRST ACTION CAN'T FIND! BYPASS INTRO!");
        }
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldResidential, EWorldEntry.Default));
    }
}
