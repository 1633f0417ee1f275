/*
 * Checks the upload queue that PlayerDataManager fills whenever progress changes, with a
 * ScriptedProgressServer as the receiving end. Changes become entries of a type and an id, stored
 * per save slot, and are sent from the head one at a time. A successful reply removes the head and
 * sends the next entry; a failed one leaves the queue unchanged. Setting PlayerID sends nothing by
 * itself: a new change or a call to saveToServer starts the sending.
 */
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

[Collection("game")]
public sealed class UploadQueueTests : IDisposable
{
    private readonly PlayerTestBed m_bed = new();
    private readonly ScriptedProgressServer m_server = new();

    /// <summary>
    /// The writes made by UseSlot already queue a play time entry, so each test starts with
    /// PlayTime(0) at the head. PlayerID is still -1, so nothing has been sent.
    /// </summary>
    public UploadQueueTests()
    {
        m_bed.UseSlot(0);
        m_server.Connect();
    }

    public void Dispose() => m_bed.Dispose();

    /// <summary>
    /// Looked up on every use, so the tests need not care whether a slot switch or a reset replaces
    /// the queue object.
    /// </summary>
    private static DirtyDataManager Queue => PlayerDataManager.DirtyDataManager;

    private static List<string> Waiting() => Queue.Entries.Select(e => e.ToString()).ToList();

    [Fact]
    public void Without_a_player_id_changes_wait_persisted_and_a_login_sends_them_oldest_first_one_at_a_time()
    {
        PlayerDataManager.SetQuestUnlocked(4);
        PlayerDataManager.SetSegmentCompleted(9);
        Assert.Empty(m_server.Requests);
        Assert.Equal(new[] { "PlayTime(0)", "UnlockedQuest(4)", "CompleteSegment(9)" }, Waiting());
        Assert.Equal(3, PreferenceArrays.GetStringArray("dirtyData0").Count);
        // Index 1 follows the play time entry. The type is stored as a number, 4 for
        // UnlockedQuest, so renumbering EProgressType would change the meaning of entries already
        // stored.
        Assert.Equal("{\"Type\":4,\"Id\":4}", PreferenceArrays.GetStringArray("dirtyData0")[1]);

        m_server.PlayerID = 7;
        PlayerDataManager.SetActiveQuest(4);

        // AutoReply is unset, so the head stays in flight and the other three entries wait behind
        // it.
        Assert.Equal(new[] { "playtime " + (float)PlayerDataManager.PlayTime }, m_server.Requests);
        Assert.True(Queue.isSaving);
        Assert.Equal(1, m_server.Subscribers);

        m_server.Reply(true);
        Assert.Equal("quest 4", m_server.Requests[^1]);
        // This reply finishes quest 4 and sends segment 9; the next finishes that and sends active
        // 4. The fourth and last reply empties the queue.
        m_server.Reply(true);
        m_server.Reply(true);
        Assert.Equal(new[] { "segment 9", "active 4" }, m_server.Requests.Skip(2));
        m_server.Reply(true);

        Assert.False(Queue.isDirty);
        Assert.Equal(0, m_server.Subscribers);
        Assert.Empty(PreferenceArrays.GetStringArray("dirtyData0"));
    }

    [Fact]
    public void Play_time_is_queued_once_while_one_waits_and_again_after_it_was_sent()
    {
        PlayerDataManager.SaveData(1, PlayerDataKeys.STAR_POINTS);
        PlayerDataManager.SaveData(2, PlayerDataKeys.STAR_POINTS);
        Assert.Single(Queue.Entries);

        m_server.PlayerID = 7;
        m_server.AutoReply = true;
        Queue.saveToServer();
        Assert.False(Queue.isDirty);

        // The earlier entry has been sent, so this write may queue play time again. It goes out at
        // once, which makes two requests in total.
        PlayerDataManager.SaveData(3, PlayerDataKeys.STAR_POINTS);
        Assert.Equal(2, m_server.Requests.Count(r => r.StartsWith("playtime")));
    }

    [Fact]
    public void A_failure_keeps_the_head_and_stops_until_the_next_change_is_queued()
    {
        PlayerDataManager.SetQuestUnlocked(4);
        m_server.PlayerID = 7;
        m_server.AutoReply = false;
        // The failed reply stops the run after the head, so quest 4 is not tried although it waits
        // behind.
        Queue.saveToServer();
        Assert.Single(m_server.Requests);
        Assert.Equal(new[] { "PlayTime(0)", "UnlockedQuest(4)" }, Waiting());

        m_bed.Loop.RunFrames(600);               // nothing is retried on a timer
        Assert.Single(m_server.Requests);

        m_server.AutoReply = true;
        PlayerDataManager.SetSegmentCompleted(2);
        Assert.StartsWith("playtime", m_server.Requests[1]);  // the same head goes first
        Assert.Equal(new[] { "quest 4", "segment 2" }, m_server.Requests.Skip(2).Take(2));
        Assert.False(Queue.isDirty);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_is_sent_in_maintenance_or_for_an_unverified_account(bool p_maintenance, bool p_unverified)
    {
        m_server.PlayerID = 7;
        m_server.IsMaintenanceMode = p_maintenance;
        m_server.IsNotVerifiedAccount = p_unverified;
        PlayerDataManager.SetQuestUnlocked(1);
        Assert.Empty(m_server.Requests);
        // The two entries are the play time from the constructor and quest 1, both kept for later.
        Assert.Equal(2, Queue.Entries.Count);
    }

    [Fact]
    public void Entries_whose_local_record_is_gone_are_done_without_a_request()
    {
        PlayerDataManager.SaveData(new List<string> { new QuizProgressData { Id = 3, passes = 1 }.stringData }, PlayerDataKeys.QUIZ_PROGRESS);
        // An entry holds a type and an id but no data; the values are looked up when it is sent.
        // The four entries queued here therefore find nothing and are dropped, so they cannot
        // block the queue.
        Queue.addSaveToServer(EProgressType.QuizProgress, 3);
        Queue.addSaveToServer(EProgressType.Avatar, 0);              // no player name stored
        Queue.addSaveToServer(EProgressType.GuidedReflection, 12);   // no answer stored
        Queue.addSaveToServer(EProgressType.BudgetItem, 40);         // no item stored
        PlayerDataManager.ClearProgress();                           // removes the quiz record

        m_server.PlayerID = 7;
        m_server.AutoReply = true;
        Queue.saveToServer();

        Assert.Single(m_server.Requests);                             // only the play time
        Assert.False(Queue.isDirty);
    }

    [Fact]
    public void The_queue_survives_a_restart_and_slot_switches()
    {
        PlayerDataManager.SetQuestUnlocked(4);
        PlayerDataManager.SetQuestUnlocked(5);
        var before = Waiting();

        m_bed.UseSlot(1, "Other");
        // The 0 is the entry's id, not the slot: this is slot 1's own play time entry, queued by
        // UseSlot.
        Assert.Equal(new[] { "PlayTime(0)" }, Waiting());
        PlayerDataManager.SaveSlot = 0;
        Assert.Equal(before, Waiting());

        // Drops the state held in memory but not the stored entries. Selecting slot 0 again loads
        // them back in the same order.
        PlayerDataManager.ResetState();          // a new run
        Assert.Empty(Waiting());
        PlayerDataManager.SaveSlot = 0;
        Assert.Equal(before, Waiting());
    }

    [Fact]
    public void An_entry_in_flight_during_a_slot_switch_is_removed_from_its_own_slot()
    {
        PlayerDataManager.SetQuestUnlocked(4);
        m_server.PlayerID = 7;
        Queue.saveToServer();                     // play time of slot 0 in flight
        // Slot 0's request is still unanswered when the slot changes, so the reply has to remove
        // the entry from slot 0 and not the head of slot 1, which is also a play time.
        m_bed.UseSlot(1, "Other");
        m_server.Reply(true);

        // the next send comes from the slot now in use; slot 0 keeps only what was not sent
        Assert.StartsWith("playtime", m_server.Requests[1]);
        PlayerDataManager.SaveSlot = 0;
        Assert.Equal(new[] { "UnlockedQuest(4)" }, Waiting());
    }

    [Fact]
    public void An_unreadable_stored_entry_is_skipped_and_the_others_kept()
    {
        // Stored before the slot is selected, because selecting it loads the queue. The broken
        // text sits in the middle to show that loading goes on past it.
        PreferenceArrays.SetStringArray("dirtyData2", new[] { "{\"Type\":4,\"Id\":4}", "{broken", "{\"Type\":9,\"Id\":1}" });
        PlayerDataManager.SaveSlot = 2;
        Assert.Equal(new[] { "UnlockedQuest(4)", "CompleteSegment(1)" }, Waiting());
    }

    [Fact]
    public void Deleting_a_budget_item_sends_its_budget_slot_and_completes_on_success()
    {
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<Budget.BudgetItemData>
        {
            new() { Name = "Rent", Value = 300, SectionType = 0 },
        }, 6, true, false);
        // The item is gone locally by the time of the upload, yet the request must still name
        // budget slot 6, under which it was saved.
        PlayerDataManager.DeleteBudgetItem(0);

        m_server.PlayerID = 7;
        m_server.AutoReply = true;
        Queue.saveToServer();

        Assert.Contains("delete-item 0 of 6", m_server.Requests);
        Assert.False(Queue.isDirty);
        // The per-item key must not outlive the successful request.
        Assert.False(PlayerPrefs.HasKey(DirtyDataManager.DELETED_ITEM_SLOTS_KEY + "0"));
    }

    [Fact]
    public void An_immediate_failure_inside_the_call_leaves_the_queue_as_it_was()
    {
        m_server.PlayerID = 7;
        // The failure arrives before the save call returns, so the queue must already be prepared
        // for a reply when it calls the client.
        m_server.AutoReply = false;
        PlayerDataManager.SetQuestUnlocked(8);
        PlayerDataManager.SetQuestUnlocked(9);
        Assert.Equal(new[] { "PlayTime(0)", "UnlockedQuest(8)", "UnlockedQuest(9)" }, Waiting());
        Assert.False(Queue.isSaving);
        Assert.Equal(0, m_server.Subscribers);
    }

    [Fact]
    public void A_client_that_throws_counts_as_a_failed_send_and_never_wedges_the_queue()
    {
        m_server.PlayerID = 7;
        m_server.Throws = true;
        // The client's exception must not reach the caller, and the queue has to unsubscribe and
        // clear isSaving itself, since no reply will come.
        PlayerDataManager.SetQuestUnlocked(8);
        Assert.False(Queue.isSaving);
        Assert.Equal(0, m_server.Subscribers);

        m_server.Throws = false;
        m_server.AutoReply = true;
        PlayerDataManager.SetQuestUnlocked(9);
        Assert.False(Queue.isDirty);
    }

    [Fact]
    public void Setting_the_same_slot_again_while_sending_still_completes_the_entry()
    {
        PlayerDataManager.SetQuestUnlocked(4);
        m_server.PlayerID = 7;
        Queue.saveToServer();
        // Reselecting the current slot must not detach the entry in flight: the reply still has to
        // remove it and move on to quest 4.
        PlayerDataManager.SaveSlot = 0;
        m_server.Reply(true);
        Assert.Equal("quest 4", m_server.Requests[^1]);
        m_server.Reply(true);
        Assert.False(Queue.isDirty);
    }
}
