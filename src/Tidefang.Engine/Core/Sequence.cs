/*
 * Runs an iterator in steps, turning each yielded value into limits that say when it may go on.
 * Ready tests the time and frame limits, and Step then checks any condition and advances the
 * routine to its next wait. Nested iterators go on a stack, and the sequence is done when that
 * empties or Stop is called.
 */
using System.Collections;

namespace Tidefang.Engine;

/// <summary>A running timed sequence; the handle that can stop it.</summary>
public sealed class Sequence
{
    /// <summary>
    /// The top is the routine now running; those below wait for it to finish.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
        Name = routine.GetType().Name;
    }

    public Behaviour Owner { get; }
    public string Name { get; }
    public bool Done { get; private set; }

    /// <summary>
    /// These limits aren't reset between waits, because one that has passed no longer holds the
    /// sequence back.
    /// </summary>
    internal double ResumeAtScaled;
    internal double ResumeAtUnscaled;
    internal long ResumeAtFrame;
    internal Func<bool>? ResumeWhen;

    public void Stop()
    {
        Done = true;
        _stack.Clear();
        ResumeWhen = null;
    }

    /// <summary>
    /// All limits must have passed. ResumeWhen isn't tested here but at the start of Step.
    /// </summary>
    internal bool Ready(GameTime time)
    {
        if (Done) return false;
        if (time.FrameCount < ResumeAtFrame) return false;
        return time.Reached(ResumeAtScaled) && time.ReachedUnscaled(ResumeAtUnscaled);
    }

    // Kept out of Step so the closure is only made when a sequence waits for another.
    private static Func<bool> WaitFor(Sequence other) => () => other.Done;

    /// <summary>Runs the sequence up to its next wait. Exceptions propagate to the caller's guard.</summary>
    internal void Step(GameTime time)
    {
        if (ResumeWhen is { } cond)
        {
            // The condition stays in place while false, so the next Step asks again.
            if (!cond()) return;
            ResumeWhen = null;
        }
        while (!Done && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                // Ends the sequence before passing the exception on, so a failed routine isn't
                // resumed.
                Stop();
                throw;
            }
            if (!moved)
            {
                // A finished nested routine hands back to its parent within the same step, without
                // losing a frame.
                _stack.Pop();
                if (_stack.Count == 0) Done = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeAtFrame = time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    // At time 2.0 and frame 10, a wait of 0.5 resumes no earlier than time 2.5 and
                    // frame 11. The frame limit makes even a zero wait yield once.
                    ResumeAtScaled = time.Time + w.Seconds;
                    ResumeAtFrame = time.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime r:
                    ResumeAtUnscaled = time.UnscaledTime + r.Seconds;
                    ResumeAtFrame = time.FrameCount + 1;
                    return;
                case WaitFrames f:
                    // At least one frame, so a count of zero or less still waits for the next
                    // frame.
                    ResumeAtFrame = time.FrameCount + Math.Max(1, f.Frames);
                    return;
                case WaitUntil u:
                    ResumeWhen = u.Condition;
                    ResumeAtFrame = time.FrameCount + 1;
                    return;
                case Sequence other:
                    // Also resumes if the other sequence was stopped, since Stop sets Done.
                    ResumeWhen = WaitFor(other);
                    ResumeAtFrame = time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    // The nested routine starts at once, in this same step.
                    _stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value waits one frame, like null.
                    ResumeAtFrame = time.FrameCount + 1;
                    return;
            }
        }
    }
}
