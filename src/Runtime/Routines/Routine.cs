using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>
/// A stepwise routine: an iterator that yields waits (null for one frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a <see cref="SceneLoad"/>,
/// another routine or a nested iterator). It ends with its component's object.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    internal Component Owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal object? Wait;
    internal double WaitStart;
    internal int WaitFrame;

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => IsFinished = true;

    /// <summary>True when the routine's current wait is over at this point of the frame.</summary>
    internal bool IsReady(double now, int frame, bool endOfFrame)
    {
        // Apart from end-of-frame waits, nothing resumes in the frame in which it began waiting.
        if (!endOfFrame && frame == WaitFrame) return false;
        switch (Wait)
        {
            case null: return !endOfFrame;
            case WaitForEndOfFrame: return endOfFrame;
            case WaitForSeconds w: return !endOfFrame && now - WaitStart >= w.Seconds - Time.Epsilon;
            case WaitUntil u: return !endOfFrame && u.Condition();
            case WaitWhile w: return !endOfFrame && !w.Condition();
            case SceneLoad l: return !endOfFrame && l.isDone;
            case Routine r: return !endOfFrame && r.IsFinished;
            default: return !endOfFrame;
        }
    }

    /// <summary>Runs the routine until its next wait. Returns false when it has finished.</summary>
    internal bool Step(double now, int frame)
    {
        while (!IsFinished)
        {
            if (_stack.Count == 0)
            {
                IsFinished = true;
                break;
            }
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Wait = yielded;
            WaitStart = now;
            WaitFrame = frame;
            return true;
        }
        return false;
    }
}
