using System.Diagnostics;
using Deckstrike.Game;
using Deckstrike.Game.Match;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// <c>--bench-frames N</c>: plays the scripted match in the real window for N frames of 1/60 s, with
/// VSync and the frame cap off, and prints percentiles of the game's CPU time (update and draw-list
/// building), the renderer's time and the whole frame, with managed bytes allocated per frame.
/// After each game frame the same frame's raw primitives are drawn again by a bare raylib loop (no
/// scene, no draw list) as a frame of their own; interleaving puts both under the same warm-up,
/// clocks and driver state, so the ratio of their frame rates is the cost of the engine and renderer.
/// </summary>
internal sealed class FrameBench : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>Frames after the last input or deal before a frame counts as idle: tweens and pops have settled.</summary>
    private const int SettleFrames = 40;

    private readonly GameApp app;
    private readonly int frames;
    private readonly TimeSpan sinceProcessStartAtBoot;
    private readonly TextRenderer text;
    private readonly RaylibRenderer renderer;
    private readonly RawFrames recorded = new();

    private readonly bool verbose = Environment.GetEnvironmentVariable("DECKSTRIKE_BENCH_VERBOSE") == "1";

    public FrameBench(GameApp app, int frames)
    {
        this.app = app;
        this.frames = frames;
        text = new TextRenderer(FontLocator.Find());
        renderer = new RaylibRenderer(text);
        sinceProcessStartAtBoot = SinceProcessStart();
    }

    private static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    public int Run()
    {
        var world = app.World;
        using var match = new BenchMatch(app);
        var gameAll = new FrameStats("game CPU, all");
        var gameIdle = new FrameStats("game CPU, idle");
        var gameAttack = new FrameStats("game CPU, attack");
        var render = new FrameStats("renderer");
        var whole = new FrameStats("whole frame");
        var bare = new FrameStats("bare raylib loop");
        using var bareLoop = new BareLoop(text.Font);
        long primitives = 0;
        int lastBusy = 0;
        TimeSpan firstFrame = default;
        long firstFrameUnixMs = 0;
        int doneAt = -1;
        var clock = Stopwatch.StartNew();

        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            renderer.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.CanvasSize);
            match.Update(Dt);
            var pointer = world.Pointer;
            bool attacking = match.Attacking;
            // Steady idle starts a while after the last input and the last moment the match was busy.
            if (pointer.pressedThisFrame || pointer.releasedThisFrame || pointer.movedThisFrame || pointer.isDown
                || attacking || GameManager.Instance is not { canMove: true } || world.Router.IsDragging) lastBusy = f;

            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t1 = Stopwatch.GetTimestamp();
            app.Step(Dt);
            world.Draw.Build();
            long t2 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();

            renderer.Prepare(world.Draw);
            long tPrepared = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(world.Draw);
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (f == 0)
            {
                firstFrame = SinceProcessStart();
                firstFrameUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                if (verbose) Console.WriteLine($"first frame: game {Ms(t1, t2):F1} ms, sprites {Ms(t2, tPrepared):F1} ms, drawing {Ms(tPrepared, t3):F1} ms");
            }

            if (doneAt < 0 && match.Done) doneAt = f;
            double gameMs = Ms(t1, t2);
            gameAll.Add(gameMs, a1 - a0);
            attacking |= match.Attacking;
            if (attacking) gameAttack.Add(gameMs, a1 - a0, f);
            else if (f - lastBusy > SettleFrames) gameIdle.Add(gameMs, a1 - a0, f);
            render.Add(Ms(t2, t3), a2 - a1);
            whole.Add(Ms(t0, t3), a2 - a0);

            // Recording is outside both timed frames.
            recorded.Clear();
            renderer.Record(world.Draw.AsSpan(), recorded);
            primitives += recorded.PrimitiveCount;
            bare.Add(bareLoop.DrawFrame(recorded.Frame(0)), 0);
        }
        clock.Stop();
        int played = whole.Count;

        double gameFps = played / (whole.TotalMs / 1000.0);
        double bareFps = bare.Count / (bare.TotalMs / 1000.0);
        Console.WriteLine($"Deckstrike frame bench: {played} frames of the scripted match, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, VSync and frame cap off");
        Console.WriteLine($"start-up to first drawn frame: {firstFrame.TotalMilliseconds:F0} ms (game booted at {sinceProcessStartAtBoot.TotalMilliseconds:F0} ms)");
        // Wall-clock, for timing from outside when a launcher (dotnet run) starts the process.
        Console.WriteLine($"first drawn frame at unix time {firstFrameUnixMs} ms");
        foreach (var s in new[] { gameAll, gameIdle, gameAttack, render, whole, bare }) Console.WriteLine(s.Line());
        Console.WriteLine($"draw commands in the last frame: {world.Draw.Count}; raw primitives per frame: {primitives / Math.Max(1, played)}");
        Console.WriteLine($"frame rate: game {gameFps:F0} fps, bare loop {bareFps:F0} fps, ratio {gameFps / bareFps:F2}");
        if (verbose)
        {
            Console.WriteLine(gameIdle.Outliers(6));
            Console.WriteLine(gameAttack.Outliers(6));
        }
        Console.WriteLine(doneAt >= 0 ? $"scripted match done at frame {doneAt}, idle play after it" : "the scripted match needs more frames to finish");
        Console.WriteLine($"wall time {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        renderer.Dispose();
        text.Dispose();
    }
}
