using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>The quiz screens' parts: question layout, the claim of many points, the zoom, resolution quizzes and retakes.</summary>
[Collection("game")]
public sealed class QuizPartsTests : QuizFixture
{
    [Theory]
    [InlineData("Plain question?", "t:Plain question?")]
    [InlineData("Look: <img=coins> How many?", "t:Look: |i:coins|t: How many?")]
    [InlineData("<img=jar>Which jar?", "i:jar|t:Which jar?")]
    [InlineData("Two <img=a><img=b>", "t:Two |i:a|i:b")]
    [InlineData("<img=jar>", "i:jar")]
    [InlineData("", "")]
    public void A_question_splits_at_its_picture_tags(string p_question, string p_expected)
    {
        string pieces = string.Join("|", QuizChoices.SplitQuestion(p_question).Select(p => (p.isImage ? "i:" : "t:") + p.value));
        Assert.Equal(p_expected, pieces);
    }

    [Fact]
    public void Option_letters_and_picture_names_follow_the_option_model()
    {
        Assert.Equal(new[] { "A", "B", "C", "D" }, Enumerable.Range(0, 4).Select(QuizChoices.Letter));
        Assert.Equal("coins", QuizChoices.ImageName("<img=coins>"));
        Assert.True(QuizChoices.IsImage("<img=coins>"));
        Assert.False(QuizChoices.HasButton("", p_skipBlank: false));
        Assert.True(QuizChoices.HasButton("  ", p_skipBlank: false)); // the brain teaser keeps a blank option
        Assert.False(QuizChoices.HasButton("  ", p_skipBlank: true)); // the scenario quiz does not
    }

    [Fact]
    public void A_claim_of_13_points_flies_13_pieces_and_flashes_the_upgrade_button_twice()
    {
        StartQuizzes();
        Spy<OnUpgradeButtonFlash>();
        Open(905);
        for (int i = 0; i < 5; i++)
        {
            int index = teaser.questionIndex;
            Click(Answer(teaser.buttons, 'A'));
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        // A perfect first pass of lesson 7: 5 + 3 + 5.
        ResultPanelController panel = teaser.m_resultPanelController!;
        Assert.Equal("+ 13 Star Points", panel.m_claimTexts[1].text);
        ClickWhenReady(panel.m_claimButton!);
        Assert.True(host.RunUntil(() => panel.piecesArrived == 13, 300));
        Assert.Equal(13, panel.piecesLaunched);
        Assert.Equal(13, PlayerDataManager.StarPoints);
        // Pieces land 1 s after launch; the flag clears 0.12 s after the last launch (at 1.44 s): the first
        // landing flashes, and the first landing after the clear flashes again.
        Assert.Equal(2, Published<OnUpgradeButtonFlash>().Count);
        Seconds(1);
        Assert.Equal(13, PlayerDataManager.StarPoints);
    }

    [Fact]
    public void Zooming_stops_at_three_times_and_a_fifth()
    {
        StartQuizzes();
        Open(900);
        QuestionImageZoomInWindow zoom = teaser.m_questionZoomWindow!;
        zoom.open();
        zoom.ImageDisplay = Resources.Load<Sprite>("Pictures/coins");
        Assert.Equal(1f, zoom.zoom);
        for (int i = 0; i < 10; i++) Click(zoom.m_zoomInButton!);
        Assert.Equal(3f, zoom.zoom);
        Click(zoom.m_resetButton!);
        Assert.Equal(1f, zoom.zoom);
        for (int i = 0; i < 10; i++) zoom.ZoomOut();
        Assert.Equal(0.2f, zoom.zoom, 4);
    }

    [Fact]
    public void A_resolution_brain_teaser_asks_another_quiz_s_questions_but_records_its_own_attempt()
    {
        StartQuizzes();
        Open(921);
        // Lesson 21 is Mere's resolution: the questions are those of her brain teaser 920, the topic its lesson's.
        Assert.Equal(new[] { 21, 22 }, teaser.questions.Select(q => q.Id).Order());
        Assert.Equal("Topic: Roofs", teaser.m_topicText!.text);
        Assert.Equal("Mere's Brain Teaser", teaser.m_titleText!.text);
        for (int i = 0; i < 2; i++)
        {
            int index = teaser.questionIndex;
            Click(Answer(teaser.buttons, 'A'));
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        Assert.Equal(1, Stored(921)!.passes);
        Assert.Null(Stored(920));
    }

    [Fact]
    public void A_retaken_quiz_is_scored_but_does_not_move_the_story()
    {
        StartQuizzes();
        Tarravale.Game.Story.GameManager.RetakeQuiz(900);
        host.RunFrame();
        Assert.True(teaser.isShown);
        Assert.True(game.IsRetaking);
        for (int i = 0; i < teaser.questionCount; i++)
        {
            ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
            Click(Answer(teaser.buttons, (char)('A' + int.Parse(q.CorrectAnswer[..1], System.Globalization.CultureInfo.InvariantCulture))));
            int index = teaser.questionIndex;
            if (teaser.isResolutionShown) Click(teaser.m_resolutionNextButton!);
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        ResultPanelController panel = teaser.m_resultPanelController!;
        ClickWhenReady(panel.m_claimButton!);
        ClickWhenReady(panel.m_continueButton!);
        Assert.False(game.IsRetaking);
        Assert.Equal(-1, LineId); // no line followed
        Assert.Equal(1, Stored(900)!.passes);
    }
}
