using System.Diagnostics;
using Deckstrike.Desktop;
using Deckstrike.Game;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Run;
using Deckstrike.Headless;
using Raylib_cs;

namespace Deckstrike.FrameBench;

/// <summary>
/// <c>--bench-frames N</c>: ten seconds of the idle menu, then the scripted match, in the real window
/// for N frames of 1/60 s, with VSync and the frame cap off, once in each arrangement: a portrait
/// window, then (resized, back on the menu) a landscape one. Each game frame is drawn three
/// times, each as a frame of its own: by the renderer with its caching (the game as it runs), by the
/// same renderer drawing every primitive (the renderer before caching), and by a bare raylib loop
/// replaying that frame's raw primitives (no scene, no draw list). Interleaving puts all three under
/// the same warm-up, clocks and driver state. It prints percentiles of the game's CPU time (update
/// and draw-list building) with managed bytes per frame, the frame rates side by side, and the
/// processor seconds (user plus system, every thread) that each way of drawing costs per game second.
/// Beside them, the platform's floor at the same size, also once per game frame: a frame that only
/// swaps, and one that only copies a full-window picture into the window and swaps.
/// </summary>
internal sealed class FrameBench : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>Frames after the last input or deal before a frame counts as idle: tweens and pops have settled.</summary>
    private const int SettleFrames = 40;
    private const int MenuFrames = 600;
    /// <summary>The window sizes the run is played at, one arrangement after the other.</summary>
    private static readonly (int w, int h)[] Arrangements = [(540, 960), (1280, 720)];

    private readonly GameApp app;
    private readonly int frames;
    private readonly TimeSpan sinceProcessStartAtBoot;
    private readonly TextRenderer text;
    private readonly RaylibRenderer renderer;
    private readonly RaylibRenderer direct;
    private readonly List<RawPrimitive> recorded = new();

    private readonly bool verbose = Environment.GetEnvironmentVariable("DECKSTRIKE_BENCH_VERBOSE") == "1";

    public FrameBench(GameApp app, int frames)
    {
        this.app = app;
        this.frames = frames;
        text = new TextRenderer(FontAtlas.Take());
        renderer = new RaylibRenderer(text, RenderMode.Cached) { SpriteCache = SpriteCache.Open(app.Platform.DataFolder) };
        direct = new RaylibRenderer(text, RenderMode.Direct);
        sinceProcessStartAtBoot = SinceProcessStart();
    }

    private static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>Wall and processor time of one way of drawing, over one part of the run.</summary>
    private sealed class Way
    {
        public double ms, cpu;
        public int frames;
        public void Add(double wallMs, double cpuSeconds) { ms += wallMs; cpu += cpuSeconds; frames++; }
        public double Fps => frames / (ms / 1000.0);
        public double CpuPerGameSecond => cpu / (frames * Dt);
    }

    private sealed class Part(string name)
    {
        public readonly string name = name;
        /// <summary>The goal of the cached way's frame rate against the bare loop's.</summary>
        public double fpsGoal;
        public readonly Way cached = new(), today = new(), bare = new(), swap = new(), copy = new(), quad = new();
        // Where the cached frame goes, and the swap floor split into its two calls.
        public readonly FrameStats game = new($"{name}: game"), draw = new($"{name}: draw calls"),
            end = new($"{name}: end (flush, swap, input)"), swapOnly = new($"{name}: floor, swap"), poll = new($"{name}: floor, input");
        /// <summary>Sprites rasterised (wall ms, processor s), and windows' worth of pixels the cached renderer drew.</summary>
        public double spritesMs, spritesCpu, windows;
        public long drawn, drawnInPart, drawnPlain;
        /// <summary>The canvas the part's last frame was laid out on.</summary>
        public System.Numerics.Vector2 Canvas;
    }

    public int Run()
    {
        var world = app.World;
        var gameAll = new FrameStats("game CPU, all");
        var gameMenu = new FrameStats("game CPU, idle menu");
        var gameIdle = new FrameStats("game CPU, idle match");
        var gameAttack = new FrameStats("game CPU, attack");
        var render = new FrameStats("renderer, cached");
        var whole = new FrameStats("whole frame, cached");
        var wholeToday = new FrameStats("whole frame, direct");
        var bare = new FrameStats("bare raylib loop");
        var parts = new List<Part>();
        foreach (var (w, h) in Arrangements)
        {
            parts.Add(new Part($"idle menu {w}x{h}") { fpsGoal = 5.0 });
            parts.Add(new Part($"match {w}x{h}") { fpsGoal = 2.0 });
        }
        var menu = parts[0];
        var play = parts[1];
        // The first frame is the start-up's: each way draws it with what the driver set up for the
        // one before (its shaders compiled, its framebuffers made), so it is kept out of the parts;
        // so is the way back to the menu in the next arrangement, and its first frame at the new size.
        var first = new Part("first frame");
        using var bareLoop = new BareLoop(text.Font, RenderMode.Cached);
        using var floor = new FloorLoop();
        long primitives = 0;
        int lastBusy = 0;
        TimeSpan firstFrame = default;
        long firstFrameUnixMs = 0;
        int doneAt = -1;
        var clock = Stopwatch.StartNew();

        // The window's own game, driven as the tests drive theirs; each of its frames is timed and drawn here.
        using var game = HeadlessGame.Attach(app, Dt);
        CancellationTokenSource? stop = null;
        game.BuildDrawList = true;
        int f = 0, arrangementStart = 0;
        bool onMenu = true, attacking = false, setting = false;
        Part part = menu;
        double c0 = 0;
        long t0 = 0, t1 = 0, a0 = 0;
        game.BeforeFrame = () =>
        {
            onMenu = f - arrangementStart < MenuFrames;
            part = f == arrangementStart || setting ? first : onMenu ? menu : play;
            c0 = ProcessorClock.Seconds();
            t0 = Stopwatch.GetTimestamp();
            // As the window's host does between frames: the step below runs on the canvas of the window's shape.
            world.FitCanvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.CanvasSize);
            direct.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.CanvasSize);
            var pointer = world.Pointer;
            attacking = Attacking;
            // Steady idle starts a while after the last input and the last moment the match was busy.
            if (pointer.pressedThisFrame || pointer.releasedThisFrame || pointer.movedThisFrame || pointer.isDown
                || attacking || GameManager.Of(world) is not { canMove: true } || world.Router.IsDragging) lastBusy = f;
            a0 = GC.GetAllocatedBytesForCurrentThread();
            t1 = Stopwatch.GetTimestamp();
        };
        game.AfterFrame = () =>
        {
            long t2 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            double c1 = ProcessorClock.Seconds();

            // The frame may have switched the canvas for the window's shape.
            renderer.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.CanvasSize);
            direct.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.CanvasSize);
            // Sprites are rasterised once, into textures the three ways share; the cached way, drawn
            // first, would pay for all of them, so this is timed apart and left out of every way.
            renderer.Prepare(world.Draw);
            long tPrepared = Stopwatch.GetTimestamp();
            double cPrepared = ProcessorClock.Seconds();
            double windowsBefore = renderer.WindowsDrawn;
            long drawnBefore = renderer.FramesDrawn, inPartBefore = renderer.FramesDrawnInPart, plainBefore = renderer.FramesDrawnPlain;
            Raylib.BeginDrawing();
            renderer.Draw(world.Draw);
            long tDrawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            double c2 = ProcessorClock.Seconds();
            if (f == 0)
            {
                firstFrame = SinceProcessStart();
                firstFrameUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                if (verbose) Console.WriteLine($"first frame: game {Ms(t1, t2):F1} ms, sprites {Ms(t2, tPrepared):F1} ms, drawing {Ms(tPrepared, t3):F1} ms");
            }

            // The same frame drawn primitive by primitive, as before caching.
            long d0 = Stopwatch.GetTimestamp();
            direct.Prepare(world.Draw);
            Raylib.BeginDrawing();
            direct.Draw(world.Draw);
            Raylib.EndDrawing();
            long d1 = Stopwatch.GetTimestamp();
            double c3 = ProcessorClock.Seconds();

            double gameMs = Ms(t1, t2);
            gameAll.Add(gameMs, a1 - a0);
            attacking |= Attacking;
            if (onMenu) { if (f - arrangementStart > SettleFrames) gameMenu.Add(gameMs, a1 - a0, f); }
            else if (attacking) gameAttack.Add(gameMs, a1 - a0, f);
            else if (f - lastBusy > SettleFrames) gameIdle.Add(gameMs, a1 - a0, f);
            render.Add(Ms(t2, t3), a2 - a1, f);
            whole.Add(Ms(t0, t3), a2 - a0);
            wholeToday.Add(Ms(t0, t2) + Ms(d0, d1), a1 - a0);
            part.cached.Add(Ms(t0, t3) - Ms(t2, tPrepared), c2 - c0 - (cPrepared - c1));
            part.spritesMs += Ms(t2, tPrepared);
            part.spritesCpu += cPrepared - c1;
            part.windows += renderer.WindowsDrawn - windowsBefore;
            part.drawn += renderer.FramesDrawn - drawnBefore;
            part.drawnInPart += renderer.FramesDrawnInPart - inPartBefore;
            part.drawnPlain += renderer.FramesDrawnPlain - plainBefore;
            part.Canvas = world.CanvasSize;
            part.today.Add(Ms(t0, t2) + Ms(d0, d1), (c1 - c0) + (c3 - c2));

            // Recording is outside the timed frames.
            recorded.Clear();
            direct.Record(world.Draw.AsSpan(), recorded);
            primitives += recorded.Count;
            double c4 = ProcessorClock.Seconds();
            double bareMs = bareLoop.DrawFrame(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(recorded));
            double c5 = ProcessorClock.Seconds();
            part.bare.Add(bareMs, c5 - c4);
            bare.Add(bareMs, 0);

            // The platform's floor at this size: a frame that only swaps, and one that only copies a full-window picture and swaps.
            var (swapMs, pollMs) = floor.Swap();
            double c6 = ProcessorClock.Seconds();
            part.swap.Add(swapMs + pollMs, c6 - c5);
            double copyMs = floor.CopyAndSwap(byQuad: false);
            double c7 = ProcessorClock.Seconds();
            part.copy.Add(copyMs, c7 - c6);
            if (verbose) part.quad.Add(floor.CopyAndSwap(byQuad: true), ProcessorClock.Seconds() - c7);
            part.game.Add(gameMs, 0);
            part.draw.Add(Ms(tPrepared, tDrawn), 0);
            part.end.Add(Ms(tDrawn, t3), 0);
            part.swapOnly.Add(swapMs, 0);
            part.poll.Add(pollMs, 0);

            f++;
            if (!setting && f - arrangementStart >= frames || Raylib.WindowShouldClose()) stop!.Cancel();
        };

        for (int a = 0; a < Arrangements.Length && !Raylib.WindowShouldClose(); a++)
        {
            var (w, h) = Arrangements[a];
            menu = parts[2 * a];
            play = parts[2 * a + 1];
            using var arrangement = new CancellationTokenSource();
            game.Stop = arrangement.Token;
            stop = arrangement;
            setting = true;
            Resize(w, h);
            // From the last arrangement's idle match back to the menu, as a player would; a short
            // run that never left the menu is on it already.
            if (a > 0)
            {
                game.RunScript("key Escape; wait 0.5");
                if (game.World.FindByName("QuitToMenuButton") is { activeInHierarchy: true }) game.RunScript("tap QuitToMenuButton; wait 1");
                // The menu would offer to go on with the fight left there; each arrangement plays the same fresh match.
                FightKeeper.Of(game.World)?.Forget();
            }
            setting = false;
            // Each arrangement after the first plays in a reloaded scene, whose events start with no listener.
            using var attackStarted = GameManager.OnAttackStarted.In(game.World).Subscribe(AttackStarted);
            using var attackCompleted = GameManager.OnAttackCompleted.In(game.World).Subscribe(AttackCompleted);
            arrangementStart = f;
            try
            {
                PrepareMatch(game);
                game.StepFrames(MenuFrames);
                PlayMatch(game);
                doneAt = Math.Max(doneAt, f - arrangementStart);
                while (true) game.StepFrame();
            }
            catch (OperationCanceledException) when (arrangement.IsCancellationRequested)
            {
                // This arrangement's frames ran out.
            }
        }
        clock.Stop();
        int played = whole.Count;

        Console.WriteLine($"Deckstrike frame bench: {played} frames, {frames} in each arrangement ({string.Join(" then ", Arrangements.Select(x => $"{x.w}x{x.h}"))}: {MenuFrames} on the idle menu, then the scripted match), VSync and frame cap off");
        Console.WriteLine($"start-up to first drawn frame: {firstFrame.TotalMilliseconds:F0} ms (game booted at {sinceProcessStartAtBoot.TotalMilliseconds:F0} ms)");
        // Wall-clock, for timing from outside when a launcher (dotnet run) starts the process.
        Console.WriteLine($"first drawn frame at unix time {firstFrameUnixMs} ms");
        foreach (var s in new[] { gameAll, gameMenu, gameIdle, gameAttack, render, whole, wholeToday, bare }) Console.WriteLine(s.Line());
        Console.WriteLine($"draw commands in the last frame: {world.Draw.Count}; raw primitives per frame: {primitives / Math.Max(1, played)}");
        Console.WriteLine($"cached renderer: {renderer.FramesRepresented} frames presented again, {renderer.FramesDrawn} drawn, {renderer.FramesDrawnInPart} of them only where they changed; layers drawn from textures {renderer.Layers?.Hits ?? 0} times, rendered {renderer.Layers?.Renders ?? 0} times");
        Console.WriteLine($"{"part",-16} {"cached fps",11} {"direct fps",11} {"bare fps",9} {"x direct",9} {"x bare",7} {"cpu s/s cached",15} {"direct",7} {"bare",6} {"cached/direct",14}");
        foreach (var p in parts)
        {
            if (p.cached.frames == 0) continue;
            Console.WriteLine($"{p.name,-16} {p.cached.Fps,11:F0} {p.today.Fps,11:F0} {p.bare.Fps,9:F0} {p.cached.Fps / p.today.Fps,9:F2} {p.cached.Fps / p.bare.Fps,7:F2} {p.cached.CpuPerGameSecond,15:F2} {p.today.CpuPerGameSecond,7:F2} {p.bare.CpuPerGameSecond,6:F2} {p.cached.CpuPerGameSecond / p.today.CpuPerGameSecond,14:F2}");
        }
        // The platform's floor beside them: no frame reaches the window for less than a swap, nor a kept frame for less than a copy and a swap.
        Console.WriteLine($"{"floor",-16} {"swap fps",11} {"x bare",7} {"copy+swap fps",14} {"x bare",7} {"cpu s/s swap",13} {"copy+swap",10}");
        foreach (var p in parts)
        {
            if (p.swap.frames == 0) continue;
            Console.WriteLine($"{p.name,-16} {p.swap.Fps,11:F0} {p.swap.Fps / p.bare.Fps,7:F2} {p.copy.Fps,14:F0} {p.copy.Fps / p.bare.Fps,7:F2} {p.swap.CpuPerGameSecond,13:F2} {p.copy.CpuPerGameSecond,10:F2}");
        }
        Console.WriteLine($"first frames (the start-up's, and the way back to the menu at the next size), left out of the parts: cached {first.cached.ms:F1} ms, direct {first.today.ms:F1} ms, bare {first.bare.ms:F1} ms, sprites rasterised in {first.spritesMs:F0} ms");
        foreach (var p in parts)
        {
            if (p.cached.frames == 0) continue;
            Console.WriteLine($"{p.name}: laid out on the {p.Canvas.X:F0}x{p.Canvas.Y:F0} canvas; sprites rasterised in {p.spritesMs:F0} ms ({p.spritesCpu:F2} processor s), left out of every way above; the cached renderer drew {p.drawn} of its {p.cached.frames} frames ({p.drawnInPart} of them in part, {p.drawnPlain} of those without multisampling), {p.windows:F0} windows' worth of pixels, and presented the rest again");
        }
        if (verbose)
        {
            Console.WriteLine("where the cached frame goes, beside the floor's swap and input:");
            foreach (var p in parts)
            {
                if (p.game.Count == 0) continue;
                foreach (var s in new[] { p.game, p.draw, p.end, p.swapOnly, p.poll }) Console.WriteLine($"  {s.Line()}  mean {s.TotalMs / s.Count,7:F3} ms");
                Console.WriteLine($"  {p.name}: a full-window copy and a swap take {p.copy.ms / p.copy.frames:F3} ms by a framebuffer copy ({p.copy.CpuPerGameSecond:F2} processor s per game s), {p.quad.ms / Math.Max(1, p.quad.frames):F3} ms by a textured quad ({p.quad.CpuPerGameSecond:F2})");
            }
            Console.WriteLine(gameIdle.Outliers(6));
            Console.WriteLine(gameAttack.Outliers(6));
            Console.WriteLine(render.Outliers(12));
        }
        foreach (var p in parts)
        {
            if (p.cached.frames == 0) continue;
            double fps = p.cached.Fps / p.bare.Fps, cpu = p.cached.CpuPerGameSecond / p.today.CpuPerGameSecond;
            Console.WriteLine($"goals, {p.name}: {fps:F2} x the bare loop (goal {p.fpsGoal:F0}: {(fps >= p.fpsGoal ? "met" : "not met")}), processor time {cpu:F3} of the direct renderer's (goal 0.25: {(cpu <= 0.25 ? "met" : "not met")})");
        }
        Console.WriteLine(doneAt >= 0 ? $"scripted match done {doneAt} frames into its arrangement, idle play after it" : "the scripted match needs more frames to finish");
        Console.WriteLine($"wall time {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    /// <summary>Gives the window the arrangement's size and waits until the window library has it.</summary>
    private static void Resize(int w, int h)
    {
        if (Raylib.GetScreenWidth() == w && Raylib.GetScreenHeight() == h) return;
        Raylib.SetWindowSize(w, h);
        for (int i = 0; i < 200 && (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h); i++)
        {
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
            Console.WriteLine($"the window stayed {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} when asked for {w}x{h}");
    }

    private bool Attacking { get; set; }
    private void AttackStarted() => Attacking = true;
    private void AttackCompleted() => Attacking = false;

    private const int DeckSize = 40;

    private static List<Card> Hand(HeadlessGame game) => game.Hand.playerCards;

    /// <summary>A forty-card deck of every card, and a boss that outlives the run so the match keeps its board.</summary>
    private static void PrepareMatch(HeadlessGame game)
    {
        var cards = game.App.Design.cardDatas;
        game.SetDeck([.. cards.Select((c, i) => (c.assetId, DeckSize / cards.Count + (i < DeckSize % cards.Count ? 1 : 0)))]);
        var round = game.App.Design.runsData[0].rounds[game.Save.playerData.currentRoundIndex];
        game.SetRound(bossHp: 1_000_000_000, hands: Math.Max(round.hands, 3), discards: Math.Max(round.discards, 3));
    }

    /// <summary>
    /// The deal, five drags into the lineup, an attack, the next hand, two cards discarded. Each drag
    /// names the card the hand holds then: the rightmost, drawn on top, so a press at its centre reaches it.
    /// </summary>
    private void PlayMatch(HeadlessGame game)
    {
        game.Step(0.5f);
        game.StartMatchAndDeal();
        for (int slot = 0; slot < 5 && Hand(game).Count > 0; slot++)
        {
            game.DragCard(Hand(game)[^1].name, "Slot" + slot);
            game.Step(0.15f);
        }
        game.RunScript("wait 1.5; key Space");
        game.StepUntil(() => !Attacking && game.Match.canMove, maxSeconds: 120f);
        game.Step(1f);
        for (int i = 0; i < 2 && Hand(game).Count > 0; i++)
        {
            game.DragCard(Hand(game)[^1].name, "DiscardArea");
            game.Step(0.15f);
        }
        game.RunScript("tap DiscardButton; wait 1");
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        renderer.Dispose();
        direct.Dispose();
        text.Dispose();
    }
}
