/*
 * Fills in the budget and goal forms as a player would, then checks in a rendered frame that the
 * verdict's words and icon are both drawn inside the element that shows it.
 */
using Tarravale.Game.Budget;
using Tarravale.Game.Tests.MoneyApp;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>The money app's budget sign and goal verdicts carry a word and an icon besides their colour.</summary>
[Collection("game")]
public sealed class ColourSafeMoneyAppFeedbackTests : MoneyAppTestBed
{
    /// <summary>
    /// Income 1000 less rent 1100 is 100 over, which warns; less rent 400 it leaves 600, which gets
    /// the tick.
    /// </summary>
    [Theory]
    [InlineData("1000", "1100", "over budget this month", "Icons/warning")]
    [InlineData("1000", "400", "left this month", "Icons/check")]
    public void The_remaining_budget_says_its_sign_in_words_and_with_an_icon(string p_income, string p_rent, string p_words, string p_icon)
    {
        OpenNewBudget();
        SetIncomes(p_income, "0", "0");
        AddItem(0, "Rent", p_rent);
        Frames(2);
        FeedbackMarks.AssertMarked(host.Render(), calc.m_remainingSignIcon!.transform.parent!, p_words, p_icon);
    }

    // The clock stands in March 2026: saving 100 a month, 600 takes six months (August is month 7 of the list).
    [Theory]
    [InlineData("400", 6, ProbabiltyStatus.NotOnTrack, "quite on track", "Icons/warning")]
    [InlineData("400", 7, ProbabiltyStatus.OnYourWay, "on your way", "Icons/on_track")]
    [InlineData("1200", 7, ProbabiltyStatus.Reached, "reached this goal", "Icons/check")]
    public void A_goal_verdict_carries_its_words_and_its_icon(string p_saved, int p_month, ProbabiltyStatus p_status, string p_words, string p_icon)
    {
        Open();
        Click(tool.m_goalsButton!);
        Click(goals.financialGoalSlots[1].m_button!);
        TypeInto(goals.m_goalNameInput!, "Canoe", false);
        TypeInto(goals.m_amountToSaveInput!, "1000", false);
        TypeInto(goals.m_amountSavedInput!, p_saved, false);
        TypeInto(goals.m_monthlySavingInput!, "100", false);
        ChooseOption(goals.m_monthDropdown!, p_month);
        ChooseOption(goals.m_yearDropdown!, 5);
        Frames(2);
        // Checks the status-to-icon mapping by itself first, so a failure here is told apart from
        // an icon that was not drawn.
        Assert.Equal(FinancialGoalsPanelController.VerdictIconOf(p_status), p_icon);
        FeedbackMarks.AssertMarked(host.Render(), goals.m_probabilityImage!, p_words, p_icon);
    }
}
