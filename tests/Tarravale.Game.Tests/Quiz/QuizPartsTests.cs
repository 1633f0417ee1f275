/*
 * Checks the pieces around the brain teaser that need special content. The QuizChoices helpers are
 * called directly; the other tests open a quiz chosen for one trait: 905 for many points, 921 for
 * borrowed questions, 930 for pictures, 900 for the zoom and a retake. Answers and reveals take
 * effect over several frames, so the tests note the question index and run frames until it rises,
 * with a frame limit that turns a stuck screen into a failure.
 */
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
    /// <summary>
    /// The expected value lists the pieces in order, joined by bars: "t:" for text and "i:" for a
    /// picture's name. Spaces around a tag stay with the text, and no empty text appears between
    /// neighbouring tags. An empty question has no pieces, so joining them gives an empty string.
    /// </summary>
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
        // An empty option has no button even when blanks are allowed; the flag matters only for
        // options made of spaces.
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
        // The first option is right in all five questions of quiz 905, and none has an
        // explanation, so clicking A and waiting out the pause is enough.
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
        // Launches and landings agree, so each point had one piece and none was lost on the way.
        Assert.Equal(13, panel.piecesLaunched);
        Assert.Equal(13, PlayerDataManager.StarPoints);
        // Pieces land 1 s after launch; the flag clears 0.12 s after the last launch (at 1.44 s): the first
        // landing flashes, and the first landing after the clear flashes again.
        Assert.Equal(2, Published<OnUpgradeButtonFlash>().Count);
        // Another second gives any late piece time to land; the total must stay at 13.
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
        // Ten clicks are more than it takes to get from 1 to the upper limit, so the extra ones
        // show that the zoom stays at 3.
        for (int i = 0; i < 10; i++) Click(zoom.m_zoomInButton!);
        Assert.Equal(3f, zoom.zoom);
        Click(zoom.m_resetButton!);
        Assert.Equal(1f, zoom.zoom);
        for (int i = 0; i < 10; i++) zoom.ZoomOut();
        // Compared to four decimals, because repeated zoom steps in floating point need not end on
        // exactly 0.2.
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
        // The pass is stored under 921, the quiz that was opened; 920 only lent its questions and
        // gets no entry.
        Assert.Equal(1, Stored(921)!.passes);
        Assert.Null(Stored(920));
    }

    [Fact]
    public void A_retaken_quiz_is_scored_but_does_not_move_the_story()
    {
        StartQuizzes();
        // Goes in through RetakeQuiz instead of Open, which is what sets IsRetaking; the frame
        // after it lets the screen appear.
        Tarravale.Game.Story.GameManager.RetakeQuiz(900);
        host.RunFrame();
        Assert.True(teaser.isShown);
        Assert.True(game.IsRetaking);
        for (int i = 0; i < teaser.questionCount; i++)
        {
            ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
            // The first character is the first right index, which is enough because indices run
            // from 0 to 3: "0,2" gives A.
            Click(Answer(teaser.buttons, (char)('A' + int.Parse(q.CorrectAnswer[..1], System.Globalization.CultureInfo.InvariantCulture))));
            // Read after the answer but before Next is clicked. Answering alone does not move the
            // index, while Next does so at once.
            int index = teaser.questionIndex;
            if (teaser.isResolutionShown) Click(teaser.m_resolutionNextButton!);
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        ResultPanelController panel = teaser.m_resultPanelController!;
        ClickWhenReady(panel.m_claimButton!);
        ClickWhenReady(panel.m_continueButton!);
        Assert.False(game.IsRetaking);
        Assert.Equal(-1, LineId); // no line followed
        // The story stays where it was, but the pass is still written to the quiz's progress.
        Assert.Equal(1, Stored(900)!.passes);
    }

    [Fact]
    public void A_question_with_pictures_lays_them_out_in_order_and_a_picture_answer_is_chosen_from_its_zoom()
    {
        StartQuizzes();
        Open(930);
        RectTransform container = teaser.m_questionContainer!;
        // Describes each child of the container as text or picture, in layout order, so the whole
        // arrangement can be compared with the question's tags.
        string[] pieces = Enumerable.Range(0, container.childCount).Select(i => container.GetChild(i))
            .Select(c => c.GetComponent<Text>() is { } t ? "t:" + t.text : "i:" + c.GetComponent<Image>()!.sprite!.name).ToArray();
        // The missing picture is logged and left out.
        Assert.Equal(3, pieces.Length);
        Assert.Equal("t:Count them: ", pieces[0]);
        Assert.StartsWith("i:", pieces[1]);
        // The space before the missing picture's tag remains, because only the tag itself drops
        // out.
        Assert.Equal("t: Which jar holds more? ", pieces[2]);
        Assert.Contains(GameTestScope.LogLines(), l => l.Contains("NO IMAGE FOR KEY: no_such_picture", StringComparison.Ordinal));
        Assert.All(container.GetComponentsInChildren<Text>(), t => Assert.Equal(30f, t.fontSize));
        // A tap on the question's picture opens it large.
        Frames(3);
        Click(container.GetChild(1).GetComponent<Image>()!);
        Assert.True(teaser.m_questionZoomWindow!.isOpen);
        Click(teaser.m_questionZoomWindow.m_closeButton!);
        Assert.False(teaser.m_questionZoomWindow.isOpen);

        // Picture answers: cards with the picture and the letter; a click opens the picture large first.
        QuizImageButton card = teaser.m_imageChoiceContainer!.GetComponentsInChildren<QuizImageButton>()[1];
        // The second card carries the second option, so its letter is B, which is also the right
        // answer to question 31.
        Assert.Equal("B", card.quizButton.charLabel);
        Assert.NotNull(card.m_image!.sprite);
        Click(Answer(teaser.buttons, 'B'));
        AnswerImageZoomWindow zoom = teaser.m_answerZoomWindow!;
        Assert.True(zoom.isOpen);
        // Clicking a picture answer only opens it large. Nothing is scored until the submit button
        // in that window is clicked, after which the count becomes 1.
        Assert.Equal(0, teaser.correctCount);
        Click(zoom.SubmitButton!);
        Assert.False(zoom.isOpen);
        Assert.Equal(1, teaser.correctCount);
    }

    [Fact]
    public void Without_a_portrait_for_the_quiz_character_the_result_reveal_starts_at_once()
    {
        StartQuizzes();
        // Cleared after StartQuizzes has set up the game data and before the quiz opens, so the
        // screen finds no portrait for its character.
        GameDataManager.Instance!.NpcPortraitAvatars.Clear();
        Open(930);
        // A is the wrong answer to the only question, so the score and the points are zero and the
        // panel has nothing to claim.
        Click(Answer(teaser.buttons, 'A'));
        Click(teaser.m_answerZoomWindow!.SubmitButton!);
        Assert.True(host.RunUntil(() => teaser.isShowingResults, 200));
        Assert.False(teaser.m_speakerAvatar!.gameObject.activeSelf);
        ResultPanelController panel = teaser.m_resultPanelController!;
        // No portrait slides in, yet the reveal runs: the continue button (nothing earned) becomes usable.
        Assert.True(host.RunUntil(() => panel.m_continueButton!.interactable, 240));
        // The avatar stays hidden even after the reveal has finished, so the reveal did not depend
        // on its arrival.
        Assert.False(teaser.m_resultsAvatar!.gameObject.activeSelf);
    }
}
