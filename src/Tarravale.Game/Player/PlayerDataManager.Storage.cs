using System.Globalization;

namespace Tarravale.Game.Player;

// Storage primitives: per-slot keys "qyr_" + slot + name, the kinds' absent-value defaults, and the write
// bookkeeping every SaveData performs. A value and its bookkeeping reach the disk in one commit; operations that
// make several writes for one change group them the same way, so a crash never leaves half a change.
public sealed partial class PlayerDataManager
{
    public static string SlotKey(int p_slot, string p_key) => KEY_PREFIX + p_slot.ToString(CultureInfo.InvariantCulture) + p_key;

    /// <summary>
    /// The key of the slot in use, for a write. With no slot in use the write is refused: a progress value under
    /// slot -1 belongs to no game and would never be read again.
    /// </summary>
    private static string CurrentKey(string p_key)
    {
        int slot = Run.SaveSlot;
        if (slot < 0)
            throw new InvalidOperationException($"No save slot is in use, so '{p_key}' cannot be saved: start or continue a game first.");
        return SlotKey(slot, p_key);
    }

    public static void SaveData(int p_value, string p_key)
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.SetInt(CurrentKey(p_key), p_value);
            AfterWrite();
        }
    }

    public static void SaveData(float p_value, string p_key)
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.SetFloat(CurrentKey(p_key), p_value);
            AfterWrite();
        }
    }

    public static void SaveData(string? p_value, string p_key)
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.SetString(CurrentKey(p_key), p_value ?? "");
            AfterWrite();
        }
    }

    public static void SaveData(IReadOnlyList<int> p_value, string p_key)
    {
        using (PlayerPrefs.BeginBatch())
        {
            PreferenceArrays.SetIntArray(CurrentKey(p_key), p_value);
            AfterWrite();
        }
    }

    /// <summary>Writes nothing (and stamps nothing) when an element is null or longer than 255 units.</summary>
    public static void SaveData(IReadOnlyList<string> p_value, string p_key)
    {
        using (PlayerPrefs.BeginBatch())
        {
            if (!PreferenceArrays.SetStringArray(CurrentKey(p_key), p_value)) return;
            AfterWrite();
        }
    }

    public static void SaveAddToList(int p_value, string p_key)
    {
        List<int> list = LoadListOfIntData(p_key);
        list.Add(p_value);
        SaveData(list, p_key);
    }

    /// <summary>Appends the value when missing (writing nothing otherwise); the list's length afterwards.</summary>
    public static int SaveAddUniqueToList(int p_value, string p_key)
    {
        List<int> list = LoadListOfIntData(p_key);
        if (list.Contains(p_value)) return list.Count;
        list.Add(p_value);
        SaveData(list, p_key);
        return list.Count;
    }

    public static int LoadIntData(string p_key) => LoadIntData(p_key, Run.SaveSlot);
    public static float LoadFloatData(string p_key) => LoadFloatData(p_key, Run.SaveSlot);
    public static string? LoadStringData(string p_key) => LoadStringData(p_key, Run.SaveSlot);
    public static List<int> LoadListOfIntData(string p_key) => LoadListOfIntData(p_key, Run.SaveSlot);
    public static List<string> LoadListOfStringData(string p_key) => LoadListOfStringData(p_key, Run.SaveSlot);

    public static int LoadIntData(string p_key, int p_slot) => PlayerPrefs.GetInt(SlotKey(p_slot, p_key), -1);

    public static float LoadFloatData(string p_key, int p_slot) => PlayerPrefs.GetFloat(SlotKey(p_slot, p_key), -1f);

    /// <summary>Null when absent (distinct from the empty text).</summary>
    public static string? LoadStringData(string p_key, int p_slot)
    {
        string key = SlotKey(p_slot, p_key);
        return PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, "") : null;
    }

    public static List<int> LoadListOfIntData(string p_key, int p_slot) => PreferenceArrays.GetIntArray(SlotKey(p_slot, p_key));

    public static List<string> LoadListOfStringData(string p_key, int p_slot) => PreferenceArrays.GetStringArray(SlotKey(p_slot, p_key));

    /// <summary>Deletes the key of the slot in use, without bookkeeping.</summary>
    public static void DeleteSaveForKey(string p_key) => PlayerPrefs.DeleteKey(CurrentKey(p_key));

    /// <summary>Deletes every key of the store: all slots, upload queues, login tokens and settings.</summary>
    public static void DeleteAllSaveData()
    {
        Debug.Log("LOCAL DATA CLEARED!!");
        PlayerPrefs.DeleteAll();
    }

    // 1. the value is written (by the caller), 2. the slot's time stamp, 3. play time accrued and queued.
    private static void AfterWrite()
    {
        PlayerPrefs.SetString(CurrentKey(PlayerDataKeys.TIME_STAMP), FormatTimeStamp(WallClock.Now));
        AccruePlayTime();
    }
}
