/*
 * Ends an attempt at the scenario quiz and leaves the screen. showResult scores and records the
 * attempt from the answer counters, fills the result panel and hands over to SlideInResultAvatar,
 * which holds back the reveal until the portrait is in place. closeResult then hides the screen
 * and returns to the story with the pass state, while forceCloseScenario leaves without recording
 * anything.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

public sealed partial class ScenarioQuizUiController
{
    /// <summary>
    /// Read live from the wrong-answer counter: with a limit of 3, two wrong answers still pass and
    /// the third fails.
    /// </summary>
    public bool passed => m_wrongCounter < WRONG_ANSWER_LIMIT;

    /// <summary>The show-result button: score and record the attempt, then reveal the result panel.</summary>
    public void showResult()
    {
        // An active result panel means this attempt is already recorded, so a second click must
        // not record it again.
        if (m_data is null || m_resultPanel is { activeSelf: true }) return;
        DestroyButtons();
        m_showResultButton?.gameObject.SetActive(false);
        // Wrong answers cancel right ones, but never below zero: 5 right and 2 wrong score 3,
        // while 1 right and 2 wrong score 0.
        int score = Math.Max(m_correctCounter - m_wrongCounter, 0);
        bool hasPassed = passed;
        // The gate has to be shut before SlideInResultAvatar runs, because that method may open it
        // again at once.
        if (m_resultPanelController is not null) m_resultPanelController.showResultPanel = false;
        // The attempt counts for the opened quiz, while the scenario saved next may belong to
        // another quiz it was borrowed from.
        m_pointsEarned = QuizAttempt.Record(m_data, score, hasPassed);
        if (m_scenario is not null) PlayerDataManager.SaveAnsweredScenarioQuiz(m_scenario.Id);

        m_resultPanel?.SetActive(true);
        m_chatPanel?.SetActive(false);
        if (m_resultPanelController?.m_claimButton is { } reward) reward.interactable = true;
        SlideInResultAvatar();

        if (m_resultTitle is not null) m_resultTitle.text = m_scenario?.Title ?? "";
        m_failedBox?.SetActive(!hasPassed);
        m_resultPanelController?.m_passedBox?.SetActive(hasPassed);
        // A pass leaves only 0, 1 or 2 wrong answers, so the default praise means exactly two.
        if (m_resultText is not null)
            m_resultText.text = hasPassed
                ? m_wrongCounter switch { 0 => "Great Job!", 1 => "Good Work!", _ => "Nice Job!" }
                : Random.value > 0.5f ? "Not quite there yet..." : "Almost!";
        if (m_resultsHeader is not null) m_resultsHeader.color = hasPassed ? PASSED_HEADER : FAILED_HEADER;
        // Shows the medals left, not the score: one wrong answer reads 2 out of 3.
        if (m_scoreText is not null) m_scoreText.text = medalsHeld.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_outOfText is not null) m_outOfText.text = "<b>out of " + WRONG_ANSWER_LIMIT + "</b> Star Medals!";

        m_resultPanelController?.showResults(hasPassed, m_pointsEarned);
        // The reward text shows what the claim will credit.
        if ((PlayerDataManager.GetQuizProgressData(m_data.Id)?.pointsEarned ?? 0) >= 1 && m_resultPanelController is { } panel)
        {
            // Each text turns white but keeps its own alpha.
            foreach (Text text in panel.m_claimTexts) text.color = Color.white.WithAlpha(text.color.a);
            if (panel.m_claimTexts.Count > 1) panel.m_claimTexts[1].text = "+ " + m_pointsEarned + " Star Points";
        }
    }

    /// <summary>The lesson character's portrait slides in; when it is in place the result reveal starts.</summary>
    private void SlideInResultAvatar()
    {
        ContentLessonData? lesson = m_data is null ? null : GameDataManager.GetLessonData(m_data.LessonId);
        ECharacter owner = lesson is null ? QuizCharacter : QuizChoices.LessonCharacter(lesson.Id);
        Sprite? portrait = GameDataManager.GetNpcAvatar(owner)?.sprite;
        // Without an image or a portrait no tween will finish to open the gate, so it is opened
        // here.
        if (m_resultAvatar is null || portrait is null)
        {
            if (m_resultAvatar is not null) m_resultAvatar.gameObject.SetActive(false);
            if (m_resultPanelController is not null) m_resultPanelController.showResultPanel = true;
            return;
        }
        m_resultAvatar.gameObject.SetActive(true);
        m_resultAvatar.sprite = portrait;
        RectTransform rt = m_resultAvatar.rectTransform;
        // The rest position is taken once only; a later reading could catch the avatar in
        // mid-slide.
        if (!m_hasAvatarRest)
        {
            m_resultAvatarRest = rt.anchoredPosition;
            m_hasAvatarRest = true;
        }
        // The slide runs on the transform and the fade on the image, so both need stopping before
        // either starts again.
        Tweens.Kill(rt);
        Tweens.Kill(m_resultAvatar);
        void OpenGate()
        {
            if (m_resultPanelController is not null) m_resultPanelController.showResultPanel = true;
        }
        if (Motion.Reduced)
        {
            // Fades in where it rests instead of sliding in.
            rt.anchoredPosition = m_resultAvatarRest;
            m_resultAvatar.alpha = 0f;
            m_resultAvatar.TweenFade(1f, BaseQiuzUiController.RESULTS_AVATAR_FADE).OnComplete(OpenGate);
            return;
        }
        // A fade cut short may have left the avatar partly transparent.
        m_resultAvatar.alpha = 1f;
        rt.anchoredPosition = new Vector2(-100, m_resultAvatarRest.y);
        InterfaceTweens.TweenAnchorPosX(rt, m_resultAvatarRest.x, 1f).SetEase(Ease.OutBack).OnComplete(OpenGate);
    }

    /// <summary>The reward button's own part of the claim (the result panel flies and credits the points).</summary>
    public void claimReward() => EventBus.Instance.Publish(new OnUpdateStarPoints());

    /// <summary>The result panel's continue button: the screen closes and the story goes on.</summary>
    public void closeResult()
    {
        if (m_data is not { } quiz) return;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        // The pass state is read after hiding, so hiding must leave the wrong-answer counter
        // alone.
        hide();
        QuizAttempt.ReturnToStory(quiz, passed);
    }

    /// <summary>Leaves the scenario without a result (the exit, confirmed).</summary>
    public void forceCloseScenario()
    {
        // Stops the running step first, so that it cannot go on adding to a chat that is closing.
        StopAllCoroutines();
        m_routine = null;
        m_exitConfirmation?.SetActive(false);
        EventBus.Instance.Publish(new OnQuitQuiz());
        hide();
    }
}
