/*
 * Checks the money app's calculations directly, without opening a screen: period conversion,
 * choice of tips, goal months and verdicts, the forecast sentence and amount parsing. Rows of
 * inputs and expected results feed the theories. The goal and forecast tests build their input
 * through Goal and pass in the test bed's fixed clock, so results do not move with the real date.
 * Casts to undefined enum values pin what the conversion and the verdict messages fall back to.
 */
using Tarravale.Game.Budget;
using static Tarravale.Game.Budget.BudgetTips;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>The sums behind the app: periods to months and back, the tips' thresholds, and the goal verdicts.</summary>
[Collection("game")]
public sealed class BudgetModelTests
{
    /// <summary>
    /// The two results are not a round trip: both start from p_value. For Weekly, 100 a week is 400
    /// a month (100 x 4), while 100 a month is 25 a week (100 / 4). An undefined period converts to
    /// 0 both ways, yet its suffix still reads as monthly.
    /// </summary>
    [Theory]
    [InlineData(BudgetPeriodic.Monthly, 100f, 100f, 100f, " x 1")]
    [InlineData(BudgetPeriodic.Weekly, 100f, 400f, 25f, " x 4")]
    [InlineData(BudgetPeriodic.BiWeekly, 100f, 200f, 50f, " x 2")]
    [InlineData(BudgetPeriodic.Daily, 90f, 2700f, 3f, " x 30")]
    [InlineData(BudgetPeriodic.Quarterly, 300f, 100f, 900f, " / 3")]
    [InlineData(BudgetPeriodic.Yearly, 1200f, 100f, 14400f, " / 12 ")]
    [InlineData((BudgetPeriodic)9, 50f, 0f, 0f, " x 1")]
    public void Each_period_converts_to_a_month_and_back(BudgetPeriodic p_period, float p_value, float p_monthly, float p_back, string p_suffix)
    {
        Assert.Equal(p_monthly, BudgetItem.ModifyValueViaPeriodic((int)p_period, p_value), 3);
        Assert.Equal(p_back, BudgetItem.RevertValueViaPeriodic((int)p_period, p_value), 3);
        Assert.Equal(p_suffix, BudgetItem.FormulaSuffix((int)p_period));
    }

    /// <summary>
    /// Amounts are judged as shares of R. With R at 1000, expenses of 200 are way below, 300 gives
    /// no tip, 400 is low, 550 gives none, 650 is a bit high, 800 too high and exactly 1000 none
    /// again; 1100 is beyond income. These rows hold the edges in place, so moving a threshold
    /// means changing them too.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, string[]> TipCases => new()
    {
        // name, R, actual (rounded sum), E, S, D, I, tips in order
        { "a new budget", 0, 0, 0, 0, 0, 0, new[] { NO_INCOME } },
        { "no income with expenses", 0, 100, 100, 0, 0, 0, new[] { NO_INCOME, EXPENSES_BEYOND_INCOME } },
        { "nothing applies", 1000, 640, 550, 40, 0, 50, Array.Empty<string>() },
        { "overshoot", 1000, 1300, 1100, 0, 200, 0, new[] { OVERSHOT, EXPENSES_BEYOND_INCOME } },
        { "expenses way below", 1000, 200, 200, 0, 0, 0, new[] { EXPENSES_WAY_BELOW } },
        { "expenses at 30% exactly", 1000, 300, 300, 0, 0, 0, Array.Empty<string>() },
        { "expenses low", 1000, 400, 400, 0, 0, 0, new[] { EXPENSES_LOW } },
        { "expenses a bit high", 1000, 650, 650, 0, 0, 0, new[] { EXPENSES_A_BIT_HIGH } },
        { "expenses too high", 1000, 800, 800, 0, 0, 0, new[] { EXPENSES_TOO_HIGH } },
        { "expenses equal to income", 1000, 1000, 1000, 0, 0, 0, Array.Empty<string>() },
        { "savings low, debts good", 1000, 700, 550, 100, 50, 0, new[] { SAVINGS_LOW, DEBTS_GOOD } },
        { "savings good, debts high, insurances high", 1000, 1100, 550, 200, 250, 150,
            new[] { OVERSHOT, SAVINGS_GOOD, DEBTS_HIGH, INSURANCES_HIGH } },
    };

    [Theory]
    [MemberData(nameof(TipCases))]
    public void Tips_follow_the_fixed_thresholds_in_order(string p_case, float p_r, float p_actual, float p_e, float p_s, float p_d, float p_i, string[] p_expected)
    {
        // SequenceEqual fails on a wrong order or an extra tip as well as a missing one; the case
        // name is the only hint in the failure message.
        Assert.True(p_expected.SequenceEqual(BudgetTips.Build(p_r, p_actual, p_e, p_s, p_d, p_i)), p_case);
    }

    /// <summary>
    /// Month and year are zero-based indexes, as the dropdowns would give them: month 7 with year 5
    /// is August 2026, because the years start at 2021.
    /// </summary>
    private static FinancialGoalData Goal(float p_toSave, float p_saved, float p_monthly, int p_month, int p_year) => new()
    {
        AmountToSave = p_toSave, SavedAmount = p_saved, AmountYouCanSaveMonthly = p_monthly, SaveByMonth = p_month, SaveByYear = p_year,
    };

    // The clock stands in March 2026: month index 2, year index 5.
    [Theory]
    [InlineData("six months, counted inclusively", 1000, 400, 100, 7, 5, 6, 6, ProbabiltyStatus.OnYourWay)]
    [InlineData("five months", 1000, 400, 100, 6, 5, 5, 6, ProbabiltyStatus.NotOnTrack)]
    [InlineData("the deadline is this month", 1000, 400, 100, 2, 5, 1, 6, ProbabiltyStatus.NotOnTrack)]
    [InlineData("already reached", 1000, 1200, 100, 7, 5, 6, -2, ProbabiltyStatus.Reached)]
    [InlineData("nothing saved monthly", 1000, 400, 0, 7, 5, 6, 0, ProbabiltyStatus.NotOnTrack)]
    [InlineData("a deadline in the past", 1000, 400, 100, 11, 3, 0, 6, ProbabiltyStatus.NotOnTrack)]
    [InlineData("a past deadline, saved in full", 1000, 1000, 100, 11, 3, 0, 0, ProbabiltyStatus.Reached)]
    [InlineData("next year", 1200, 0, 100, 1, 6, 12, 12, ProbabiltyStatus.OnYourWay)]
    public void Goal_months_and_verdicts(string p_case, float p_toSave, float p_saved, float p_monthly, int p_month, int p_year,
        int p_monthsLeft, int p_monthsNeeded, ProbabiltyStatus p_verdict)
    {
        FinancialGoalData goal = Goal(p_toSave, p_saved, p_monthly, p_month, p_year);
        DateTime now = MoneyAppTestBed.Now;
        // The current month counts: March to August 2026 is 7 - 2 + 1 = 6, and February 2027 is 12
        // + 1 - 2 + 1 = 12. A deadline in the past gives 0, not a negative count.
        Assert.True(p_monthsLeft == FinancialGoalMath.NumOfMonthsToReachGoal(goal, now), p_case + ": months left");
        // This is the missing amount over the monthly one: (1000 - 400) / 100 = 6. It goes
        // negative when oversaved (-2 for 1200 of 1000) and is 0 when nothing is saved monthly, so
        // 0 alone does not mean the goal is reached.
        Assert.True(p_monthsNeeded == FinancialGoalMath.ActualMonthsToReachGoal(goal), p_case + ": months needed");
        Assert.True(p_verdict == FinancialGoalMath.ComputeProbability(goal, now), p_case + ": verdict");
    }

    [Fact]
    public void Verdict_messages_are_the_apps_own_and_an_unknown_one_reads_na()
    {
        Assert.StartsWith("<u>You aren't quite on track with this goal</u>\nConsider <b>increasing</b>", FinancialGoalMath.Message(ProbabiltyStatus.NotOnTrack));
        Assert.StartsWith("<u>You are on your way to reaching your goal</u>\n", FinancialGoalMath.Message(ProbabiltyStatus.OnYourWay));
        Assert.StartsWith("<u>You have reached this goal</u>\nCongratulations!", FinancialGoalMath.Message(ProbabiltyStatus.Reached));
        Assert.Equal("n/a", FinancialGoalMath.Message((ProbabiltyStatus)5));
        Assert.Equal(40, FinancialGoalMath.YearNames().Count());
        // The first and last names anchor the year index: index 0 is 2021 and index 39 is 2060.
        Assert.Equal(("2021", "2060"), (FinancialGoalMath.YearNames().First(), FinancialGoalMath.YearNames().Last()));
    }

    [Theory]
    [InlineData(1000, 400, 100, 7, 5, "Saving $100.00 a month, you get there in August 2026. Your deadline, August 2026, is 6 months away, this month included.")]
    [InlineData(1000, 400, 0, 2, 5, "Set how much you can save each month to see when you get there. Your deadline, March 2026, is this month.")]
    [InlineData(1000, 1000, 0, 0, 0, "You have saved it all. Your deadline, January 2021, has passed.")]
    [InlineData(0, 0, 0, 0, 0, "")]
    public void The_forecast_says_when_the_saving_gets_there_and_how_far_the_deadline_is(float p_toSave, float p_saved, float p_monthly, int p_month, int p_year, string p_expected)
    {
        // Having saved it all wins over a missing monthly amount, as the third row shows. In the
        // first, 600 at 100 a month takes six months, and March counts as the first, hence August.
        Assert.Equal(p_expected, FinancialGoalsPanelController.Forecast(Goal(p_toSave, p_saved, p_monthly, p_month, p_year), MoneyAppTestBed.Now));
    }

    [Theory]
    [InlineData("$1,234.50", true, 1234.5f)]
    [InlineData("  42 ", true, 42f)]
    [InlineData("-20.00", true, -20f)]
    [InlineData("abc", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("NaN", false, 0f)]
    public void Amounts_are_read_with_or_without_sign_and_separators(string p_text, bool p_ok, float p_value)
    {
        // A failed parse must also leave 0 in the out value. Read gives 0 for bad text too, so
        // only TryParse can tell it from a typed zero.
        Assert.Equal(p_ok, MoneyText.TryParse(p_text, out float value));
        Assert.Equal(p_value, value);
        Assert.Equal(p_ok ? p_value : 0f, MoneyText.Read(p_text));
    }
}
