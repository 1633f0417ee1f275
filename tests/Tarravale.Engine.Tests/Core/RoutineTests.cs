/*
 * Checks when coroutines start, wait, resume and end by running a GameLoop for a set number of
 * frames and comparing frame numbers or counters. xUnit builds a new instance of the class for
 * each test and disposes it afterwards, so a test gets its own loop. StartCoroutine runs a
 * routine's body up to its first yield at once, before a frame has passed, and the expected counts
 * include that early run.
 */
using System.Collections;

namespace Tarravale.Engine.Tests.Core;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters because Time and
/// Debug are static and shared.
/// </summary>
[Collection("engine")]
public sealed class RoutineTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    private readonly GameLoop m_loop = new();
    public void Dispose() => m_loop.Dispose();

    private sealed class Host : Behaviour { }

    private static Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_at_or_past_the_time()
    {
        var resumed = new List<int>();
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f);
            resumed.Add(Time.frameCount);
            yield return new WaitForSeconds(0.25f);
            resumed.Add(Time.frameCount);
            yield return null;
            resumed.Add(Time.frameCount);
        }
        NewHost().StartCoroutine(Routine()); // started before frame 1, at time 0
        m_loop.RunFrames(60);
        // At 60 frames a second 0.5 s is 30 frames, 0.25 s is 15 more, and yielding null costs
        // one: 30, 45, 46.
        Assert.Equal(new[] { 30, 45, 46 }, resumed);
    }

    [Fact]
    public void Wait_until_and_while_test_their_condition_each_frame_and_nested_routines_run_to_the_end_first()
    {
        bool open = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitUntil(() => open);
            log.Add($"inner opened at {Time.frameCount}");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add($"outer resumed at {Time.frameCount}");
            yield return new WaitWhile(() => open);
            log.Add($"closed at {Time.frameCount}");
        }
        Host host = NewHost();
        host.StartCoroutine(Outer());
        m_loop.RunFrames(5);
        open = true;
        m_loop.RunFrames(2);
        open = false;
        m_loop.RunFrames(2);
        // The condition is false in frames 1 to 5 and true in 6 and 7, then false again from 8.
        // The inner routine ends in frame 6 and the outer one goes on within that same frame,
        // without losing one.
        Assert.Equal(new[] { "inner start", "inner opened at 6", "outer resumed at 6", "closed at 8" }, log);

        // Yielding a started routine waits for it.
        Coroutine? wait = null;
        int waitedUntil = 0;
        IEnumerator Waiter() { yield return wait; waitedUntil = Time.frameCount; }
        // This must be assigned before Waiter starts, because Waiter reads the captured variable
        // as soon as it is started.
        wait = host.StartCoroutine(WaitSeconds(0.1f));
        host.StartCoroutine(Waiter());
        m_loop.RunFrames(10);
        // Nine frames have run by now, and 0.1 s is six more, so the waiter resumes in frame 15.
        Assert.Equal(15, waitedUntil);
    }

    private static IEnumerator WaitSeconds(float s) { yield return new WaitForSeconds(s); }

    [Fact]
    public void Deactivating_the_object_or_stopping_ends_a_routine_even_if_reactivated_in_the_same_frame()
    {
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        Host host = NewHost();
        host.StartCoroutine(Count());
        m_loop.RunFrames(3);
        // One tick comes from the start itself and three from the frames.
        Assert.Equal(4, ticks);
        host.gameObject.SetActive(false);
        host.gameObject.SetActive(true);
        m_loop.RunFrames(3);
        Assert.Equal(4, ticks);

        // Disabling the behaviour alone does not stop its routines; StopCoroutine and StopAllCoroutines do.
        Coroutine c = host.StartCoroutine(Count());
        host.enabled = false;
        m_loop.RunFrames(2);
        // The new routine adds one tick at its start and two in the frames: 4 + 3 = 7.
        Assert.Equal(7, ticks);
        host.StopCoroutine(c);
        m_loop.RunFrames(2);
        Assert.Equal(7, ticks);
        host.StartCoroutine(Count());
        host.StopAllCoroutines();
        m_loop.RunFrames(2);
        // Only the tick made inside StartCoroutine was added before the stop.
        Assert.Equal(8, ticks);
        Assert.Equal(0, m_loop.Coroutines.Count);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_without_stopping_the_others()
    {
        int other = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken routine"); }
        IEnumerator Good() { while (true) { other++; yield return null; } }
        Host host = NewHost();
        host.StartCoroutine(Bad());
        host.StartCoroutine(Good());
        m_loop.RunFrames(3);
        Assert.Equal(4, other);
        Assert.Contains(Debug.Recent, e => e.type == LogType.Exception && e.message.Contains("broken routine"));
        // Bad left the list when it threw in frame 1; Good is the one still running.
        Assert.Equal(1, m_loop.Coroutines.Count);
    }
}
