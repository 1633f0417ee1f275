using System.Collections;

namespace Tarravale.Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of scaled time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public float seconds { get; }
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    public float seconds { get; }
}

/// <summary>Resumes after the frame's LateUpdate and triggers, before drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes at the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait decided by code: the routine waits while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> m_predicate;
    public WaitUntil(Func<bool> predicate) { m_predicate = predicate; }
    public override bool keepWaiting => !m_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> m_predicate;
    public WaitWhile(Func<bool> predicate) { m_predicate = predicate; }
    public override bool keepWaiting => m_predicate();
}

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> m_stack = new();
    internal readonly Behaviour? m_owner;
    internal readonly IEnumerator m_root;
    internal object? m_waitingOn;
    internal double m_resumeAt;
    internal int m_resumeFrame;

    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        m_owner = owner;
        m_root = root;
        m_stack.Push(root);
    }

    public bool isDone { get; internal set; }
}
