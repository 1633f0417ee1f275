using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Story;
using Tarravale.Game.Tests.World;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>
/// The app in the commercial area with the shipped story: its spot wakes after Anna's last app lesson, and
/// Anna's money-app chapters are played through the story and the app.
/// </summary>
[Collection("game")]
public sealed class MoneyAppInTheWorldTests : WorldTestBed
{
    public MoneyAppInTheWorldTests()
    {
        BudgetDrafts.Clear();
        GoalDrafts.ClearAll();
    }

    private UiDriver ui => new(Host);

    private static BudgetToolController Tool => Object.FindObjectOfType<BudgetToolController>()!;

    private FinanceAppHitboxController Spot => Object.FindObjectOfType<FinanceAppHitboxController>()!;

    private void StandAt(Vector2 p_at)
    {
        Teleport(p_at);
        Host.RunFrames(3);
    }

    [Fact]
    public void The_apps_spot_shows_no_marker_and_ignores_the_player_until_quest_906_is_done()
    {
        LoadThroughLoader(SceneType.WorldCommercial);
        FinanceAppHitboxController spot = Spot;
        Assert.False(spot.isActive);
        Assert.False(spot.m_alertObj!.activeSelf);
        StandAt((Vector2)spot.transform.position + new Vector2(0.6f, -0.8f));
        Assert.DoesNotContain(spot, InteractableChecker.Current!.interactables);
        Host.Input.Press(KeyCode.Space);
        Host.RunFrame();
        Host.Input.Release(KeyCode.Space);
        Host.RunFrames(2);
        Assert.False(Tool.isShown);

        // The sequencer completes the quest and says so.
        PlayerDataManager.SetQuestCompleted(FinanceAppHitboxController.UNLOCK_QUEST);
        EventBus.Instance.Publish(new OnQuestCompleted());
        Assert.True(PlayerDataManager.IsQuestCompleted(906));
        Assert.True(spot.isActive);
        Assert.True(spot.m_alertObj.activeSelf);
        StandAt((Vector2)spot.transform.position + new Vector2(4, -4)); // step away and back, so the sensor meets it
        StandAt((Vector2)spot.transform.position + new Vector2(0.6f, -0.8f));
        Assert.Same(spot, InteractableChecker.Current!.currentInteractable);
        Host.RunFrames(40);
        Assert.InRange(spot.m_alertObj.transform.localScale.x, 1.3f, 1.7f); // the marker grows while the player is near
        ui.Key(KeyCode.Space);
        Assert.True(Tool.isShown);
        Assert.True(Tool.rootPanel!.activeSelf);
        Assert.True(UIOverlayManager.HasOverlay);
        ui.Click(Tool.m_closeButton!);
        Assert.False(Tool.isShown);
        Assert.False(UIOverlayManager.HasOverlay);
    }

    private ConvoController Convo => Object.FindObjectOfType<ConvoController>()!;

    private NPC Anna => Area.npcs.Single(n => n.m_id == ECharacter.Anna);

    /// <summary>Walks up to Anna (placed beside her), talks, and reads on to the line that asks about the app.</summary>
    private void TalkToAnnaUntil(int p_lineId)
    {
        StandAt((Vector2)Anna.transform.position + new Vector2(0.7f, 0));
        ui.Key(KeyCode.Space);
        for (int i = 0; i < 40 && Convo.currentLine?.Id != p_lineId; i++)
        {
            Assert.True(Host.RunUntil(() => Convo.isShown, 120), "no conversation: " + string.Join(" | ", LogLines().TakeLast(15)));
            Host.RunFrames(90);
            ui.Key(KeyCode.Space);
        }
        Assert.Equal(p_lineId, Convo.currentLine?.Id);
        if (!Host.RunUntil(() => Convo.choicesVisible, 240)) ui.Key(KeyCode.Space); // a tap shows the answers at once
        Assert.True(Host.RunUntil(() => Convo.choicesVisible, 240), "the choices never showed");
    }

    private void ChooseFirstOption()
    {
        Host.RunFrames(30);
        ui.Click(Convo.buttons[0]);
        Host.RunFrames(2);
    }

    private static void Prepare(int p_quest, params int[] p_doneSegments)
    {
        PlayerDataManager.SetQuestUnlocked(p_quest);
        foreach (int segment in p_doneSegments) PlayerDataManager.SetSegmentCompleted(segment);
    }

    [Fact]
    public void Annas_money_app_chapters_are_played_through_the_story_and_the_app()
    {
        LoadThroughLoader(SceneType.WorldCommercial);
        var chapters = new (int quest, int[] done, int askLine, int quiz, int nextLine)[]
        {
            (901, new[] { 901 }, 9012, 909, 9017),
            (902, new[] { 904 }, 9025, 910, 9027),
            (904, new[] { 908 }, 9041, 911, 9043),
            (905, new[] { 912 }, 9057, 912, 9059),
            (906, new[] { 916 }, 9074, 913, 9079),
        };
        foreach ((int quest, int[] done, int askLine, int quiz, int nextLine) in chapters)
        {
            Prepare(quest, done);
            TalkToAnnaUntil(askLine);
            ChooseFirstOption();
            BudgetToolController tool = Tool;
            Assert.True(tool.isShown, $"quiz {quiz} did not open the app");
            Assert.True(tool.m_taskBanner!.activeSelf);
            Assert.Equal(GameDataManager.GetGoalDataFromQuest(quest).Single(g => g.TargetActionId == quiz).Description, tool.m_taskText!.text);
            // The quiz is the app's tutorial: each step's button pressed where it points, the app closed at its end.
            Assert.True(TutorialPlayer.PlayThrough(Host) > 5);
            Assert.False(tool.isShown);

            Assert.Equal(1, PlayerDataManager.GetQuizProgressData(quiz)?.passes);
            Assert.True(PlayerDataManager.IsSegmentCompleted(done[^1] + 1), $"the segment of quiz {quiz} is not completed");
            Assert.True(Host.RunUntil(() => Convo.currentLine?.Id == nextLine, 300), $"after quiz {quiz} the story did not go on to line {nextLine}");
            // The chapter's own talk goes on from here (brain teasers, quest ends); it is finished directly.
            foreach (ContentSegmentData segment in GameDataManager.GetAllSegmentsFromQuest(quest)) PlayerDataManager.SetSegmentCompleted(segment.Id);
            PlayerDataManager.SetQuestCompleted(quest);
            EventBus.Instance.Publish(new OnQuestCompleted());
            Convo.hide();
            EventBus.Instance.Publish(new OnQuitQuiz()); // ends the interaction, as leaving a quiz does
            Host.RunFrames(10);
        }
        Assert.True(Spot.isActive); // quest 906 done: the spot is the player's now
        Assert.Single(PlayerDataManager.LoadAllIncomeData());
        Assert.Single(PlayerDataManager.GetAllFinancialGoalsData(), g => g is { IsFilled: true });
        Assert.Equal(new[] { 0, 1, 2, 3 }, PlayerDataManager.LoadBudgetItemsViaSlotIndex(0).Where(i => i.Value > 0).Select(i => i.SectionType).Order());
    }

    [Fact]
    public void While_the_apps_tutorial_runs_its_close_button_is_out_of_reach_and_the_quiz_counts_only_at_the_end()
    {
        LoadThroughLoader(SceneType.WorldCommercial);
        Prepare(901, 901);
        TalkToAnnaUntil(9012);
        ChooseFirstOption();
        Assert.True(Tool.isShown);
        Host.RunFrames(30);
        ui.Click(Tool.m_closeButton!); // under the tutorial's dim
        Assert.True(Tool.isShown);
        Assert.Null(PlayerDataManager.GetQuizProgressData(909));

        TutorialPlayer.PlayThrough(Host);
        Assert.False(Tool.isShown);
        Assert.Equal(1, PlayerDataManager.GetQuizProgressData(909)?.passes);
        Assert.True(PlayerDataManager.IsSegmentCompleted(902));
        Assert.False(UIOverlayManager.HasOverlay && !Convo.isShown);
    }
}
