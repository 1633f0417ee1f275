/*
 * Opens the money app scene with quiz 910 and plays its tutorial to the end, then checks that the
 * onboarding has closed and the budget is stored.
 */
using Tarravale.Game.Budget;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Harness;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Scenes;

/// <summary>The developers' money app opened through a financial-app quiz: its tutorial runs there on its own.</summary>
[Collection("game")]
public sealed class MoneyAppSceneTests
{
    [Fact]
    public void MoneyApp_with_a_quiz_runs_that_quizs_tutorial_to_its_end_and_saves_the_budget_it_teaches()
    {
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = "MoneyApp:910", width = 1920, height = 1080 });
        game.Frames(3);
        OnboardingManager manager = OnboardingManager.Instance!;
        Assert.True(manager.getOnboardingStatus());
        // The number after the colon in the scene name selects the quiz.
        Assert.Equal(910, manager.financialActivity!.Id);
        // The count must exceed 10, so a tutorial that stops after a few steps does not pass.
        Assert.True(TutorialPlayer.PlayThrough(game.Host) > 10);
        Assert.False(manager.getOnboardingStatus());
        Assert.Null(manager.financialActivity);
        Assert.Single(PlayerDataManager.LoadAllIncomeData());
        Assert.Empty(game.Errors());
        Assert.NotNull(Object.FindObjectOfType<BudgetToolController>());
    }
}
