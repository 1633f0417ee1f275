using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tarravale.Game.Player;

/// <summary>
/// The per-slot upload queue. Every progress change appends an entry (kind and id); entries are persisted under
/// "dirtyData" + slot and sent one at a time, oldest first, while a verified account is logged in and the server
/// is not in maintenance. Sending reads the current local value. A failed send keeps its entry at the head and
/// stops the queue until the next change is queued.
/// </summary>
public sealed partial class DirtyDataManager
{
    public const string KEY = "dirtyData";
    /// <summary>Beside the queue: (item id, budget slot id) pairs of budget items whose deletion waits to be sent.</summary>
    public const string DELETED_ITEM_SLOTS_KEY = "dirtyDataDeletedItemSlots";

    // Only the compiled metadata of the entry (the published game has no reflection-based JSON).
    internal static readonly JsonTypeInfo<DirtyData> s_json = CreateEntryInfo();

    private static JsonTypeInfo<DirtyData> CreateEntryInfo()
    {
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = PlayerJsonContext.Default };
        options.MakeReadOnly();
        return (JsonTypeInfo<DirtyData>)options.GetTypeInfo(typeof(DirtyData));
    }

    /// <summary>The progress client; null until the online services exist (nothing is sent then).</summary>
    public static IProgressUploader? Uploader
    {
        get => GameSession.Current.Uploader;
        set => GameSession.Current.Uploader = value;
    }

    /// <summary>The login state; null reads as no player id.</summary>
    public static IUploadAccountState? Account
    {
        get => GameSession.Current.Account;
        set => GameSession.Current.Account = value;
    }

    private List<DirtyData> m_dirtyData = new();
    private bool m_isSaving;
    private DirtyData? m_currentSavingData;
    private int m_currentSavingSlot = -1;
    private IProgressUploader? m_subscribedUploader;
#pragma warning disable IDE1006 // the field's name is the one other code knows
    private int p_failedCounter;
#pragma warning restore IDE1006

    public bool isDirty => m_dirtyData.Count > 0;
    public bool isSaving => m_isSaving;
    public int failedCounter => p_failedCounter;

    /// <summary>A copy of the waiting entries, head first.</summary>
    public IReadOnlyList<DirtyData> Entries => m_dirtyData.ToList();

    public static string KeyForSlot(int p_slot) => KEY + p_slot.ToString(CultureInfo.InvariantCulture);

    private static int PlayerID => Account?.PlayerID ?? -1;

    public void addSaveToServer(EProgressType p_type, int p_id)
    {
        if (p_type == EProgressType.PlayTime && m_dirtyData.Exists(d => d.Type == EProgressType.PlayTime))
            return;
        m_dirtyData.Add(new DirtyData(p_type, p_id));
        saveToServer();
        save();
    }

    /// <summary>Sends the head entry when every condition holds; otherwise does nothing.</summary>
    public void saveToServer()
    {
        IProgressUploader? uploader = Uploader;
        if (m_dirtyData.Count == 0 || PlayerID == -1 || PlayerDataManager.SaveSlot == -1 || m_isSaving) return;
        if (Account is null || Account.IsMaintenanceMode || Account.IsNotVerifiedAccount || uploader is null) return;

        m_isSaving = true;
        m_subscribedUploader = uploader;
        uploader.onSaveProgressDone += saveDone;
        m_currentSavingData = m_dirtyData[0];
        m_currentSavingSlot = PlayerDataManager.SaveSlot;
        bool sent;
        try
        {
            sent = Send(uploader, m_currentSavingData);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            if (m_isSaving && ReferenceEquals(m_subscribedUploader, uploader)) saveDone(false);
            return;
        }
        if (!sent && m_isSaving) saveDone(true);
    }

    private void saveDone(bool p_success)
    {
        if (!m_isSaving) return;
        DirtyData? done = m_currentSavingData;
        int doneSlot = m_currentSavingSlot;
        m_isSaving = false;
        if (m_subscribedUploader is not null) m_subscribedUploader.onSaveProgressDone -= saveDone;
        m_subscribedUploader = null;
        m_currentSavingData = null;
        string typeName = done?.Type.ToString() ?? "None";
        Debug.Log("SaveDone >>>>>>>>>>>>> " + typeName + ": " + (p_success ? "True" : "False"));

        if (!p_success)
        {
            Debug.LogWarning("SAVING " + typeName + " FAILED!");
            p_failedCounter = 0;
            return;
        }
        p_failedCounter = 0;
        if (done is not null) Complete(done, doneSlot);
        saveToServer();
    }

    // Removes a sent entry. When the slot in use changed while it was in flight, it is removed from the stored
    // queue of the slot it came from, so it is not sent twice.
    private void Complete(DirtyData p_done, int p_slot)
    {
        if (p_slot == PlayerDataManager.SaveSlot)
        {
            // The queue may have been reloaded from the store meanwhile (the same slot set again).
            if (!m_dirtyData.Remove(p_done))
            {
                int at = m_dirtyData.FindIndex(d => d.Type == p_done.Type && d.Id == p_done.Id);
                if (at >= 0) m_dirtyData.RemoveAt(at);
            }
            save();
        }
        else
        {
            List<DirtyData> stored = Read(p_slot);
            int at = stored.FindIndex(d => d.Type == p_done.Type && d.Id == p_done.Id);
            if (at >= 0) stored.RemoveAt(at);
            Write(p_slot, stored);
        }
        if (p_done.Type == EProgressType.DeleteBudgetItem) TakeDeletedItemSlot(p_slot, p_done.Id, remove: true);
    }

    /// <summary>Replaces the queue with the stored queue of the slot in use (nothing while no slot is in use).</summary>
    public void load()
    {
        int slot = PlayerDataManager.SaveSlot;
        if (slot == -1) return;
        m_dirtyData = Read(slot);
    }

    /// <summary>Persists the queue under the slot in use.</summary>
    public void save() => Write(PlayerDataManager.SaveSlot, m_dirtyData);

    private static List<DirtyData> Read(int p_slot)
    {
        var result = new List<DirtyData>();
        foreach (string text in PreferenceArrays.GetStringArray(KeyForSlot(p_slot)))
        {
            try
            {
                DirtyData? entry = JsonSerializer.Deserialize(text, s_json);
                if (entry is not null) result.Add(entry);
            }
            catch (JsonException)
            {
                Debug.LogError($"An unreadable upload queue entry of slot {p_slot} was skipped: {text}");
            }
        }
        return result;
    }

    private static void Write(int p_slot, List<DirtyData> p_entries)
    {
        var texts = p_entries.Select(d => JsonSerializer.Serialize(d, s_json)).ToList();
        PreferenceArrays.SetStringArray(KeyForSlot(p_slot), texts);
    }
}
