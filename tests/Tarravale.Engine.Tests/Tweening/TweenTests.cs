/*
 * Steps tweens and sequences frame by frame on a headless host and checks values, callbacks and
 * lifetime. A test starts a tween on a transform, sprite or plain setter, runs a counted number of
 * frames, and compares the value with the one worked out from elapsed time and ease. The counts
 * rest on frames of 1/60 s, so 15 frames are a quarter of a second. Calls such as Goto, Complete
 * and Restart are checked straight away, without a frame in between, because they write the value
 * at once.
 */
using Tarravale.Engine.Hosting;

namespace Tarravale.Engine.Tests.Tweening;

[Collection("engine")]
public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps random draws from the host the same from run to run, so shake
    /// amplitudes can be checked against thresholds.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HeadlessHostOptions { seed = 7 });
    public void Dispose() => m_host.Dispose();

    private static Transform Thing(string name = "thing") => new GameObject(name).transform;

    /// <summary>Frames of 1/60 s in a number of seconds.</summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>
    /// The three numbers are the ease's output at 25, 50 and 75 % of the time. OutCubic at 25 %,
    /// for example, is 1 - 0.75³ = 0.578125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f)]
    public void A_move_is_the_eased_progress_between_start_and_end(Ease ease, float at25, float at50, float at75)
    {
        Transform t = Thing();
        t.position = new Vector3(10, 0);
        t.TweenMove(new Vector3(14, -4), 1f).SetEase(ease);
        float[] expected = { at25, at50, at75, 1f };
        foreach (float e in expected)
        {
            // Each step is 0.25 s of a 1 s move, and the fourth lands on the end. With InQuad the
            // first step gives x = 10 + 4 × 0.0625 = 10.25 and y = -0.25.
            m_host.RunFrames(15);
            Assert.Equal(10 + 4 * e, t.position.x, 4);
            Assert.Equal(-4 * e, t.position.y, 4);
        }
        Assert.Equal(new Vector3(14, -4), t.position); // exactly the end
    }

    [Fact]
    public void Overshooting_eases_pass_the_end_and_still_finish_on_it()
    {
        foreach (Ease ease in new[] { Ease.OutBack, Ease.OutElastic })
        {
            Transform t = Thing();
            float highest = 0;
            t.TweenScale(1f, 0.5f).SetEase(ease).OnUpdate(() => highest = MathF.Max(highest, t.localScale.x));
            // Zeroing the scale after creating the tween works because the start value is read
            // when the tween first runs. If it were captured at creation, the tween would go from
            // 1 to 1 and have nothing to overshoot.
            t.localScale = Vector3.zero;
            m_host.RunFrames(Frames(0.5f));
            Assert.True(highest > 1.02f, $"{ease} peaked at {highest}");
            Assert.Equal(1f, t.localScale.x);
        }
        // The conditional turns a "greater than 0.5" check into an equality: it yields 0.5 when
        // the bounce is above one half and -1, which fails, when it is not.
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.OutBounce, 0.5f) > 0.5f ? 0.5f : -1f);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutCirc, 1f));
    }

    [Fact]
    public void Callbacks_run_in_order_and_kill_stops_without_completing()
    {
        var log = new List<string>();
        Transform t = Thing();
        t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Two spare frames leave room for the automatic kill that follows completion, and would
        // expose a callback that ran twice.
        m_host.RunFrames(Frames(0.5f) + 2);
        Assert.Equal(new[] { "start", "complete", "kill" }, log);

        log.Clear();
        // The first tween left x at 1, so without this reset the second would run from 1 to 1 and
        // the 0.5 below could not appear.
        t.position = Vector3.zero;
        Tweener<float> second = t.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        m_host.RunFrames(30);
        Assert.True(second.IsPlaying());
        second.Kill();
        // These frames would be enough to finish the tween, so x staying at 0.5 shows that Kill
        // really stopped it half way.
        m_host.RunFrames(60);
        Assert.Equal(0.5f, t.position.x, 4);
        Assert.Equal(new[] { "kill" }, log);
        Assert.False(second.IsActive());
    }

    [Fact]
    public void Complete_and_kill_by_target_jump_to_the_end_or_stop_where_they_are()
    {
        Transform a = Thing("a"), b = Thing("b");
        bool aDone = false, bDone = false;
        a.TweenMoveX(5f, 2f).OnComplete(() => aDone = true);
        b.TweenMoveX(5f, 2f).OnComplete(() => bDone = true);
        m_host.RunFrames(6);
        Assert.True(Tweens.IsTweening(a));
        // The return value is the number of tweens affected, here the single move on this
        // transform.
        Assert.Equal(1, Tweens.Complete(a));
        // The position is sampled instead of calculated because no ease is set here; after the
        // kill it must stay exactly the same.
        float bx = b.position.x;
        Assert.Equal(1, Tweens.Kill(b.gameObject)); // a game object finds its components' tweens
        m_host.RunFrames(10);
        Assert.Equal(5f, a.position.x);
        Assert.True(aDone);
        Assert.Equal(bx, b.position.x);
        Assert.False(bDone);
        Assert.False(Tweens.IsTweening(a) || Tweens.IsTweening(b));
    }

    [Fact]
    public void Delay_loops_and_unscaled_time()
    {
        Transform t = Thing();
        int steps = 0;
        // The delay is spent once, not once per loop: y waits until 0.5 s, reaches 1 at 1.0 s and
        // is back at 0 at 1.5 s. That puts it at 0.5 both at 0.75 s and at 1.25 s.
        t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        m_host.RunFrames(Frames(0.5f));
        Assert.Equal(0f, t.localPosition.y, 4);
        m_host.RunFrames(Frames(0.25f));
        Assert.Equal(0.5f, t.localPosition.y, 4);
        m_host.RunFrames(Frames(0.5f));
        Assert.Equal(0.5f, t.localPosition.y, 4); // on its way back
        m_host.RunFrames(Frames(0.25f) + 1);
        // Two yoyo loops end where they began, so the final value is the start and not the target.
        Assert.Equal(0f, t.localPosition.y);
        Assert.Equal(2, steps);

        // With the time scale at zero a normal tween receives no time, while SetUpdate(true) makes
        // the other follow unscaled time. The stalled one still counts as playing, because it is
        // not paused.
        Time.timeScale = 0f;
        Transform u = Thing("u");
        Tweener<float> scaled = u.TweenMoveX(1f, 0.5f);
        u.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        m_host.RunFrames(Frames(0.25f));
        Assert.Equal(0f, u.position.x);
        Assert.Equal(0.5f, u.position.y, 4);
        Assert.True(scaled.IsPlaying());
    }

    [Fact]
    public void Pausing_seeking_and_restarting_are_exact_because_values_follow_the_time()
    {
        Transform t = Thing();
        int completions = 0;
        // Without automatic killing the tween survives its end, which the later Restart depends
        // on.
        Tweener<float> move = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        m_host.RunFrames(15);
        move.Pause();
        m_host.RunFrames(30);
        Assert.Equal(2.5f, t.position.x, 4);
        // Goto takes seconds from the start and writes the value even while paused: 0.8 s of 1 s
        // gives x = 8.
        move.Goto(0.8f);
        Assert.Equal(8f, t.position.x, 4);
        move.Play();
        // From 0.8 s, 12 frames reach the end; the thirteenth is spare.
        m_host.RunFrames(13);
        Assert.Equal(10f, t.position.x);
        Assert.True(move.IsActive()); // kept at its end, not killed
        Assert.False(move.IsPlaying());
        move.Restart();
        Assert.Equal(0f, t.position.x);
        m_host.RunFrames(30);
        Assert.Equal(5f, t.position.x, 4);
        move.Complete();
        // One completion comes from running to the end and one from Complete; neither Goto nor
        // Restart adds any.
        Assert.Equal(2, completions);
        move.Kill();
        Assert.False(move.IsActive());
    }

    [Fact]
    public void A_restarting_endless_loop_runs_until_killed()
    {
        Transform t = Thing();
        int loops = 0;
        Tweener<float> spin = t.TweenScaleX(2f, 0.25f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => loops++);
        m_host.RunFrames(69); // 1.15 s: four loops and 60 % of the fifth
        Assert.Equal(4, loops);
        // Each loop lasts 15 frames, so 69 frames are four loops and 9 frames more: 1 + 9/15 =
        // 1.6. The loop restarts from 1 instead of turning back.
        Assert.Equal(1.6f, t.localScale.x, 3);
        // An endless loop has no last pass to jump to, so Complete settles on the target value and
        // the automatic kill follows.
        spin.Complete();
        Assert.Equal(2f, t.localScale.x);
        Assert.False(spin.IsActive());
    }

    [Fact]
    public void Ending_an_endless_loop_calls_back_once_and_keeps_a_tween_that_is_not_auto_killed()
    {
        Transform t = Thing();
        var log = new List<string>();
        Tweener<float> spin = t.TweenScaleX(2f, 0.25f).SetLoops(-1).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        m_host.RunFrames(10);
        // Killing with complete first jumps to the end and reports completion, then reports the
        // kill, each once although the loop count is endless.
        spin.Kill(complete: true);
        Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.Equal(2f, t.localScale.x);

        Tweener<float> kept = t.TweenScaleX(3f, 0.25f).SetLoops(-1).SetAutoKill(false);
        m_host.RunFrames(10);
        kept.Complete();
        Assert.True(kept.IsActive());
        Assert.False(kept.IsPlaying());
        // The extra frames show that the loop does not start again by itself after Complete; only
        // Restart sets it playing.
        m_host.RunFrames(5);
        Assert.Equal(3f, t.localScale.x); // it holds its end
        kept.Restart();
        Assert.True(kept.IsPlaying());
    }

    [Fact]
    public void A_sequence_appends_joins_inserts_and_calls_back_on_one_timeline()
    {
        Transform a = Thing("a"), b = Thing("b");
        var log = new List<string>();
        // On the timeline the first callback sits at 0 s, the scale runs 0 to 0.5 s, and the
        // joined move starts with it and runs to 1 s. The interval begins after the longer of the
        // two and ends at 1.5 s, where the second callback lies. Insert places its move at 0.25 to
        // 0.5 s without shifting anything.
        Sequence s = Tweens.Sequence()
            .AppendCallback(() => { log.Add("set"); a.localScale = new Vector3(0.5f, 0.5f, 1); })
            .Append(a.TweenScale(1f, 0.5f).SetEase(Ease.Linear))
            .Join(b.TweenMoveX(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after interval"))
            .Insert(0.25f, a.TweenMoveY(1f, 0.25f).SetEase(Ease.Linear));
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(1.5f, s.Duration());

        m_host.RunFrames(Frames(0.25f));
        Assert.Equal(0.75f, a.localScale.x, 4); // from the 0.5 set by the callback, not from 1
        Assert.Equal(0.5f, b.position.x, 4);
        // The inserted move starts at exactly this moment, so it has not yet moved anything.
        Assert.Equal(0f, a.position.y, 4);
        m_host.RunFrames(Frames(0.25f));
        Assert.Equal(1f, a.localScale.x);
        Assert.Equal(1f, a.position.y);
        m_host.RunFrames(Frames(0.5f));
        Assert.Equal(2f, b.position.x);
        Assert.Equal(new[] { "set" }, log);
        m_host.RunFrames(Frames(0.5f) + 1);
        Assert.Equal(new[] { "set", "after interval", "done" }, log);
        Assert.False(s.IsActive());
        Assert.Equal(0, m_host.Tweens.Count); // the sequence took its tweens; nothing left running
    }

    [Fact]
    public void Buttons_pop_in_one_after_another_and_a_looping_sequence_replays_its_callbacks()
    {
        Transform[] buttons = { Thing("b0"), Thing("b1"), Thing("b2") };
        Sequence pop = Tweens.Sequence();
        foreach (Transform button in buttons)
        {
            button.localScale = Vector3.zero;
            Transform captured = button;
            pop.AppendCallback(() => captured.localScale = new Vector3(0.5f, 0.5f, 1));
            pop.Append(button.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
        }
        // This is one frame past the first button's half second: the second button's callback has
        // run and its tween has barely begun, while the third waits for 1 s.
        m_host.RunFrames(Frames(0.5f) + 1);
        Assert.Equal(1f, buttons[0].localScale.x);
        Assert.InRange(buttons[1].localScale.x, 0.5f, 0.7f); // just set to 0.5 and starting to grow
        Assert.Equal(0f, buttons[2].localScale.x);
        m_host.RunFrames(Frames(1f));
        Assert.All(buttons, b => Assert.Equal(1f, b.localScale.x));

        int calls = 0;
        Transform t = Thing("loop");
        Tweens.Sequence().AppendCallback(() => calls++).Append(t.TweenMoveX(1f, 0.25f).SetEase(Ease.Linear)).SetLoops(3, LoopType.Restart);
        m_host.RunFrames(Frames(0.75f) + 2);
        // The callback at the start of the timeline runs again on each of the three loops, and the
        // two spare frames show that no fourth follows.
        Assert.Equal(3, calls);
        Assert.Equal(1f, t.position.x);
    }

    [Fact]
    public void Shakes_and_punches_move_and_end_exactly_at_the_start_value()
    {
        Transform t = Thing();
        t.localPosition = new Vector3(3, 4);
        t.localScale = new Vector3(1, 1, 1);
        t.localEulerAngles = new Vector3(0, 0, 10);
        float maxMove = 0, maxScale = 0, maxTurn = 0, maxX = 0;
        // The shake, the punch and the turn change position, scale and rotation separately, so
        // they can run together and be measured side by side.
        t.ShakePosition(0.5f, new Vector3(0, 10, 0), 10, 90).OnUpdate(() =>
        {
            maxMove = MathF.Max(maxMove, MathF.Abs(t.localPosition.y - 4));
            maxX = MathF.Max(maxX, MathF.Abs(t.localPosition.x - 3));
        });
        t.PunchScale(new Vector3(0.05f, 0.05f, 0.05f), 0.6f, 0, 0).OnUpdate(() => maxScale = MathF.Max(maxScale, t.localScale.x));
        // DeltaAngle measures the short way round: if a turn from 10 to -5 degrees reads back as
        // 355, it gives 15 where plain subtraction would give 345.
        t.ShakeRotation(0.4f, 20f).OnUpdate(() => maxTurn = MathF.Max(maxTurn, MathF.Abs(Mathf.DeltaAngle(10, t.localEulerAngles.z))));
        m_host.RunFrames(18);
        Assert.Equal(1.05f, t.localScale.x, 3); // no vibration, no elasticity: out to the punch at the middle
        // This brings the total to 48 frames or 0.8 s, past the longest of the three at 0.6 s, so
        // each must be back at its start.
        m_host.RunFrames(30);
        Assert.True(maxMove > 5f, $"shake moved {maxMove}");
        Assert.Equal(0f, maxX); // strength only upward
        Assert.True(maxTurn > 5f, $"shake turned {maxTurn}");
        Assert.Equal(new Vector3(3, 4), t.localPosition);
        Assert.Equal(Vector3.one, t.localScale);
        Assert.Equal(10f, t.localEulerAngles.z, 4);

        // Punching with vibration swings back past the start and still ends on it.
        float lowest = 1;
        t.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.5f, 10, 1f).OnUpdate(() => lowest = MathF.Min(lowest, t.localScale.x));
        m_host.RunFrames(Frames(0.5f) + 1);
        Assert.True(lowest < 0.95f);
        Assert.Equal(Vector3.one, t.localScale);
    }

    [Fact]
    public void Under_calm_motion_shakes_and_punches_never_move_yet_still_complete()
    {
        // The setting is switched on before the shakes are created, and applies to the system that
        // runs them.
        TweenSystem.Require().calmMotion = true;
        Transform t = Thing();
        t.localPosition = new Vector3(3, 4);
        float maxMove = 0;
        int completed = 0;
        t.ShakePosition(0.5f, new Vector3(0, 10, 0)).OnUpdate(() => maxMove = MathF.Max(maxMove, MathF.Abs(t.localPosition.y - 4))).OnComplete(() => completed++);
        t.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.6f).OnComplete(() => completed++);
        t.TweenMoveX(5f, 0.5f); // an ordinary tween keeps its time
        // One frame is far shorter than either effect, so two completions show that their
        // durations were skipped and not merely their movement.
        m_host.RunFrame();
        Assert.Equal(2, completed);
        Assert.Equal(0f, maxMove);
        Assert.Equal(Vector3.one, t.localScale);
        Assert.True(Tweens.IsTweening(t)); // only the move is left
        Assert.Single(Tweens.TweensOf(t));
    }

    [Fact]
    public void A_path_runs_smoothly_through_its_waypoints_to_the_last()
    {
        Transform t = Thing();
        Vector3 middle = new(5, 5), end = new(10, 0);
        float closest = float.MaxValue;
        t.TweenPath(new[] { middle, end }, 1f, 10).SetEase(Ease.Linear).OnUpdate(() => closest = MathF.Min(closest, Vector3.Distance(t.position, middle)));
        m_host.RunFrames(30);
        // The path starts at the transform's own position, so its two legs mirror each other and
        // half the time lies near the middle waypoint.
        Assert.True(t.position.y > 4f, $"half way the piece is at {t.position}");
        m_host.RunFrames(31);
        // The distance is only sampled once a frame, so the check allows 0.5 instead of an exact
        // hit; the piece covers roughly a quarter unit per frame.
        Assert.True(closest < 0.5f);
        Assert.Equal(end, t.position);
    }

    [Fact]
    public void A_tween_dies_with_its_target_and_touches_nothing_after()
    {
        var go = new GameObject("fading");
        var sprite = go.AddComponent<SpriteRenderer>();
        bool completed = false, killed = false;
        Tweener<float> fade = sprite.TweenFade(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        // The two tweens have different targets, the sprite component and the transform;
        // destroying their game object must end both.
        Tweener<Vector3> move = go.transform.TweenMove(Vector3.one, 1f);
        m_host.RunFrames(30);
        Assert.Equal(0.5f, sprite.color.a, 3);
        Assert.Equal(1f, sprite.color.r); // the fade leaves the colour alone
        Object.Destroy(go);
        m_host.RunFrames(2);
        Assert.False(fade.IsActive());
        Assert.False(move.IsActive());
        Assert.True(killed);
        Assert.False(completed);
        // A tween still writing to the destroyed object could show up here as a logged exception.
        Assert.DoesNotContain(Debug.Recent, e => e.type == LogType.Exception);
        Assert.Equal(0, m_host.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_during_update_starts_that_frame_and_a_throwing_setter_only_kills_itself()
    {
        var go = new GameObject("starter");
        var starter = go.AddComponent<StartsTween>();
        m_host.RunFrame();
        Assert.NotNull(starter.tween);
        // The tween has started but the frame of its creation adds no time. If it did, x after 30
        // more frames would be 31/60 and not 0.5.
        Assert.Equal(0f, go.transform.position.x);
        m_host.RunFrames(30);
        Assert.Equal(0.5f, go.transform.position.x, 4);

        Debug.ClearRecent();
        float v = 0;
        Tweener<float> bad = Tweens.To(() => v, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tweener<float> good = Tweens.To(() => v, x => v = x, 1f, 1f);
        // Three frames give the failing setter several chances to throw; a single logged exception
        // shows that its tween was killed at the first one while its neighbour kept running.
        m_host.RunFrames(3);
        Assert.False(bad.IsActive());
        Assert.True(good.IsPlaying());
        Assert.Single(Debug.Recent, e => e.type == LogType.Exception);
    }

    /// <summary>
    /// Creates a tween from inside Update, so the test can see how a tween born in the middle of a
    /// frame is timed.
    /// </summary>
    private sealed class StartsTween : Behaviour
    {
        public Tween? tween;
        protected override void Update()
        {
            // Update runs every frame, but the null check lets only the first call create a tween;
            // otherwise each frame would start another one from the current position.
            tween ??= transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        }
    }
}
