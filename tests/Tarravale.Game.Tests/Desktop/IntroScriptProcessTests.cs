using System.Text.Json;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>
/// The repository's intro script (scripts/intro-playthrough.json) run by the real game, headless, as CI runs it:
/// a new game from character creation through Tui's first brain teaser (failed, then passed) to the end of the
/// intro quest, checked through the state dump it ends with.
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
    public void TheIntroScriptPlaysANewGameThroughTheFirstBrainTeaserToTheEndOfTheIntroQuest()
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
        Assert.Equal(new[] { 0 }, IntList(PlayerDataKeys.UNLOCKED_QUESTS));
        // Completing the quest clears the active one.
        Assert.Equal(-1, Slot(PlayerDataKeys.ACTIVE_QUEST).GetInt32());
        Assert.Equal(new[] { 0 }, IntList(PlayerDataKeys.COMPLETED_QUESTS));
        // Phone call, family, out of the house, Tui's first talk, his brain teaser (6) and the wrap-up (8).
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 8 }, IntList(PlayerDataKeys.COMPLETED_SEGMENTS));
        Assert.Equal(new[] { 0, 1 }, IntList(PlayerDataKeys.KNOWLEDGE_CARDS));

        // The teaser: the first try (2 of 5, a fail) earned its 2 points; the second (4 of 5, the pass that
        // completes the intro quiz) topped the player up to exactly 25. Both claims were credited.
        Assert.Equal(25, Slot(PlayerDataKeys.STAR_POINTS).GetInt32());
        List<QuizProgressData> quizzes = PreferenceArrays.DecodeStringArray(Slot(PlayerDataKeys.QUIZ_PROGRESS).GetString()!, PlayerDataKeys.QUIZ_PROGRESS)
            .Select(t => new QuizProgressData(t)).ToList();
        QuizProgressData teaser = Assert.Single(quizzes);
        Assert.Equal((1, 4, 25, 2, 0, 1, false), (teaser.Id, teaser.bestScore, teaser.pointsEarned, teaser.attempts, teaser.zeroScores, teaser.passes, teaser.perfectBonusRecieved));
        // Every answer is recorded: five per try, two and then four of them right.
        Assert.Equal(10, IntList(PlayerDataKeys.ANSWERED_QUESTIONS).Count);
        Assert.Equal(6, IntList(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS).Count);

        // Analytics sends nothing without an endpoint, but every hit of the run waits in the outbox.
        string[] hits = File.ReadAllLines(Path.Combine(data, Tarravale.Game.Hud.AnalyticsOutbox.FILE_NAME));
        Assert.NotEmpty(hits);
        List<string?> actions = hits.Select(h => JsonDocument.Parse(h).RootElement)
            .Select(h => h.TryGetProperty("action", out JsonElement a) ? a.GetString() : null).ToList();
        Assert.Contains(nameof(Tarravale.Game.Hud.EAnalyticEvent.PlayTime), actions);
        // The quiz reported its answers.
        Assert.Contains(nameof(Tarravale.Game.Hud.EAnalyticEvent.QuestionCorrect), actions);
        Assert.Contains(nameof(Tarravale.Game.Hud.EAnalyticEvent.QuestionWrong), actions);
    }
}
