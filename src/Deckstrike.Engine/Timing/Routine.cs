using System.Collections;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Timing;

/// <summary>
/// A running iterator method. Yield null for the next frame, a wait object for seconds or a
/// condition, another IEnumerator or Routine to wait for it to finish.
/// </summary>
public sealed class Routine
{
    // The running iterator, and the ones waiting for it; most routines never nest, so no stack for them.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;

    internal Routine(Component? owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    internal Component? owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal float waitGame;
    internal float waitReal;
    internal Func<bool>? waitCondition;
    internal Routine? waitRoutine;

    internal void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait. Returns false when it has finished.</summary>
    internal bool MoveNext()
    {
        while (IsRunning && top != null)
        {
            if (!top.MoveNext())
            {
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    waitGame = w.seconds;
                    return true;
                case WaitForSecondsRealtime w:
                    waitReal = w.seconds;
                    return true;
                case WaitUntil w:
                    waitCondition = w.condition;
                    if (w.condition()) { waitCondition = null; continue; }
                    return true;
                case Routine r:
                    if (!r.IsRunning) continue;
                    waitRoutine = r;
                    return true;
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>()).Push(top);
                    top = nested;
                    continue;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
