using System.Text.Json;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>
/// The repository's intro script (scripts/intro-playthrough.json) run by the real game, headless, as CI runs it:
/// a new game from character creation to Tui's first brain teaser, checked through the state dump it ends with.
/// </summary>
public sealed class IntroScriptProcessTests : IDisposable
{
    private const string TYPED_NAME = "Mele";
    // A different guest name from the one typed at character creation, so the typed one is seen to win.
    private const string GUEST_NAME = "Ana";

    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-intro-" + Guid.NewGuid().ToString("N"));

    public IntroScriptProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "scripts", "intro-playthrough.json");

    [Fact]
    public void TheIntroScriptPlaysANewGameToTheFirstBrainTeaser()
    {
        string data = Path.Combine(m_dir, "data");
        (int code, _, string stderr) = DesktopProcess.RunIn(m_dir, false,
            "--headless", "--new-game", GUEST_NAME, "--seed", "7", "--data-dir", data, "--script", ScriptPath,
            "--set", "analyticsEndpoint=");
        Assert.True(code == 0, $"exit code {code}: {stderr}");

        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, "intro-playthrough.state.json")));
        Assert.Equal("World_Residential", dump.RootElement.GetProperty("activeScene").GetString());
        Dictionary<string, JsonElement> prefs = dump.RootElement.GetProperty("preferences").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value"));

        // A fresh data folder: the new game takes the first slot.
        JsonElement Slot(string p_key) => prefs.TryGetValue(PlayerDataManager.SlotKey(0, p_key), out JsonElement v)
            ? v : throw new Xunit.Sdk.XunitException($"The dump has no {PlayerDataManager.SlotKey(0, p_key)}; it has {string.Join(", ", prefs.Keys)}.");
        List<int> IntList(string p_key) => prefs.ContainsKey(PlayerDataManager.SlotKey(0, p_key))
            ? PreferenceArrays.DecodeIntArray(Slot(p_key).GetString()!, p_key) : new List<int>();

        Assert.Equal(TYPED_NAME, Slot(PlayerDataKeys.PLAYER_NAME).GetString());
        Assert.Equal(GUEST_NAME, Slot(PlayerDataKeys.FIRST_NAME).GetString());
        Assert.Equal(1, Slot(PlayerDataKeys.AVATAR_INDEX).GetInt32());
        Assert.Equal(0, Slot(PlayerDataKeys.ACTIVE_QUEST).GetInt32());
        Assert.Equal(new[] { 0 }, IntList(PlayerDataKeys.UNLOCKED_QUESTS));
        Assert.Empty(IntList(PlayerDataKeys.COMPLETED_QUESTS));
        // Phone call, family, out of the house, then Tui's first talk up to the map; his teaser (6) is still open.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, IntList(PlayerDataKeys.COMPLETED_SEGMENTS));

        // Nothing in the scene shows the brain teaser yet; the story's log names the quiz it opened.
        string log = File.ReadAllText(Path.Combine(data, "logs", "tarravale.log"));
        Assert.Contains("ActivateAction > Action: Quiz | Id: 1", log);

        // Analytics sends nothing without an endpoint, but every hit of the run waits in the outbox.
        string[] hits = File.ReadAllLines(Path.Combine(data, Tarravale.Game.Hud.AnalyticsOutbox.FILE_NAME));
        Assert.NotEmpty(hits);
        List<string?> actions = hits.Select(h => JsonDocument.Parse(h).RootElement)
            .Select(h => h.TryGetProperty("action", out JsonElement a) ? a.GetString() : null).ToList();
        Assert.Contains(nameof(Tarravale.Game.Hud.EAnalyticEvent.PlayTime), actions);
    }
}
