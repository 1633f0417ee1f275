/*
 * Keeps the unfinished routines in one list and moves each forward when its wait is over. Start
 * runs a routine to its first wait at once; after that, Tick picks the ready ones with IsReady and
 * hands them to Advance, which records the next wait on the Coroutine itself. Stopping only sets
 * isDone, and the end of a Tick removes finished routines and lowers their owners' counts.
 */
using System.Collections;

namespace Tarravale.Engine;

/// <summary>Runs routines: each resumes when what it yielded is satisfied, at the phase of the frame it asked for.</summary>
public sealed class CoroutineScheduler
{
    internal enum Phase { Fixed, Normal, EndOfFrame }

    private static readonly object s_nextFrame = new();
    private readonly List<Coroutine> m_running = new();
    private readonly List<Coroutine> m_iter = new();

    public int Count => m_running.Count;

    /// <summary>Starts the routine and runs it up to its first yield, now.</summary>
    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // A refused routine comes back already done and is never listed or counted, so a routine
        // that yields it carries on without waiting.
        if (owner is not null && (owner.m_destroyed || !owner.gameObject.activeInHierarchy))
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive or destroyed.");
            c.isDone = true;
            return c;
        }
        // Listed and counted before the first step runs, so a StopAll called inside that step
        // finds this routine.
        m_running.Add(c);
        if (owner is not null) owner.m_routineCount++;
        Advance(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c is null) return;
        c.isDone = true;
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (Coroutine c in m_running)
            if (c.m_owner == owner && ReferenceEquals(c.m_root, routine)) c.isDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        // The count drops only when a routine leaves the list, so zero means there is nothing to
        // search for.
        if (owner.m_routineCount == 0) return;
        foreach (Coroutine c in m_running)
            if (ReferenceEquals(c.m_owner, owner)) c.isDone = true;
    }

    public void Clear()
    {
        foreach (Coroutine c in m_running)
        {
            c.isDone = true;
            if (c.m_owner is not null) c.m_owner.m_routineCount = 0;
        }
        m_running.Clear();
    }

    internal void Tick(Phase phase)
    {
        // Iterates over a copy because a resumed routine may start others, which adds to
        // m_running. Those have already taken their first step in Start and wait for a later Tick.
        m_iter.Clear();
        m_iter.AddRange(m_running);
        foreach (Coroutine c in m_iter)
        {
            if (c.isDone) continue;
            if (c.m_owner is not null && (c.m_owner.m_destroyed || c.m_owner.m_gameObject is null || !c.m_owner.gameObject.activeInHierarchy))
            {
                c.isDone = true;
                continue;
            }
            if (IsReady(c, phase)) Advance(c);
        }
        m_running.RemoveAll(static c =>
        {
            if (!c.isDone) return false;
            if (c.m_owner is not null) c.m_owner.m_routineCount--;
            return true;
        });
    }

    /// <summary>
    /// The first two cases must precede the phase guard, which holds back all other waits outside
    /// Normal. The small tolerance keeps rounding in the summed time from costing an extra frame.
    /// </summary>
    private static bool IsReady(Coroutine c, Phase phase)
    {
        object? w = c.m_waitingOn;
        return w switch
        {
            WaitForEndOfFrame => phase == Phase.EndOfFrame,
            WaitForFixedUpdate => phase == Phase.Fixed,
            _ when phase != Phase.Normal => false,
            WaitForSeconds => Time.s_time + 1e-6 >= c.m_resumeAt,
            WaitForSecondsRealtime => Time.s_unscaledTime + 1e-6 >= c.m_resumeAt,
            CustomYieldInstruction y => Time.frameCount >= c.m_resumeFrame && !y.keepWaiting,
            Coroutine other => other.isDone,
            AsyncOperation op => op.isDone,
            _ => Time.frameCount >= c.m_resumeFrame,
        };
    }

    private void Advance(Coroutine c)
    {
        while (!c.isDone)
        {
            IEnumerator top = c.m_stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                c.isDone = true;
                return;
            }
            // The value just yielded is ignored here, so no new wait is recorded.
            if (c.isDone) return; // stopped from inside its own step
            if (!moved)
            {
                c.m_stack.Pop();
                if (c.m_stack.Count == 0) { c.isDone = true; return; }
                continue;
            }
            object? current = top.Current;
            switch (current)
            {
                // A nested enumerator starts in this same call, and when it ends its parent
                // resumes in the same call too, so nesting alone costs no frame.
                case IEnumerator nested:
                    c.m_stack.Push(nested);
                    continue;
                case Coroutine other when other.isDone:
                    continue;
                case WaitForSeconds ws:
                    c.m_resumeAt = Time.s_time + ws.seconds;
                    break;
                case WaitForSecondsRealtime wr:
                    c.m_resumeAt = Time.s_unscaledTime + wr.seconds;
                    break;
                case AsyncOperation { isDone: true }:
                    continue;
                case null:
                    current = s_nextFrame;
                    break;
            }
            // A null yielded in frame 10 gives 11 here, so a second Normal tick in frame 10 would
            // not resume it.
            c.m_resumeFrame = Time.frameCount + 1;
            c.m_waitingOn = current;
            return;
        }
    }
}
