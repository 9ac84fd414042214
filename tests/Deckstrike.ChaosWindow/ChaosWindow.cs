using System.Globalization;
using Deckstrike.Desktop;
using Deckstrike.Game;
using Deckstrike.Headless;
using Raylib_cs;

namespace Deckstrike.Chaos;

/// <summary>
/// The chaos test's random player at the window's own game: every frame is drawn by the real
/// renderer (so the layer cache and the GL ownership check see what the game shows), the window is
/// resized and minimised at random, and the run ends with the problems met, if any.
/// </summary>
internal sealed class ChaosWindow : IDisposable
{
    private readonly GameApp app;
    private readonly int actions;
    private readonly int seed;
    private readonly TextRenderer text;
    private readonly RaylibRenderer renderer;

    public ChaosWindow(GameApp app, int actions, int seed, RenderMode mode)
    {
        this.app = app;
        this.actions = actions;
        this.seed = seed;
        text = new TextRenderer(FontAtlas.Take());
        renderer = new RaylibRenderer(text, mode);
    }

    public int Run()
    {
        var world = app.World;
        using var game = HeadlessGame.Attach(app, 1f / 60f);
        using var stop = new CancellationTokenSource();
        game.BuildDrawList = true;
        game.Stop = stop.Token;
        game.BeforeFrame = () =>
        {
            // As the window's host does between frames: a resize to a wide window switches the arrangement.
            world.FitCanvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.CanvasSize);
        };
        game.AfterFrame = () =>
        {
            renderer.Prepare(world.Draw);
            Raylib.BeginDrawing();
            renderer.Draw(world.Draw);
            Raylib.EndDrawing();
            if (Raylib.WindowShouldClose()) stop.Cancel();
        };
        var chaos = ChaosPlayer.Attach(game, seed);
        chaos.Resize = r => Raylib.SetWindowSize(360 + r.Next(1200), 360 + r.Next(800));
        chaos.Minimise = () =>
        {
            // As the window's host does: a minimised game stands still until it is restored.
            Raylib.MinimizeWindow();
            world.SetApplicationPaused(true);
            Raylib.RestoreWindow();
            world.SetApplicationPaused(false);
        };
        bool closed = false;
        try { chaos.Play(actions); }
        catch (OperationCanceledException) { closed = true; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chaos: {chaos.Actions} actions{(closed ? " (the window was closed)" : "")}, {chaos.BossesFallen} bosses fallen, {chaos.CoinsGained} coins gained, {chaos.SaveWrites} saves, {renderer.FramesDrawn} frames drawn"));
        foreach (var p in chaos.Problems) Console.WriteLine("  " + p);
        return chaos.Problems.Count > 0 ? 1 : 0;
    }

    public void Dispose()
    {
        renderer.Dispose();
        text.Dispose();
    }
}
