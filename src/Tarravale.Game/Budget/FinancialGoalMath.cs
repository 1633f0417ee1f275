namespace Tarravale.Game.Budget;

/// <summary>
/// The sums behind a savings goal: months until its deadline (the deadline lists start at January and 2021),
/// months needed at the monthly saving, and the verdict.
/// </summary>
public static class FinancialGoalMath
{
    public const int FIRST_YEAR = 2021;
    public const int LAST_YEAR = 2060;

    /// <summary>Calendar months from the current month to the deadline month, both counted; 0 once it has passed.</summary>
    public static int NumOfMonthsToReachGoal(FinancialGoalData p_data, DateTime p_now)
    {
        int months = 12 * (FIRST_YEAR + p_data.SaveByYear - p_now.Year) + (p_data.SaveByMonth + 2 - p_now.Month);
        return Math.Max(0, months);
    }

    /// <summary>Months of saving still needed; 0 with no monthly saving, negative when more than the goal is saved.</summary>
    public static int ActualMonthsToReachGoal(FinancialGoalData p_data)
    {
        if (Math.Abs(p_data.AmountYouCanSaveMonthly) < 1e-6f) return 0;
        return (int)Math.Ceiling((p_data.AmountToSave - p_data.SavedAmount) / p_data.AmountYouCanSaveMonthly);
    }

    public static ProbabiltyStatus ComputeProbability(FinancialGoalData p_data, DateTime p_now)
    {
        if (p_data.SavedAmount >= p_data.AmountToSave) return ProbabiltyStatus.Reached;
        int n = NumOfMonthsToReachGoal(p_data, p_now);
        float ratio = RoundUp.FloatVariable((p_data.SavedAmount + p_data.AmountYouCanSaveMonthly * n) / p_data.AmountToSave, 2);
        return ratio >= 1 ? ProbabiltyStatus.OnYourWay : ProbabiltyStatus.NotOnTrack;
    }

    public static string Message(ProbabiltyStatus p_status) => p_status switch
    {
        ProbabiltyStatus.NotOnTrack => "<u>You aren't quite on track with this goal</u>\nConsider <b>increasing</b> the amount you save monthly or <b>changing</b> your deadline.",
        ProbabiltyStatus.OnYourWay => "<u>You are on your way to reaching your goal</u>\nKeep saving and you'll enjoy the fruits of your hard work soon enough. Make sure your savings are in a safe place.",
        ProbabiltyStatus.Reached => "<u>You have reached this goal</u>\nCongratulations! Make sure to keep this amount in a safe place and spend it for its purpose when you're ready.",
        _ => "n/a",
    };

    public static readonly string[] MonthNames =
    {
        "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December",
    };

    public static IEnumerable<string> YearNames()
    {
        for (int year = FIRST_YEAR; year <= LAST_YEAR; year++) yield return year.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
