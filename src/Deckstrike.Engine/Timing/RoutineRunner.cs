using System.Collections;
using System.Runtime.ExceptionServices;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Timing;

/// <summary>Resumes routines once per frame, after the components' updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();
    private readonly GameTime time;

    internal RoutineRunner(GameTime time) => this.time = time;

    /// <summary>
    /// Stopped routines still count until a later Step sweeps them out.
    /// </summary>
    public int Count => running.Count + started.Count;

    /// <summary>Starts a routine: it runs at once up to its first wait, like a method call.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        if (owner != null && !owner.isActiveAndEnabled)
            throw new InvalidOperationException($"cannot start a routine on inactive '{owner.name}'");
        var r = new Routine(owner, body);
        if (r.MoveNext()) started.Add(r);
        return r;
    }

    public void Stop(Routine routine) => routine.Stop();

    public void StopAll(Component owner)
    {
        foreach (var r in running) if (r.owner == owner) r.Stop();
        foreach (var r in started) if (r.owner == owner) r.Stop();
    }

    /// <summary>
    /// Where an exception thrown by a routine goes; the routine that threw stops and the others of the
    /// frame still resume. Without a handler, the first is rethrown once they have.
    /// </summary>
    public Action<Exception>? ExceptionHandler { get; set; }

    /// <summary>Stops every routine whose owner <paramref name="outlives"/> does not accept, and those without an owner.</summary>
    public void StopAllExcept(Func<Component, bool> outlives)
    {
        ArgumentNullException.ThrowIfNull(outlives);
        foreach (var r in running) if (r.owner == null || !outlives(r.owner)) r.Stop();
        foreach (var r in started) if (r.owner == null || !outlives(r.owner)) r.Stop();
    }

    internal void Step()
    {
        ExceptionDispatchInfo? failure = null;
        // Routines started this frame wait for the next frame before resuming.
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            try { Resume(r); }
            catch (Exception e)
            {
                // A routine that throws would throw again next frame; it ends, the others go on.
                r.Stop();
                if (ExceptionHandler is { } handler) handler(e);
                else failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        running.RemoveAll(static r => !r.IsRunning);
        if (started.Count > 0)
        {
            running.AddRange(started);
            started.Clear();
        }
        failure?.Throw();
    }

    private void Resume(Routine r)
    {
        if (r.IsRunning && r.owner != null && !r.owner.isActiveAndEnabled) r.Stop();
        if (!r.IsRunning) return;
        if (r.waitGame > 0f) { r.waitGame -= time.deltaTime; if (r.waitGame > 1e-6f) return; r.waitGame = 0f; }
        if (r.waitReal > 0f) { r.waitReal -= time.unscaledDeltaTime; if (r.waitReal > 1e-6f) return; r.waitReal = 0f; }
        if (r.waitCondition != null) { if (!r.waitCondition()) return; r.waitCondition = null; }
        if (r.waitRoutine != null) { if (r.waitRoutine.IsRunning) return; r.waitRoutine = null; }
        r.MoveNext();
    }

    internal void Clear()
    {
        foreach (var r in running) r.Stop();
        foreach (var r in started) r.Stop();
        running.Clear();
        started.Clear();
    }
}
