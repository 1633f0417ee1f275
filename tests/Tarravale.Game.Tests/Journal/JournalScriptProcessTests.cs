using System.Text.Json;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Desktop;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Journal;

/// <summary>
/// The repository's journal script (scripts/journal-playthrough.json) run by the real game, headless, on a save
/// made through the progress operations: it reads a card, switches tabs, opens the unlockables, buys Mere's special
/// cards and a bonus reflection, and levels up a quest through the reflection picker. The state dump shows what was spent and what was read.
/// </summary>
[Collection("game")]
public sealed class JournalScriptProcessTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-journal-" + Guid.NewGuid().ToString("N"));

    public JournalScriptProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "scripts", "journal-playthrough.json");

    /// <summary>Writes the journal save into slot 0 of a data folder's preference store, through a booted game.</summary>
    internal static void MakeSave(string p_dataDir)
    {
        Directory.CreateDirectory(p_dataDir);
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { dataFolder = p_dataDir, storeOnDisk = true });
        PlayerDataManager.SaveSlot = 0;
        JournalSave.Write();
    }

    [Fact]
    public void TheJournalScriptReadsACardAndSpendsStarPoints()
    {
        string data = Path.Combine(m_dir, "data");
        MakeSave(data);
        (int code, _, string stderr) = DesktopProcess.RunIn(m_dir, false,
            "--headless", "--continue", "0", "--seed", "7", "--data-dir", data, "--script", ScriptPath);
        Assert.True(code == 0, $"exit code {code}: {stderr}");

        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, "journal-playthrough.state.json")));
        Dictionary<string, JsonElement> prefs = dump.RootElement.GetProperty("preferences").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value"));
        List<int> IntList(string p_key) => prefs.TryGetValue(PlayerDataManager.SlotKey(0, p_key), out JsonElement v)
            ? PreferenceArrays.DecodeIntArray(v.GetString()!, p_key) : new List<int>();

        // 40 points, less Mere's card set and a bonus reflection at 15 each, and the boots quest's 7 to level up.
        Assert.Equal(JournalSave.STAR_POINTS - 2 * PlayerDataManager.BONUS_GUIDED_REFLECTION_COST - 7,
            prefs[PlayerDataManager.SlotKey(0, PlayerDataKeys.STAR_POINTS)].GetInt32());
        List<int> unread = IntList(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);
        // The card page opened on card 0 and the script read card 1; the rest wait, and the bought set too.
        Assert.DoesNotContain(0, unread);
        Assert.DoesNotContain(1, unread);
        Assert.Contains(101, unread);
        Assert.Equal(new[] { 508, 509, 510 }, IntList(PlayerDataKeys.KNOWLEDGE_CARDS).Where(id => id >= 508 && id <= 510));
        // The bonus reflection (104) and the boots quest's (102) now count as answered: the star level went from 2 to 4.
        Assert.Contains(104, IntList(PlayerDataKeys.GUIDED_REFLECTIONS));
        Assert.Contains(102, IntList(PlayerDataKeys.GUIDED_REFLECTIONS));
        Assert.Equal(4, prefs[PlayerDataManager.SlotKey(0, PlayerDataKeys.STAR_LEVEL)].GetInt32());
        // Levelling up the boots quest unlocked Tui's next quest, his first budget.
        Assert.Contains(103, IntList(PlayerDataKeys.UNLOCKED_QUESTS));
    }
}
