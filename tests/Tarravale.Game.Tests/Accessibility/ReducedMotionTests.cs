/*
 * Checks that reduced motion stops shakes, flights and looping movers while the points and the
 * closing of windows come out the same. For the quiz tests, StartWithMotion applies the setting
 * and adds a MotionWatch to the host, which looks at the running tweens at the end of every frame
 * while the test plays by pointer. The tests of the movers and the money window need no watch:
 * they build single objects and measure position, turn or alpha from frame to frame.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Budget;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;
using Tarravale.Game.Tests.Quiz;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>Reduced motion over whole quiz screens played by pointer, and the looping movers of the world and the HUD.</summary>
[Collection("game")]
public sealed class ReducedMotionTests : QuizFixture
{
    /// <summary>Looks at the running tweens after every frame and remembers what shook or flew.</summary>
    private sealed class MotionWatch : IEngineSystem
    {
        private readonly TweenSystem m_tweens;
        /// <summary>
        /// These count frames of motion, not separate tweens: one shake that runs for ten frames
        /// adds ten. They are therefore only compared with zero.
        /// </summary>
        public int shakes, flights;

        public MotionWatch(TweenSystem p_tweens) => m_tweens = p_tweens;

        public void EndFrame()
        {
            foreach (Tween t in m_tweens.Running())
            {
                if (t is OffsetTweener) shakes++;
                if (t is PathTweener) flights++;
            }
        }
    }

    private AccessibilitySettings m_settings = null!;

    private MotionWatch StartWithMotion(bool p_reduced)
    {
        StartQuizzes();
        m_settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();
        m_settings.ReducedMotion = p_reduced;
        // Added last, so only tweens seen from here on are counted.
        return host.AddSystem(new MotionWatch(host.Tweens));
    }

    /// <summary>
    /// Gives the letter of the first answer that is right or wrong as asked and has text; index 1
    /// becomes 'B'. Choices without text are passed over. First throws if no answer fits, which
    /// fails the test.
    /// </summary>
    private char Letter(bool p_right)
    {
        ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
        int index = Enumerable.Range(0, 4).First(i => q.isCorrectAnswer(i) == p_right && q.getChoices()[i].Length > 0);
        return (char)('A' + index);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_brain_teaser_with_a_wrong_answer_and_a_claim_shakes_and_flies_nothing_yet_every_point_arrives(bool p_reduced)
    {
        MotionWatch watch = StartWithMotion(p_reduced);
        Open(900);
        for (int i = 0; i < teaser.questionCount; i++)
        {
            // The question with an explanation is answered wrong: its box shakes in, unless motion is reduced.
            bool right = teaser.currentQuestion!.Resolution.Length == 0;
            Click(Answer(teaser.buttons, Letter(right)));
            // Noted before the screen moves on, so the wait below can see the index rise. It has
            // to rise after the last question too.
            int index = teaser.questionIndex;
            if (teaser.isResolutionShown) Click(teaser.m_resolutionNextButton!);
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200), "the next question never came");
        }
        ResultPanelController panel = teaser.m_resultPanelController!;
        int earned = teaser.pointsEarned;
        Assert.True(earned > 0);
        ClickWhenReady(panel.m_claimButton!);
        Assert.True(host.RunUntil(() => PlayerDataManager.StarPoints == earned, 300), "the points never all arrived");
        Frames(90); // any piece still in the air lands

        // Checked again after the extra frames, so a piece that lands late cannot take the balance
        // past what was earned.
        Assert.Equal(earned, PlayerDataManager.StarPoints);
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), teaser.m_starPointsText!.text);
        if (p_reduced)
        {
            Assert.Equal((0, 0), (watch.shakes, watch.flights));
            Assert.Equal(0, panel.piecesLaunched); // counted up in place
        }
        else
        {
            // Shows that the watch works: the same play with motion allowed must register both
            // kinds, or the zeros in the other case would prove nothing.
            Assert.True(watch.shakes > 0 && watch.flights > 0, $"shakes {watch.shakes}, flights {watch.flights}: the watch sees nothing");
            // One piece flies for each point earned.
            Assert.Equal(earned, panel.piecesLaunched);
        }
        ClickWhenReady(panel.m_continueButton!);
        Assert.False(teaser.isShown);
    }

    [Fact]
    public void Switching_reduced_motion_on_mid_chat_calms_the_scenario_quiz_s_medal_shake_at_once()
    {
        MotionWatch watch = StartWithMotion(false);
        Open(910);
        Assert.True(host.RunUntil(() => scenario.isWaiting && !scenario.isScrolling, 900));
        Click(scenario.m_characterTipButton!);
        // The quiz was opened with motion allowed, so a value remembered from its opening would
        // still let the medal shake.
        m_settings.ReducedMotion = true; // while the screen is open
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900));
        Click(Answer(scenario.buttons, 'A')); // wrong: a medal goes
        Assert.True(host.RunUntil(() => scenario.medalsHeld == 2, 120));
        // The medal has just been lost, so a shake would show in these frames. The count of 0
        // below covers the whole test, including the part played before the switch.
        Frames(60);
        Assert.Equal(0, watch.shakes);
    }

    /// <summary>Each looping mover of the screens, built on its own.</summary>
    public static TheoryData<string> Movers => new() { nameof(MarkerBob), nameof(ArrowPulse), nameof(BobUI), nameof(HudSpin) };

    /// <summary>
    /// The default case builds HudSpin for any name not listed, so a new name in Movers needs its
    /// own case here or it would test HudSpin again.
    /// </summary>
    private static Transform Build(string p_mover)
    {
        var go = new GameObject(p_mover);
        switch (p_mover)
        {
            case nameof(MarkerBob): go.AddComponent<MarkerBob>(); break;
            case nameof(ArrowPulse): go.AddComponent<ArrowPulse>(); break;
            case nameof(BobUI): go.AddComponent<BobUI>(); break;
            default: go.AddComponent<HudSpin>(); break;
        }
        return go.transform;
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void Bobs_pulses_and_spins_rest_still_under_reduced_motion_and_move_again_without_it(string p_mover)
    {
        StartQuizzes();
        m_settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();
        m_settings.ReducedMotion = true;
        Transform mover = Build(p_mover);
        Frames(2);
        (Vector3 position, float turn) rest = (mover.localPosition, mover.localEulerAngles.z);
        // Holds the largest departure from the rest pose, as distance moved plus degrees turned.
        // Taking the maximum over every frame catches a bob that happens to be back at its start
        // when the loop ends.
        float drift = 0;
        for (int i = 0; i < 40; i++)
        {
            Frames(1);
            drift = MathF.Max(drift, Vector3.Distance(mover.localPosition, rest.position) + MathF.Abs(mover.localEulerAngles.z - rest.turn));
        }
        // Compared with exactly zero, without tolerance, so even a slight movement fails.
        Assert.Equal(0f, drift);

        m_settings.ReducedMotion = false;
        // drift is still 0 here, so whatever it reaches now comes from these 30 frames with motion
        // allowed.
        for (int i = 0; i < 30; i++)
        {
            Frames(1);
            drift = MathF.Max(drift, Vector3.Distance(mover.localPosition, rest.position) + MathF.Abs(mover.localEulerAngles.z - rest.turn));
        }
        Assert.True(drift > 0.01f, $"{p_mover} never moved with motion allowed");
    }

    [Fact]
    public void A_money_app_window_fades_in_and_out_at_its_entry_point_instead_of_sliding()
    {
        StartQuizzes();
        m_settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();
        m_settings.ReducedMotion = true;
        RectTransform window = UiFactory.CreateRect("Window", UiFactory.CreateCanvas("Canvas").transform, new Vector2(400, 300));
        Vector2 entry = new(0, 0), exit = new(0, -900);
        SlidingWindow.SlideIn(window, entry, exit, 0.3f);
        CanvasGroup group = window.GetComponent<CanvasGroup>()!;
        // The fade of 0.3 s lasts about 18 frames. After 8 it is part way, and the 20 that follow
        // take it past its end, where alpha must be exactly 1.
        Frames(8);
        Assert.Equal(entry, window.anchoredPosition);
        Assert.InRange(group.alpha, 0.05f, 0.99f); // part way through the fade
        Frames(20);
        Assert.Equal(1f, group.alpha);

        bool closed = false;
        SlidingWindow.SlideOut(window, exit, 0.3f, () => closed = true);
        Frames(8);
        // While closing, the window fades where it stands. It is at the exit point only by the
        // end, when the callback has run, so its final position matches that of a real slide.
        Assert.Equal(entry, window.anchoredPosition);
        Assert.True(group.alpha < 1f);
        Frames(20);
        Assert.True(closed);
        Assert.Equal(exit, window.anchoredPosition);
    }
}
