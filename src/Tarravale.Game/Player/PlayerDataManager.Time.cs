using System.Globalization;

namespace Tarravale.Game.Player;

// Slot time stamps, play time and the server-clock offset.
//
// Stamps and edit times are written in one culture-independent round-trip form ("o"), so a change of the device
// culture never makes them unreadable. Reading tries that form first and the current culture's general form
// second (stamps written by older versions); a stamp that still cannot be read counts as the oldest possible.
public sealed partial class PlayerDataManager
{
    private const string ROUND_TRIP_FORMAT = "o";

    public static string FormatTimeStamp(DateTime p_time) => p_time.ToString(ROUND_TRIP_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The time a stamp stands for, or null when the text is empty or cannot be read in either form.</summary>
    public static DateTime? ParseTimeStamp(string? p_text)
    {
        if (string.IsNullOrWhiteSpace(p_text)) return null;
        if (DateTime.TryParseExact(p_text, ROUND_TRIP_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime exact))
            return exact.Kind == DateTimeKind.Utc ? exact.ToLocalTime() : exact;
        if (DateTime.TryParse(p_text, WallClock.Culture, DateTimeStyles.None, out DateTime local))
            return local;
        return null;
    }

    /// <summary>
    /// The slot's last write time; <see cref="DateTime.MinValue"/> (the oldest) when the slot has no stamp or an
    /// unreadable one, so such a slot is overwritten first and listed last.
    /// </summary>
    public static DateTime GetSlotTimeStamp(int p_slot)
    {
        string? text = LoadStringData(PlayerDataKeys.TIME_STAMP, p_slot);
        DateTime? time = ParseTimeStamp(text);
        if (time is null && !string.IsNullOrEmpty(text))
            Debug.LogWarning($"Save slot {p_slot} has an unreadable time stamp; it counts as the oldest.");
        return time ?? DateTime.MinValue;
    }

    /// <summary>Accrues play time into the slot in use.</summary>
    public void savePlayTime() => AccruePlayTime();

    // The sum (an absent value reads -1 and enters it) is stored directly, a PlayTime change is queued, the mark
    // moves to now and the play-time report goes out. Elapsed time is measured on the UTC clock so that a
    // daylight-saving change of the local clock never adds or removes an hour.
    private static void AccruePlayTime()
    {
        DateTime now = WallClock.UtcNow;
        double elapsed = Math.Max(0.0, (now - Run.PlayTimeMarkUtc).TotalSeconds);
        float sum = (float)(LoadFloatData(PlayerDataKeys.PLAY_TIME) + elapsed);
        PlayerPrefs.SetFloat(CurrentKey(PlayerDataKeys.PLAY_TIME), sum);
        Run.DirtyData.addSaveToServer(EProgressType.PlayTime, 0);
        Run.PlayTimeMarkUtc = now;
        Hud.AnalyticsManager.TriggerPlaytimeEvent(Hud.EAnalyticEvent.PlayTime, PlayTimeText(sum), UserName, Email, "Play time");
    }

    /// <summary>H + "h : " + M + "m : " + S + "s": whole hours rounded (halves to even), minutes and seconds parts.</summary>
    public static string PlayTimeText(double p_seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0.0, p_seconds));
        double hours = Math.Round(span.TotalHours, MidpointRounding.ToEven);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}h : {span.Minutes}m : {span.Seconds}s");
    }

    /// <summary>Stores local minus server seconds (0 when the server time is empty or unreadable).</summary>
    public static void SaveTimeOffset(string? p_serverTime)
    {
        float offset = 0f;
        if (!string.IsNullOrWhiteSpace(p_serverTime))
        {
            if (DateTime.TryParse(p_serverTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime server)
                || DateTime.TryParse(p_serverTime, WallClock.Culture, DateTimeStyles.None, out server))
            {
                DateTime local = server.Kind == DateTimeKind.Utc ? WallClock.UtcNow : WallClock.Now;
                offset = (float)(local - server).TotalSeconds;
            }
            else
            {
                Debug.LogWarning("The server time could not be read; the clock offset is 0.");
            }
        }
        PlayerPrefs.SetFloat(SYSTEM_TIME_OFFSET_KEY, offset);
    }

    /// <summary>Seconds the local clock is ahead of the server's (0 when absent).</summary>
    public static float TimeOffset => PlayerPrefs.GetFloat(SYSTEM_TIME_OFFSET_KEY, 0f);

    /// <summary>The server clock's time now, as an edit time for new reflection answers.</summary>
    public static string StringServerTime => FormatTimeStamp(WallClock.Now.AddSeconds(-TimeOffset));

    /// <summary>A stored server-clock time shown on the device clock as "MM/dd/yyyy"; empty when unreadable.</summary>
    public static string ServerTimeToDisplayDate(string? p_serverTime)
    {
        DateTime? time = ParseTimeStamp(p_serverTime);
        if (time is null) return "";
        return time.Value.AddSeconds(TimeOffset).ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);
    }
}
