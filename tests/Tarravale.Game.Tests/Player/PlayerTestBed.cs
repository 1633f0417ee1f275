using System.Globalization;
using System.Text.Json;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Player;

/// <summary>
/// A bare harness session on a manual clock with a fresh SQLite preference store in memory, and a real
/// analytics client writing its outbox into a temporary data folder.
/// </summary>
public sealed class PlayerTestBed : GameTestScope
{
    public readonly ManualWallClock Clock;
    public readonly string DataFolder;
    public readonly AnalyticsClient Analytics;

    public PlayerTestBed(DateTime? p_now = null, CultureInfo? p_culture = null)
        : this(new ManualWallClock(p_now ?? new DateTime(2026, 3, 14, 10, 0, 0), p_culture ?? CultureInfo.GetCultureInfo("en-US"))) { }

    private PlayerTestBed(ManualWallClock p_clock) : base(new GameHarnessOptions { clock = p_clock })
    {
        Clock = p_clock;
        DataFolder = Path.Combine(Path.GetTempPath(), "tarravale-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Analytics = new AnalyticsClient(DataFolder, null, "T-TEST");
        AnalyticsManager.Client = Analytics;
        PasscodeHash.HashKey = "TestHashKey0123456789abcdefghijk";
    }

    /// <summary>Uses slot <paramref name="p_slot"/> with an occupied record (first name set).</summary>
    public void UseSlot(int p_slot, string p_firstName = "Sina")
    {
        PlayerDataManager.SaveSlot = p_slot;
        PlayerDataManager.SaveData(p_firstName, PlayerDataKeys.FIRST_NAME);
    }

    /// <summary>The hits written to the outbox so far, as parsed JSON.</summary>
    public List<JsonElement> Hits()
    {
        Analytics.WriteOutbox();
        return Analytics.Outbox.Peek(int.MaxValue).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public List<string> HitActions() => Hits().Where(h => h.TryGetProperty("action", out _)).Select(h => h.GetProperty("action").GetString() ?? "").ToList();

    public override void Dispose()
    {
        Analytics.Dispose();
        base.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
