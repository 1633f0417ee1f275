using System.Text.Json;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>
/// The repository's scenario script (scripts/scenario-playthrough.json) run by the real game, headless: a saved
/// game at Tui's boots quest is continued, the scenario is played through a wrong answer and its recovery, and
/// the state dump shows the attempt, the star points and the finished quest.
/// </summary>
public sealed class ScenarioScriptProcessTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-scenario-" + Guid.NewGuid().ToString("N"));

    public ScenarioScriptProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "scripts", "scenario-playthrough.json");

    /// <summary>A player who finished the intro and Tui's pay-day quest, 25 star points, at the boots quest's scenario segment.</summary>
    private static void WriteSave(string p_dataDir)
    {
        Directory.CreateDirectory(p_dataDir);
        using PreferenceStore store = PreferenceStore.Open(Path.Combine(p_dataDir, "prefs.db"));
        string Key(string p_name) => PlayerDataManager.SlotKey(0, p_name);
        store.SetString(Key(PlayerDataKeys.FIRST_NAME), "Ana");
        store.SetString(Key(PlayerDataKeys.PLAYER_NAME), "Mele");
        store.SetInt(Key(PlayerDataKeys.AVATAR_INDEX), 1);
        store.SetInt(Key(PlayerDataKeys.STAR_POINTS), 25);
        store.SetInt(Key(PlayerDataKeys.ACTIVE_QUEST), 102);
        store.SetString(Key(PlayerDataKeys.UNLOCKED_QUESTS), PreferenceArrays.EncodeIntArray(new[] { 0, 101, 102 }));
        store.SetString(Key(PlayerDataKeys.COMPLETED_QUESTS), PreferenceArrays.EncodeIntArray(new[] { 0, 101 }));
        store.SetString(Key(PlayerDataKeys.COMPLETED_SEGMENTS), PreferenceArrays.EncodeIntArray(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 101, 102, 103, 104 }));
    }

    [Fact]
    public void TheScenarioScriptPlaysTheBootsDilemmaThroughAWrongAnswerAndARecovery()
    {
        string data = Path.Combine(m_dir, "data");
        WriteSave(data);
        (int code, _, string stderr) = DesktopProcess.RunIn(m_dir, false,
            "--headless", "--continue", "0", "--seed", "7", "--data-dir", data, "--script", ScriptPath);
        Assert.True(code == 0, $"exit code {code}: {stderr}");

        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, "scenario-playthrough.state.json")));
        Dictionary<string, JsonElement> prefs = dump.RootElement.GetProperty("preferences").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value"));
        JsonElement Slot(string p_key) => prefs[PlayerDataManager.SlotKey(0, p_key)];
        List<int> IntList(string p_key) => PreferenceArrays.DecodeIntArray(Slot(p_key).GetString()!, p_key);

        // Four right and one wrong: score 4 - 1 = 3 (below the perfect 4), the completing pass of lesson 101
        // adds 5: 8 star points, all claimed.
        QuizProgressData boots = PreferenceArrays.DecodeStringArray(Slot(PlayerDataKeys.QUIZ_PROGRESS).GetString()!, PlayerDataKeys.QUIZ_PROGRESS)
            .Select(t => new QuizProgressData(t)).Single(q => q.Id == 102);
        Assert.Equal((3, 8, 1, 1, false), (boots.bestScore, boots.pointsEarned, boots.attempts, boots.passes, boots.perfectBonusRecieved));
        Assert.Equal(33, Slot(PlayerDataKeys.STAR_POINTS).GetInt32());
        Assert.Equal(new[] { 101 }, IntList(PlayerDataKeys.ANSWERED_SCENARIO));
        // The pass met the segment's goal: Tui's wrap-up ran and the boots quest is done.
        Assert.Contains(105, IntList(PlayerDataKeys.COMPLETED_SEGMENTS));
        Assert.Contains(106, IntList(PlayerDataKeys.COMPLETED_SEGMENTS));
        Assert.Equal(new[] { 0, 101, 102 }, IntList(PlayerDataKeys.COMPLETED_QUESTS));
    }
}
