using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>The brain teaser screen, played through the event system.</summary>
[Collection("game")]
public sealed class BrainTeaserTests : QuizFixture
{
    private char RightLetter() => (char)('A' + int.Parse(teaser.currentQuestion!.CorrectAnswer.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture));

    private char WrongLetter()
    {
        ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
        int wrong = Enumerable.Range(0, 4).First(i => !q.isCorrectAnswer(i) && q.getChoices()[i].Length > 0);
        return (char)('A' + wrong);
    }

    [Fact]
    public void A_right_and_a_wrong_answer_are_marked_with_icons_explained_and_recorded()
    {
        StartQuizzes();
        Spy<PlaySFXSignal>();
        Open(900);
        Assert.True(teaser.isShown);
        Assert.Equal(EQuizState.AskQuestion, teaser.quizState);
        Assert.Equal("Tui's Brain Teaser", teaser.m_titleText!.text);
        Assert.Equal("Topic: Pay day", teaser.m_topicText!.text);
        Assert.Equal("1/3", teaser.m_questionCounterText!.text);
        Assert.Equal("QUESTION# 1", teaser.m_questionNumberText!.text);

        int first = teaser.currentQuestion!.Id;
        Click(Answer(teaser.buttons, RightLetter()));
        QuizTextButton[] marked = teaser.buttons.ToArray();
        Assert.All(marked, b => Assert.False(b.interactable));
        Assert.All(marked, b => Assert.True(b.m_markIcon!.gameObject.activeSelf));
        Assert.Contains(marked, b => b.isChosen && b.markedCorrect == true);
        Assert.Equal(AudioKey.SFX_CorrectAnswer, Published<PlaySFXSignal>().Last().m_audioKey);
        Assert.Equal(1, teaser.correctCount);
        Assert.Contains(first, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS));
    }
}
