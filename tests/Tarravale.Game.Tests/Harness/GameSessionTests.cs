/*
 * Starts the game through GameHarness and checks what a session sets up, what its end takes away,
 * and how a failed step is reported. A using closes each harness, and the second test runs two in
 * a row in one process, so a static value left by the first would show in the second.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Harness;

/// <summary>The session a boot begins: it owns the run's services and state, and nothing of it outlives it.</summary>
[Collection("game")]
public sealed class GameSessionTests
{
    [Fact]
    public void The_real_start_logs_no_error_and_the_session_owns_every_service()
    {
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = GameHarness.TITLE_CARD, checkContent = true });
        game.Frames(30);
        Assert.Empty(game.Errors());
        Assert.Same(game.Session, GameSession.Current);
        Assert.NotNull(GameDataManager.Instance);
        Assert.NotNull(SceneLoaderManager.Instance);
        Assert.NotNull(PlayerDataManager.Instance);
        Assert.NotNull(AnalyticsManager.Instance);
        Assert.Same(game.Session.Analytics, AnalyticsManager.Client);
        Assert.NotNull(AnalyticsManager.Client);
    }

    [Fact]
    public void Nothing_of_a_session_outlives_it()
    {
        // Declared outside the using block because both are examined after the first harness has
        // ended.
        PlayerDataManager firstData;
        string firstFolder;
        using (GameHarness first = GameHarness.Start())
        {
            firstData = PlayerDataManager.Instance!;
            firstFolder = first.DataFolder;
            Assert.True(File.Exists(Path.Combine(firstFolder, GameBoot.LOG_FOLDER, GameBoot.LOG_FILE)));
            // The subscription is not disposed here, so the count of 0 below shows that it went
            // with its session.
            EventBus.Instance.Subscribe<OnBrainTeaserOpen>(_ => { });
            PlayerDataManager.SaveSlot = 1;
            PlayerDataManager.SaveData("Mele", PlayerDataKeys.FIRST_NAME);
            first.Session.Launch.ContinueSlot = 1;
            // With the client cleared here, the last check passes only if the second start sets
            // one again.
            AnalyticsManager.Client = null;
        }

        Assert.False(Directory.Exists(firstFolder));
        Assert.True(firstData.IsDestroyed);

        using GameHarness second = GameHarness.Start();
        Assert.Equal(0, EventBus.Instance.SubscriberCount<OnBrainTeaserOpen>());
        Assert.Equal(-1, PlayerDataManager.SaveSlot);
        Assert.False(PlayerDataManager.IsSlotOccupied(1));
        Assert.Null(second.Session.Launch.ContinueSlot);
        Assert.NotSame(firstData, PlayerDataManager.Instance);
        Assert.NotNull(AnalyticsManager.Client);
    }

    [Fact]
    public void A_failing_step_names_the_line_of_the_test()
    {
        using GameHarness game = GameHarness.Start();
        // ThisLine gives the line of this statement, and adding 1 names the next, where WaitFor
        // fails. The two statements must stay on adjacent lines.
        int line = ThisLine() + 1;
        var e = Assert.Throws<HarnessStepFailed>(() => game.WaitFor("Nowhere/AtAll", 0.1f));
        Assert.StartsWith($"{nameof(GameSessionTests)}.cs:{line}: ", e.Message);
        Assert.Contains("Nowhere/AtAll", e.Message);
    }

    /// <summary>
    /// The compiler fills in the caller's line because the argument is left out.
    /// </summary>
    private static int ThisLine([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;
}
