using Tarravale.Game.Core;

namespace Tarravale.Game.Quiz;

public sealed partial class BrainTeaserUiController
{
    public static readonly Color FAILED_HEADER = new(0.87f, 0.31f, 0.25f, 1f);
    public static readonly Color PASSED_HEADER = new(0.38f, 0.57f, 0.11f, 1f);

    public bool passed => m_data is not null && m_correctCounter >= m_data.PassingScore;

    /// <summary>The questions are done: record and score the attempt, then reveal the result.</summary>
    public override void showResult()
    {
        if (m_data is null) return;
        CancelAutoClose();
        base.showResult();
        m_isShowingResults = true;
        m_exitButton?.gameObject.SetActive(false);
        m_exitConfirmation?.SetActive(false);
        m_questionBox?.SetActive(false);

        bool hasPassed = passed;
        // The gate is the panel's: it opens when the results portrait has slid in (set just below).
        if (m_resultPanelController is not null) m_resultPanelController.showResultPanel = false;
        m_pointsEarned = QuizAttempt.Record(m_data, m_correctCounter, hasPassed);
        setAvatar();

        ResultPanelController? panel = m_resultPanelController;
        if (panel is null) return;
        panel.m_failedBox?.SetActive(!hasPassed);
        panel.m_passedBox?.SetActive(hasPassed);
        if (panel.m_resultsHeader is not null) panel.m_resultsHeader.color = hasPassed ? PASSED_HEADER : FAILED_HEADER;
        if (panel.m_scoreText is not null) panel.m_scoreText.text = m_correctCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (panel.m_outOfText is not null) panel.m_outOfText.text = "out of " + m_data.QuestionCount + " questions right!";
        panel.m_passedOutcomeText?.gameObject.SetActive(hasPassed);
        panel.m_failedOutcomeText?.gameObject.SetActive(!hasPassed);
        panel.showResults(hasPassed, m_pointsEarned);
    }

    /// <summary>The claim button: the panel flies the earned points to the star counter.</summary>
    public void claimRewards() => m_resultPanelController?.claimRewards();

    /// <summary>The continue button: the screen closes and the story goes on.</summary>
    public void closeResult()
    {
        if (m_data is not { } quiz) return;
        hide();
        m_isShowingResults = false;
        setAvatar();
        QuizAttempt.ReturnToStory(quiz, m_correctCounter >= quiz.PassingScore);
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
    }
}
