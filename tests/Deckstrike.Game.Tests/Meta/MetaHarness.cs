/*
 * Runs the real game on a throwaway data folder and gives the caller control of time and of the
 * pointer. The constructor starts the app, skips the tutorial and runs one frame, so a caller
 * meets a scene that has already been stepped. After that the scene moves only through Step, which
 * Seconds and Tap also use, so waits are whole numbers of frames.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Tests.Data;

namespace Deckstrike.Game.Tests.Meta;

/// <summary>The real scene on a fresh data folder, stepped at 60 frames a second and tapped like a player.</summary>
public sealed class MetaHarness : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TempFolder folder = new();

    public MetaHarness()
    {
        App = GameApp.Start(new GameOptions
        {
            DataFolder = folder.Path,
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            Seed = 1,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
        });
        Harness.GameHarness.SkipTutorial(App);
        Step(1);
    }

    public GameApp App { get; }
    public World World => App.World;
    public ResourceDataSO Coin => App.Design.resources[0];
    public PlayerData Player => SaveLoadManager.Instance.playerData;

    public int Coins
    {
        get => Player.resources.TryGetValue(Coin.GetSave(), out int n) ? n : 0;
        set => Player.resources[Coin.GetSave()] = value;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 0.7 seconds is 42 steps.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public SceneObject Find(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no object named {name}");

    /// <summary>Presses and releases the pointer over the middle of <paramref name="o"/>, a frame each.</summary>
    public void Tap(SceneObject o)
    {
        // The rect's centre is in the object's own space, while the pointer is given a point in
        // world space.
        var p = Vector2.Transform(o.transform.rect.center, o.transform.localToWorldMatrix);
        World.Pointer.Press(p);
        Step(1);
        World.Pointer.Release(p);
        Step(1);
    }

    public void Tap(string name) => Tap(Find(name));

    public void Dispose()
    {
        // Loops over a copy, so that destroying a root cannot disturb the loop.
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediate(root);
        App.Dispose();
        folder.Dispose();
    }
}
