/*
 * Runs the game as a separate process on a prepared save and checks the state it leaves behind.
 * WriteSave fills a data folder through the preference store and closes it, the process then
 * continues that save and plays the script, and the test reads the JSON dump from the working
 * folder. Stored values are looked up by their slot keys and decoded as the game's own data types.
 */
using System.Text.Json;
using Tarravale.Game.Budget;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Desktop;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>
/// The repository's money-app script (scripts/money-app.json) run by the real game, headless: a save that
/// finished quest 906 continues in the commercial area, opens the app at its spot, enters and saves a budget,
/// opens it again, sets a goal; the state dump it ends with shows both stored.
/// </summary>
[Collection("game")] // writes the save through the preference façade before the game starts
public sealed class MoneyAppScriptProcessTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart. xUnit makes a new instance for each test, so the
    /// constructor and Dispose create and remove a folder for that test alone.
    /// </summary>
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-money-" + Guid.NewGuid().ToString("N"));

    public MoneyAppScriptProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "scripts", "money-app.json");

    /// <summary>A guest's game in slot 0 that has finished Anna's money-app lessons.</summary>
    internal static void WriteSave(string p_dataDir)
    {
        Directory.CreateDirectory(p_dataDir);
        // Points the process-wide preferences at this folder. They must be closed again in the
        // finally block, even after a failure, or later tests would go on writing here.
        PlayerPrefs.OpenIn(p_dataDir);
        try
        {
            // Clears state left by earlier tests first; the slot is chosen next because the stored
            // keys contain its number.
            PlayerDataManager.ResetState();
            PlayerDataManager.SaveSlot = 0;
            PlayerDataManager.SaveData("Ana", PlayerDataKeys.FIRST_NAME);
            PlayerDataManager.SetStartingProgressData();
            PlayerDataManager.SetAvatarData("Mele", 1);
            foreach (int quest in new[] { 901, 902, 904, 905, 906 }) PlayerDataManager.SetQuestCompleted(quest);
        }
        finally
        {
            PlayerDataManager.ResetState();
            PlayerPrefs.Close();
        }
    }

    [Fact]
    public void The_money_app_script_saves_a_budget_and_a_goal_from_the_world()
    {
        string data = Path.Combine(m_dir, "data");
        WriteSave(data);
        (int code, _, string stderr) = DesktopProcess.RunIn(m_dir, false,
            "--headless", "--continue", "0", "--scene", "World_Commercial", "--seed", "7", "--data-dir", data, "--script", ScriptPath);
        // Checked before the dump is read, so a failed run reports the game's error output and not
        // a missing file.
        Assert.True(code == 0, $"exit code {code}: {stderr}");

        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, "money-app.state.json")));
        Assert.Equal("World_Commercial", dump.RootElement.GetProperty("activeScene").GetString());
        Dictionary<string, string> prefs = dump.RootElement.GetProperty("preferences").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value").ToString());
        // Names the missing key in the failure, which a plain dictionary lookup would leave harder
        // to trace to its slot.
        string Slot(string p_key) => prefs.TryGetValue(PlayerDataManager.SlotKey(0, p_key), out string? v)
            ? v : throw new Xunit.Sdk.XunitException($"The dump has no {PlayerDataManager.SlotKey(0, p_key)}.");

        Assert.Equal(new[] { 0 }, PreferenceArrays.DecodeIntArray(Slot("budget_data_slot_ids"), "budget_data_slot_ids"));
        // IncludeFields is needed because System.Text.Json skips public fields by default, and
        // they would silently keep their default values.
        var income = JsonSerializer.Deserialize<IncomeData>(Slot("budget_data0"), new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(("Island month", 2400f, 900f, 150f), (income.Name, income.Income, income.SpouseIncome, income.OtherIncome));

        // Each item has its own key, a prefix with its id appended, so the id list has to be
        // decoded first.
        List<int> itemIds = PreferenceArrays.DecodeIntArray(Slot("budget_item_data_ids"), "budget_item_data_ids");
        List<BudgetItemData> items = itemIds.Select(id => JsonSerializer.Deserialize<BudgetItemData>(Slot("saved_budget_items" + id),
            new JsonSerializerOptions { IncludeFields = true })!).ToList();
        Assert.Equal(14, items.Count); // twelve default rows and the two added
        // Amounts are stored per period: 25 a week here, not the 100 a month it comes to.
        Assert.Contains(items, i => i is { Name: "Bus fare", Value: 25f, Periodic: (int)BudgetPeriodic.Weekly, SectionType: 0 });
        Assert.Contains(items, i => i is { Name: "Boat licence", Value: 240f, Periodic: (int)BudgetPeriodic.Yearly, SectionType: 0 });
        Assert.Contains(items, i => i is { Name: "Housing", Value: 950f });

        var goal = JsonSerializer.Deserialize<FinancialGoalData>(Slot("financial_goals0"), new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(("New fishing rod", 480f, 120f, 40f, true), (goal.Name, goal.AmountToSave, goal.SavedAmount, goal.AmountYouCanSaveMonthly, goal.IsFilled));
        // Three goal ids are stored although only goal 0 is checked as filled, so a listed id does
        // not mean a goal was set; IsFilled tells.
        Assert.Equal(new[] { 0, 1, 2 }, PreferenceArrays.DecodeIntArray(Slot("financial_goal_ids"), "financial_goal_ids"));
    }
}
