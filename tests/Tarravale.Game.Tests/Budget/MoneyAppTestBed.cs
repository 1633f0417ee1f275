/*
 * Builds a complete running money app for each test and takes it down afterwards. xUnit creates a
 * new instance per test case, so the constructor and Dispose bracket every case of a derived
 * class. The constructor prepares the harness, the static state and the save slot before it
 * creates the tool and runs two frames. The helpers then act through UiDriver and advance frames,
 * because the screen only changes as frames run. Drafts, downloads, player data and the wall clock
 * are static, so the derived test classes share one xUnit collection, which keeps them from
 * running in parallel.
 */
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>
/// The money app on its own in a headless 1920×1080 game: the pictures, the overlay counter, a new game in save
/// slot 0 of an in-memory store, a clock standing at 14 March 2026, and helpers that click, type and press keys
/// through the real event system.
/// </summary>
public class MoneyAppTestBed : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);

    protected readonly GameHarness harness;
    protected readonly HeadlessHost host;
    protected readonly BudgetToolController tool;
    /// <summary>
    /// Read before the harness is built with its own clock, so that Dispose can put back the clock
    /// that was current earlier.
    /// </summary>
    private readonly IWallClock m_previousClock;

    public MoneyAppTestBed()
    {
        m_previousClock = WallClock.Current;
        harness = GameHarness.Bare(new GameHarnessOptions { width = 1920, height = 1080, seed = 3, clock = new ManualWallClock(Now) });
        host = harness.Host;
        // These statics outlive a test, so they are emptied here as well as in Dispose; a draft
        // left over would otherwise turn up in the next test's inputs.
        BudgetDrafts.Clear();
        GoalDrafts.ClearAll();
        BudgetToolController.s_downloads = null;
        Tarravale.Game.Art.ArtKit.RegisterAll();
        PlayerDataManager.ResetState();
        using (host.Loop.BatchActivation())
        {
            new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        }
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SaveData("Sina", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        tool = BudgetToolView.Create();
        host.RunFrames(2);
    }

    public virtual void Dispose()
    {
        harness.Dispose();
        WallClock.Current = m_previousClock;
        BudgetDrafts.Clear();
        GoalDrafts.ClearAll();
        BudgetToolController.s_downloads = null;
        GC.SuppressFinalize(this);
    }

    protected BudgetCalculatorController calc => tool.m_calculator!;
    protected FinancialGoalsPanelController goals => tool.m_goals!;
    protected MySavedBudgetsPanelController saved => tool.m_savedBudgets!;
    protected AddOrEditPromptWindow addEdit => calc.addOrEditPromptWindow!;

    protected void Frames(int n = 1) => host.RunFrames(n);

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounding up so that a wait is not cut short: 0.5
    /// gives 30 frames and 1.05 gives 63.
    /// </summary>
    protected void Seconds(float s) => host.RunFrames((int)MathF.Ceiling(s * 60f));

    protected void Open()
    {
        EventBus.Instance.Publish(new OnBudgetToolOpen());
        Frames(2);
        Assert.True(tool.isShown);
    }

    protected UiDriver ui => new(host);

    protected void Click(Component p_target) => ui.Click(p_target);

    protected void Key(KeyCode p_key) => ui.Key(p_key);

    protected void TypeInto(InputField p_field, string p_text, bool p_enter = true) => ui.TypeInto(p_field, p_text, p_enter);

    /// <summary>Opens the calculator on a new budget from the root page.</summary>
    protected void OpenNewBudget()
    {
        Open();
        Click(tool.m_createBudgetButton!);
        Assert.True(calc.gameObject.activeInHierarchy);
    }

    protected void SetIncomes(string p_yours, string p_spouse, string p_other)
    {
        TypeInto(calc.m_yourIncomeInput!, p_yours);
        TypeInto(calc.m_spouseIncomeInput!, p_spouse);
        TypeInto(calc.m_otherIncomeInput!, p_other);
    }

    /// <summary>Adds an item to a section through its add control and the add/edit window.</summary>
    protected void AddItem(int p_section, string p_name, string p_amount, BudgetPeriodic p_period = BudgetPeriodic.Monthly)
    {
        Click(calc.m_tabButtons[p_section]);
        BudgetCalculatorWorkingSection section = calc.SectionOf(p_section);
        Click(section.m_page!.transform.Find("AddItemButton")!.GetComponent<Button>()!);
        // Lets the window finish opening before its fields are clicked; SaveBudgetAs waits the
        // same time.
        Seconds(1.05f);
        TypeInto(addEdit.nameInput!, p_name, false);
        TypeInto(addEdit.amountInput!, p_amount, false);
        // Monthly leaves the dropdown as the window opened it. Other periods are picked by enum
        // value, which therefore has to equal the option's index.
        if (p_period != BudgetPeriodic.Monthly) ChooseOption(addEdit.periodDropdown!, (int)p_period);
        Click(addEdit.m_confirmButton!);
        Seconds(0.5f);
        Assert.False(addEdit.gameObject.activeSelf);
    }

    protected void ChooseOption(Dropdown p_dropdown, int p_index) => ui.ChooseOption(p_dropdown, p_index);

    protected void SaveBudgetAs(string p_name)
    {
        Click(tool.m_saveBudgetButton!);
        Seconds(1.05f);
        // Enter is left on here, and it is what submits the name: no confirm button is clicked
        // before the window is checked to be closed.
        TypeInto(calc.nameYourBudgetWindow!.nameInput!, p_name);
        Seconds(0.5f);
        Assert.False(calc.nameYourBudgetWindow.gameObject.activeSelf);
    }

    protected static string Text(Text? p_text) => p_text?.text ?? "";
}
