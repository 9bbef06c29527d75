using System.Collections;

namespace SweetLine.Engine;

/// <summary>
/// A running resumable routine: an iterator stepped by the world, hosted by a component and
/// bound to the host object's shown state.
/// </summary>
public sealed class Routine
{
    // Made on the first nested wait: most routines never nest, and starting one should cost little.
    private Stack<IEnumerator>? nested;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        Body = body;
    }

    public Component Host { get; }

    public IEnumerator Body { get; }

    /// <summary>True while the routine is scheduled.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>True once the iterator ran to its end.</summary>
    public bool IsFinished { get; internal set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long NotBeforeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionValue { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>Routines this one waits inside, innermost on top; null until the first.</summary>
    internal Stack<IEnumerator>? NestedOrNull => nested;

    internal Stack<IEnumerator> Nested => nested ??= new Stack<IEnumerator>();

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Host.RemoveRoutine(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
    EndOfFrame,
    FixedStep,
}
