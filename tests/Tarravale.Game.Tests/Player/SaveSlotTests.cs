/*
 * Checks how PlayerDataManager keeps progress in numbered save slots on top of PlayerPrefs: key
 * layout, slot choice, time stamps, play time, clearing, personal details and the server time
 * offset. Both classes are static, so the tests share their state, and a PlayerTestBed is created
 * before and disposed after each test. A typical test sets the bed's clock, selects a slot, writes
 * through PlayerDataManager, then reads back through it or through the raw PlayerPrefs key. A
 * write stamps the slot with the bed's current time, so the clock has to be set before the write.
 */
using System.Globalization;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which the static state shared with the
/// other "game" tests requires. It also builds a new instance, and so a new bed, for each test.
/// </summary>
[Collection("game")]
public sealed class SaveSlotTests : IDisposable
{
    private readonly PlayerTestBed m_bed = new(new DateTime(2026, 3, 14, 12, 0, 0));

    public void Dispose() => m_bed.Dispose();

    /// <summary>
    /// Makes a slot count as stamped at the given time. The clock is moved first because the writes
    /// take their stamp from it. Both the clock and the slot in use stay changed afterwards, so
    /// callers that go on to ask for a free slot set the clock again.
    /// </summary>
    private void Occupy(int p_slot, DateTime p_stampedAt, string p_email = "")
    {
        m_bed.Clock.Now = p_stampedAt;
        m_bed.UseSlot(p_slot);
        PlayerDataManager.SaveData(p_email, PlayerDataKeys.EMAIL);
    }

    [Fact]
    public void Keys_are_prefixed_by_the_slot_without_a_separator()
    {
        m_bed.UseSlot(0);
        PlayerDataManager.SaveData(40, PlayerDataKeys.STAR_POINTS);
        // The raw key is the prefix "qyr_", the slot number 0 and the key name "star_points", run
        // together. Stored data depends on this layout.
        Assert.Equal(40, PlayerPrefs.GetInt("qyr_0star_points"));
        // An explicit slot argument overrides the slot in use, so slot 1 does not see the 40 in
        // slot 0. Absent values read as -1 for numbers and null for strings.
        Assert.Equal(-1, PlayerDataManager.LoadIntData(PlayerDataKeys.STAR_POINTS, 1));
        Assert.Null(PlayerDataManager.LoadStringData(PlayerDataKeys.EMAIL, 1));
        Assert.Equal(-1f, PlayerDataManager.LoadFloatData("nothing"));
    }

    [Fact]
    public void Progress_written_with_no_slot_in_use_is_refused_and_nothing_is_stored()
    {
        Assert.Equal(-1, PlayerDataManager.SaveSlot);
        // One write of each kind, since each has its own entry point and must refuse by itself.
        // The text names the failing case in the assertion below.
        var writes = new (string what, Action write)[]
        {
            ("a name", () => PlayerDataManager.SaveData("Mele", PlayerDataKeys.PLAYER_NAME)),
            ("a number", () => PlayerDataManager.SaveData(40, PlayerDataKeys.STAR_POINTS)),
            ("a list", () => PlayerDataManager.SaveAddUniqueToList(3, PlayerDataKeys.COMPLETED_SEGMENTS)),
            ("a starting game", PlayerDataManager.SetStartingProgressData),
            ("a deletion", () => PlayerDataManager.DeleteSaveForKey(PlayerDataKeys.EMAIL)),
        };
        foreach ((string what, Action write) in writes)
        {
            var e = Assert.Throws<InvalidOperationException>(write);
            Assert.Contains("No save slot is in use", e.Message);
            // With slot -1 a write that got through would land under a key starting with the
            // prefix and "-1", so no such key may exist after the exception.
            Assert.False(PlayerPrefs.store.Entries().Any(p => p.key.StartsWith(PlayerDataManager.KEY_PREFIX + "-1", StringComparison.Ordinal)), what);
        }
        // Reading with no slot stays harmless: the absent defaults.
        Assert.Null(PlayerDataManager.PlayerName);
    }

    [Fact]
    public void A_free_slot_is_the_first_unstamped_one_else_the_oldest()
    {
        DateTime day = new(2026, 3, 14);
        Occupy(0, day.AddHours(10));
        Occupy(2, day.AddHours(9));
        // Occupy left the clock at 09:00, so it goes back to noon, later than the stamps. Slot 1
        // has no stamp and wins even though slot 2 holds the older of the two stamps.
        m_bed.Clock.Now = day.AddHours(12);
        Assert.Equal(1, PlayerDataManager.GetFreeSlot());

        Occupy(1, day.AddHours(9));
        m_bed.Clock.Now = day.AddHours(12);
        // 0 at 10:00, 1 and 2 both at 09:00: the tie keeps the lower slot
        Assert.Equal(1, PlayerDataManager.GetFreeSlot());
    }

    [Fact]
    public void Slots_stamped_later_than_now_are_never_preferred_to_slot_0()
    {
        DateTime later = m_bed.Clock.Now.AddDays(1);
        for (int slot = 0; slot < 3; slot++) Occupy(slot, later.AddMinutes(slot));
        // Moving the clock back a day puts the three stamps, made one minute apart, in the future.
        // The choice then falls to slot 0.
        m_bed.Clock.Now = later.AddDays(-1);
        Assert.Equal(0, PlayerDataManager.GetFreeSlot());
    }

    [Fact]
    public void Stamps_read_back_after_the_device_culture_changed()
    {
        DateTime day = new(2026, 3, 14);
        Occupy(0, day.AddHours(11));
        Occupy(1, day.AddHours(8));
        Occupy(2, day.AddHours(10));

        // The stamps were written before this switch to German formats, so reading them must not
        // depend on the current culture. Slot 1, at 08:00, is then still found to be the oldest.
        m_bed.Clock.Culture = CultureInfo.GetCultureInfo("de-DE");
        m_bed.Clock.Now = day.AddHours(12);
        Assert.Equal(day.AddHours(8), PlayerDataManager.GetSlotTimeStamp(1));
        Assert.Equal(1, PlayerDataManager.GetFreeSlot());
    }

    [Fact]
    public void Stamps_in_the_old_culture_form_are_read_and_unreadable_ones_count_as_oldest()
    {
        DateTime day = new(2026, 3, 14);
        Occupy(0, day.AddHours(8));
        Occupy(1, day.AddHours(9));
        Occupy(2, day.AddHours(10));
        // a stamp written by an older version in the device's general form (en-US)
        PlayerPrefs.SetString("qyr_1time_stamp", day.AddHours(7).ToString("G", CultureInfo.GetCultureInfo("en-US")));
        m_bed.Clock.Now = day.AddHours(12);
        // The general-form stamp replaced the 09:00 one in slot 1. Read as 07:00 it is older than
        // slot 0 at 08:00, so slot 1 becomes the free slot.
        Assert.Equal(day.AddHours(7), PlayerDataManager.GetSlotTimeStamp(1));
        Assert.Equal(1, PlayerDataManager.GetFreeSlot());

        PlayerPrefs.SetString("qyr_2time_stamp", "14/03/2026 um zehn");
        // Drops earlier log lines, so the warning found below must come from reading slot 2.
        Debug.ClearRecent();
        // DateTime.MinValue sorts before any real stamp, which makes the unreadable slot the first
        // to be reused, ahead of slot 1 at 07:00.
        Assert.Equal(DateTime.MinValue, PlayerDataManager.GetSlotTimeStamp(2));
        Assert.Equal(2, PlayerDataManager.GetFreeSlot());
        Assert.Contains(Debug.Recent, l => l.type == LogType.Warning && l.message.Contains("slot 2"));
    }

    [Fact]
    public void Slots_are_found_by_email_whatever_the_letter_case()
    {
        Occupy(0, m_bed.Clock.Now, "a@example.com");
        Occupy(2, m_bed.Clock.Now, "Mele.Tui@Example.org");
        // The comparison ignores case but the stored address keeps its own, as the last assertion
        // shows. No match gives -1.
        Assert.Equal(2, PlayerDataManager.GetSaveSlotIndexFromEmail("mele.tui@example.ORG"));
        Assert.Equal(-1, PlayerDataManager.GetSaveSlotIndexFromEmail("nobody@example.org"));
        Assert.Equal("Mele.Tui@Example.org", PlayerDataManager.GetEmailFromSaveSlot(2));
    }

    [Fact]
    public void A_slot_with_an_empty_first_name_is_not_occupied()
    {
        // The first name decides whether a slot is occupied: star points alone do not make it so,
        // and the record reads as null until a name is stored.
        m_bed.UseSlot(1, p_firstName: "");
        PlayerDataManager.SaveData(12, PlayerDataKeys.STAR_POINTS);
        Assert.False(PlayerDataManager.HasSaveData);
        Assert.Null(PlayerDataManager.GetSaveDataAtSlot(1));

        PlayerDataManager.SaveData("Ana", PlayerDataKeys.FIRST_NAME);
        Assert.True(PlayerDataManager.HasSaveData);
        PlayerSaveData data = PlayerDataManager.GetSaveDataAtSlot(1)!;
        Assert.Equal(12, data.starPoints);
        Assert.Equal(0, data.starLevel);       // absent star level reads 0 in the record
        Assert.Equal(-1, data.avatarIndex);
        Assert.Equal(-1, data.activeQuest);
    }

    [Fact]
    public void Every_write_stamps_the_slot_and_accrues_play_time_once_queued()
    {
        m_bed.Clock.Now = new DateTime(2026, 3, 14, 12, 0, 0);
        PlayerDataManager.StartPlayingGame();
        // The slot is set directly because UseSlot would write to it, and that write would already
        // stamp the slot and accrue play time.
        PlayerDataManager.SaveSlot = 0;
        m_bed.Clock.Advance(TimeSpan.FromSeconds(31));

        PlayerDataManager.SaveData(5, PlayerDataKeys.STAR_POINTS);

        Assert.Equal(5, PlayerPrefs.GetInt("qyr_0star_points"));
        Assert.Equal(m_bed.Clock.Now, PlayerDataManager.ParseTimeStamp(PlayerDataManager.TimeStamp));
        // The first write adds the 31 seconds since the start to -1, giving 30. The second adds
        // the 10 seconds since the first write, giving 40.
        Assert.Equal(30f, PlayerDataManager.PlayTime);    // the absent value reads -1 and enters the sum
        m_bed.Clock.Advance(TimeSpan.FromSeconds(10));
        PlayerDataManager.SaveData("x", PlayerDataKeys.PLAYER_NAME);
        Assert.Equal(40f, PlayerDataManager.PlayTime);

        // Two writes leave one queued play time entry, because the first is still waiting when the
        // second comes. The analytics hits are not merged, hence two of them.
        Assert.Single(PlayerDataManager.DirtyDataManager.Entries, e => e.Type == EProgressType.PlayTime);
        var playTimeHits = m_bed.Hits().Where(h => h.GetProperty("action").GetString() == "PlayTime").ToList();
        Assert.Equal(2, playTimeHits.Count);
        Assert.Equal("Play time", playTimeHits[1].GetProperty("label").GetString());
        Assert.Equal("0h : 0m : 40s", playTimeHits[1].GetProperty("dimensions").GetProperty("7").GetString());
    }

    [Fact]
    public void Play_time_never_runs_backwards_when_the_local_clock_does()
    {
        m_bed.UseSlot(0);
        float before = (float)PlayerDataManager.PlayTime;
        // The elapsed time is now minus one hour. It must not be added to the total, which stays
        // exactly as it was.
        m_bed.Clock.Advance(TimeSpan.FromHours(-1));
        PlayerDataManager.SaveData(1, PlayerDataKeys.STAR_POINTS);
        Assert.Equal(before, (float)PlayerDataManager.PlayTime);
    }

    /// <summary>
    /// Hours are rounded while minutes and seconds are cut off: 6005 s is 1.67 h, shown as 2h, and
    /// 100 whole minutes leave 40m after full hours, with 5s over.
    /// </summary>
    [Theory]
    [InlineData(6005, "2h : 40m : 5s")]
    [InlineData(5400, "2h : 30m : 0s")]   // 1.5 h: halves go to even
    [InlineData(9000, "2h : 30m : 0s")]   // 2.5 h
    [InlineData(59.9, "0h : 0m : 59s")]
    public void Play_time_text(double p_seconds, string p_text)
    {
        Assert.Equal(p_text, PlayerDataManager.PlayTimeText(p_seconds));
    }

    [Fact]
    public void Clearing_progress_keeps_details_budgets_and_the_queue()
    {
        m_bed.UseSlot(0);
        PlayerDataManager.SaveData(7, PlayerDataKeys.STAR_POINTS);
        PlayerDataManager.SaveIncomeData(new Budget.IncomeData { SlotId = 0, Name = "Week", Income = 500 }, true);
        PlayerDataManager.SetQuestUnlocked(4);
        // Taken before clearing, because changes still waiting for upload must survive it.
        int queued = PlayerDataManager.DirtyDataManager.Entries.Count;

        PlayerDataManager.ClearProgress();

        Assert.Equal(-1, PlayerDataManager.LoadIntData(PlayerDataKeys.STAR_POINTS));
        Assert.Empty(PlayerDataManager.UnlockedQuestIds);
        Assert.Equal("Sina", PlayerDataManager.FirstName);
        Assert.Equal("Week", PlayerDataManager.LoadIncomeViaSlotIndex(0)!.Name);
        Assert.Equal(new[] { 0 }, PlayerDataManager.GetAllBudgetDataSlotIDs());
        Assert.Equal(queued, PlayerDataManager.DirtyDataManager.Entries.Count);

        // Goes further than ClearProgress: the slot is no longer occupied and its stamp is gone,
        // yet the budget stays readable by its own slot index.
        PlayerDataManager.ClearSaveSlot();
        Assert.False(PlayerDataManager.IsSlotOccupied(0));
        Assert.Null(PlayerDataManager.TimeStamp);
        Assert.NotNull(PlayerDataManager.LoadIncomeViaSlotIndex(0));
    }

    [Fact]
    public void Personal_details_are_stored_with_the_passcode_hashed()
    {
        m_bed.UseSlot(0);
        PlayerDataManager.SetPersonalData(new PersonalDetailData
        {
            email = "sina@example.org", pin = "0815", firstname = "Sina", lastname = "Faleolo",
            country = 11, affiliation = 2, birthmonth = 3, birthyear = 20, gender = 1,
        });

        string stored = PlayerPrefs.GetString("qyr_0pin");
        Assert.DoesNotContain("0815", stored);
        // The stored text differs from the passcode, so checks go through PinIsEqual and not
        // through a comparison with the stored value.
        Assert.True(PlayerDataManager.PinIsEqual(0, "0815"));
        Assert.False(PlayerDataManager.PinIsEqual(0, "0816"));

        PersonalDetailData read = PlayerDataManager.GetCurrentPlayerPersonalData();
        Assert.Equal(("sina@example.org", "Faleolo", 11, 2, 3, 20, 1),
            (read.email, read.lastname, read.country, read.affiliation, read.birthmonth, read.birthyear, read.gender));
        // Reading the details back returns the stored hash in pin, not the passcode that was
        // entered.
        Assert.Equal(stored, read.pin);
    }

    [Fact]
    public void A_slot_holding_a_plain_passcode_still_opens()
    {
        m_bed.UseSlot(2);
        // Writing the key directly skips the hashing done by SetPersonalData, so PinIsEqual has to
        // accept a plain stored value as well.
        PlayerPrefs.SetString("qyr_2pin", "4711");
        Assert.True(PlayerDataManager.PinIsEqual(2, "4711"));
        Assert.False(PlayerDataManager.PinIsEqual(2, "4712"));
    }

    [Fact]
    public void Session_tokens_are_never_written_to_the_store()
    {
        m_bed.UseSlot(0);
        // The three tokens share the word "secret", so one search over the stored strings covers
        // them. They stay readable from memory through SessionTokens.
        PlayerDataManager.SessionStore("access-secret", "refresh-secret", "id-secret");
        Assert.DoesNotContain(PlayerPrefs.store.Snapshot().Values, v => v is string s && s.Contains("secret"));
        Assert.Equal("access-secret", PlayerDataManager.SessionTokens!.Value.access);
    }

    [Fact]
    public void The_server_clock_offset_converts_both_ways()
    {
        m_bed.UseSlot(0);
        m_bed.Clock.Now = new DateTime(2026, 3, 14, 12, 0, 0);
        PlayerDataManager.SaveTimeOffset("2026-03-14T11:59:00");   // the server is a minute behind
        // The offset is device time minus server time in seconds: 12:00:00 less 11:59:00 is 60.
        // Server time is found by subtracting it from the device clock.
        Assert.Equal(60f, PlayerDataManager.TimeOffset);
        Assert.Equal(new DateTime(2026, 3, 14, 11, 59, 0), PlayerDataManager.ParseTimeStamp(PlayerDataManager.StringServerTime));

        m_bed.Clock.Culture = CultureInfo.GetCultureInfo("de-DE");
        // shown on the device clock (a minute ahead), with "/" whatever the culture's separator
        Assert.Equal("03/14/2026", new GRInputWrapper(1, "x", "2026-03-14T10:00:00").DisplayDateEdited);
        // Adding the 60 seconds to 23:59:30 gives 00:00:30 on the next day, so the displayed date
        // moves to the 15th.
        Assert.Equal("03/15/2026", new GRInputWrapper(1, "x", "2026-03-14T23:59:30").DisplayDateEdited);
        Assert.Equal("", new GRInputWrapper(1, "x", "garbage").DisplayDateEdited);

        // An unreadable server time resets the earlier 60 to 0 instead of keeping it, and null
        // gives 0 too.
        PlayerDataManager.SaveTimeOffset("not a time");
        Assert.Equal(0f, PlayerDataManager.TimeOffset);
        PlayerDataManager.SaveTimeOffset(null);
        Assert.Equal(0f, PlayerDataManager.TimeOffset);
    }
}
