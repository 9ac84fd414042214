using Deckstrike.Game;
using Deckstrike.Game.Scripting;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>The window: runs the game's frames, draws them, feeds the mouse and keys in, and reports focus and close.</summary>
internal sealed class DesktopHost : IDisposable
{
    private const string PrefWidth = "window.width", PrefHeight = "window.height", PrefX = "window.x", PrefY = "window.y";
    private readonly HostOptions options;
    private readonly GameApp app;
    private readonly RaylibRenderer renderer;
    private readonly TextRenderer text;
    private readonly InputScript? script;
    private readonly DesktopInput input = new();
    private readonly ProbeChannel? probe = ProbeChannel.Open();
    private bool paused;

    public DesktopHost(HostOptions options, GameApp app, InputScript? script)
    {
        this.options = options;
        this.app = app;
        this.script = script;
        text = new TextRenderer(FontAtlas.Take());
        renderer = new RaylibRenderer(text, options.Render) { ActualSize = DrawableSize.Current, SpriteCache = SpriteCache.Open(app.Platform.DataFolder) };
        if (options.ScreenshotFile != null) renderer.KeepFrames();
        app.Platform.Log.Info($"font: {text.FontName}");
        // Both need raylib's exported GL entry points: a release that cannot find its library's exports says so here.
        app.Platform.Log.Info($"renderer: antialiased {(options.Render.Antialiases ? "in a framebuffer of its own" : "by the window")}, sprite cache {(renderer.SpriteCache != null ? "on" : "off")}");
        app.Platform.App.QuitHandler = () => quitRequested = true;
    }

    private bool quitRequested;
    private bool holding;
    private bool scriptFailed;
    private bool screenshotFailed;
    private bool firstFrameDrawn;

    /// <summary>Opens the window; false when no display can be opened. Unpaced, its frames wait for nothing (a frame bench).</summary>
    public static bool OpenWindow(HostOptions options, Deckstrike.Engine.Platform.Preferences prefs, bool unpaced = false)
    {
        bool remembered = options.WindowWidth == null && prefs.HasKey(PrefWidth);
        int w = options.WindowWidth ?? prefs.GetInt(PrefWidth, WindowPlacement.FallbackWidth);
        int h = options.WindowHeight ?? prefs.GetInt(PrefHeight, WindowPlacement.FallbackHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Screenshot runs step fixed frames as fast as they can draw them, and a frame bench wants real
        // frame rates: neither waits for the display.
        bool fast = options.ScreenshotFile != null || unpaced;
        // Minimised, the window library would wait for events unless told to keep running: the loop must go
        // on to pause the game, post the session at once and see a close.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (options.Render.Antialiases ? 0 : ConfigFlags.Msaa4xHint);
        if (!fast) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Clamp(w, 200, 8000), Math.Clamp(h, 200, 8000), "Deckstrike");
        if (!Raylib.IsWindowReady()) return false;
        WindowIcon.Set();
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // A first start fits its window to the screen it opens on, and centres it there.
        if (options.WindowWidth == null && !remembered)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
            var (dw, dh) = WindowPlacement.DefaultSize(sw, sh);
            if (dw != Raylib.GetScreenWidth() || dh != Raylib.GetScreenHeight())
            {
                Raylib.SetWindowSize(dw, dh);
                var at = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)at.X + Math.Max(0, (sw - dw) / 2), (int)at.Y + Math.Max(0, (sh - dh) / 2));
            }
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(fast ? 0 : 60);
        if (options.WindowWidth == null && prefs.HasKey(PrefX))
        {
            var (x, y) = WindowPlacement.Visible(prefs.GetInt(PrefX), prefs.GetInt(PrefY), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screens());
            Raylib.SetWindowPosition(x, y);
        }
        return true;
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) screens.Add(new ScreenArea((int)at.X, (int)at.Y, w, h));
        }
        return screens;
    }

    public int Run()
    {
        var world = app.World;
        float sinceScript = 0f;
        while (!Raylib.WindowShouldClose() && !quitRequested && !world.QuitRequested)
        {
            float dt = Math.Min(Raylib.GetFrameTime(), 0.1f);
            if (options.ScreenshotFile != null || options.Hold) dt = 1f / 60f;
            // Held, the game still runs its frames, so it takes in a new window size, but no time passes.
            if (holding) dt = 0f;
            HandleWindowKeys();
            TrackFocus();
            var (w, h) = DrawableSize.Current();
            // Between frames, so the step below already runs on the canvas of the window's shape.
            world.FitCanvas(w, h);
            renderer.Layout(w, h, world.CanvasSize);
            if (script != null && !script.Done)
            {
                try { script.Update(world, dt); }
                catch (InvalidOperationException e)
                {
                    Console.Error.WriteLine($"deckstrike: script stopped: {e.Message}");
                    scriptFailed = true;
                    break;
                }
            }
            else if (options.ScreenshotFile == null && !holding) FeedInput();
            // Minimised, the game stands still, as a phone app in the background does.
            if (!paused || !Raylib.IsWindowMinimized()) app.Step(dt);
            app.Platform.Audio.Update();
            // The step may have switched the canvas for the window's new shape: the frame it drew is laid out for that.
            renderer.Layout(w, h, world.CanvasSize);

            // A minimised window shows nothing; the empty frame still takes in the window's events.
            bool minimised = Raylib.IsWindowMinimized();
            if (!minimised)
            {
                world.Draw.Build();
                renderer.Prepare(world.Draw);
            }
            Raylib.BeginDrawing();
            if (!minimised) DrawAtWindowSize();
            Raylib.EndDrawing();
            // Start-up is timed from outside by this line (tools/release-figures.sh).
            if (!minimised && !firstFrameDrawn)
            {
                firstFrameDrawn = true;
                app.Platform.Log.Info($"first frame drawn at unix time {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms");
            }
            probe?.Answer(world, renderer);

            if (options.Hold && !holding && options.ScreenshotFile == null && (script == null || script.Done))
            {
                sinceScript += dt;
                if (sinceScript >= options.ScreenshotAfter)
                {
                    holding = true;
                    Console.WriteLine("holding the moment: the game's clock is stopped");
                }
            }
            if (options.ScreenshotFile != null && (script == null || script.Done))
            {
                sinceScript += dt;
                if (sinceScript >= options.ScreenshotAfter)
                {
                    if (!TakeScreenshot(options.ScreenshotFile)) screenshotFailed = true;
                    break;
                }
            }
        }
        Close();
        return scriptFailed ? 2 : screenshotFailed ? 6 : 0;
    }

    /// <summary>
    /// Draws the frame for the size the window has when it reaches it: a resize that came after the
    /// last event poll is laid out again here, before raylib itself hears of it.
    /// </summary>
    private void DrawAtWindowSize()
    {
        renderer.Draw(app.World.Draw);
        for (int tries = 0; renderer.OvertakenByResize; tries++)
        {
            var (w, h) = DrawableSize.Current();
            renderer.Layout(w, h, app.World.CanvasSize);
            // A window resized on every try gets the last one as it is rather than no frame at all.
            if (tries == 2) renderer.ActualSize = null;
            renderer.Draw(app.World.Draw);
        }
        renderer.ActualSize = DrawableSize.Current;
    }

    private void FeedInput() => input.Feed(app.World, renderer);

    private void HandleWindowKeys()
    {
        input.ReadKeys();
        if (input.FullScreenPressed) Raylib.ToggleBorderlessWindowed();
    }

    private void TrackFocus()
    {
        bool shouldPause = Raylib.IsWindowMinimized() || (!Raylib.IsWindowFocused() && options.ScreenshotFile == null && script == null && !options.Hold);
        if (shouldPause == paused) return;
        paused = shouldPause;
        app.World.SetApplicationPaused(paused);
    }

    private bool TakeScreenshot(string file)
    {
        var full = Path.GetFullPath(file);
        var temp = ScreenshotTarget.TempFor(full);
        var image = renderer.LoadFrameImage();
        try { Raylib.ExportImage(image, temp); }
        finally { Raylib.UnloadImage(image); }
        // Raylib's own result misses a write that failed, so the file itself is checked.
        if (!ScreenshotTarget.Commit(temp, full))
        {
            Console.Error.WriteLine($"deckstrike: the screenshot could not be written to {file}");
            return false;
        }
        app.Platform.Log.Info($"screenshot saved: {Path.GetFileName(full)}");
        if (TextOverflowCheck.Enabled)
        {
            string language = Vantor.Pilotkit.VNManager.Of(app.World)?.i18nManager?.GetLanguage() ?? "?";
            foreach (var line in TextOverflowCheck.Check(app.World.Draw.AsSpan(), text, language, renderer.Scale)) Console.WriteLine(line);
        }
        return true;
    }

    private void Close()
    {
        var prefs = app.Platform.Preferences;
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized() && options.WindowWidth == null)
        {
            prefs.SetInt(PrefWidth, Raylib.GetScreenWidth());
            prefs.SetInt(PrefHeight, Raylib.GetScreenHeight());
            var pos = Raylib.GetWindowPosition();
            prefs.SetInt(PrefX, (int)pos.X);
            prefs.SetInt(PrefY, (int)pos.Y);
        }
        app.Quit();
        prefs.Save();
    }

    public void Dispose()
    {
        renderer.Dispose();
        text.Dispose();
        Raylib.CloseWindow();
    }
}
