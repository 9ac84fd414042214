using System.Numerics;
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Scripting;

namespace Deckstrike.Headless;

/// <summary>
/// The real game without a window, on a data folder of its own, stepped in fixed frames and driven
/// like a player: taps and drags go through the pointer at the first point of an object that nothing
/// covers, never straight into components. Tests, tools and benchmarks all drive the game through it;
/// each game is a world of its own, so any number run side by side on different threads.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private HeadlessGame(GameApp app, string dataFolder, bool ownsFolder, float frame, bool ownsApp = true)
    {
        App = app;
        DataFolder = dataFolder;
        this.ownsFolder = ownsFolder;
        this.ownsApp = ownsApp;
        FrameLength = frame;
    }

    private readonly bool ownsFolder;
    private readonly bool ownsApp;
    private bool disposed;

    public GameApp App { get; }
    public string DataFolder { get; }
    public World World => App.World;
    public float FrameLength { get; }
    public SilentAudioDevice Audio => (SilentAudioDevice)App.Platform.Audio;

    /// <summary>The content shipped beside the running program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A new empty folder under the temporary folder.</summary>
    public static string NewFolder(string prefix = "deckstrike-game-")
    {
        var d = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>
    /// Boots the game. The tutorial runs only when asked for; otherwise the player is one who has
    /// finished it. The hints after the tutorial are given only when asked for, so that a scripted
    /// player is never stopped by one.
    /// </summary>
    /// <param name="dataFolder">A folder of an earlier run to continue from; it is kept afterwards. Without one a fresh folder is made and removed at the end.</param>
    /// <param name="beforeFirstFrame">Runs once the scene is built, before its first frame.</param>
    /// <param name="firstFrame">Whether to run the first frame before returning.</param>
    /// <param name="earlierFiles">Writes what an earlier run would have left into the data folder before the game opens it.</param>
    /// <param name="platform">Adjusts the platform before the game is built on it (a device language, a quit handler).</param>
    /// <param name="services">Adjusts the service layer's configuration before its root is made (an address, an ad interval).</param>
    /// <param name="window">The window's size in pixels, whose shape picks the canvas the scene is built on.</param>
    /// <param name="testBuild">Whether the game runs as a test build (verbose service logs kept).</param>
    public static HeadlessGame Start(int seed = 7, bool tutorial = false, string? dataFolder = null, string? contentFolder = null,
        Action<GameApp>? beforeFirstFrame = null, bool firstFrame = true, float frame = Frame, bool throwOnComponentException = true,
        Action<string>? earlierFiles = null, Action<PlatformServices>? platform = null, Action<Vantor.Pilotkit.VNConfig>? services = null,
        bool testBuild = true, bool hints = false, (int width, int height)? window = null)
    {
        var folder = dataFolder ?? NewFolder();
        Directory.CreateDirectory(folder);
        earlierFiles?.Invoke(folder);
        var app = GameApp.Start(new GameOptions
        {
            DataFolder = folder,
            ContentFolder = contentFolder ?? ContentFolder,
            Seed = seed,
            ConsoleLog = false,
            TestBuild = testBuild,
            ThrowOnComponentException = throwOnComponentException,
            ConfigurePlatform = platform,
            ConfigureServices = services,
            HoldBackHints = !hints,
            Window = window,
        });
        if (!tutorial) app.MarkTutorialDone();
        beforeFirstFrame?.Invoke(app);
        var game = new HeadlessGame(app, folder, ownsFolder: dataFolder == null, frame);
        if (firstFrame) game.StepFrames(1);
        return game;
    }

    /// <summary>
    /// Drives a game someone else started and ends (a window's own game); disposing the driver
    /// leaves the game running.
    /// </summary>
    public static HeadlessGame Attach(GameApp app, float frame = Frame) =>
        new(app, app.Platform.DataFolder, ownsFolder: false, frame, ownsApp: false);

    // ---- time ----

    /// <summary>Runs before each frame steps the game, after this frame's input is fed.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Runs after each frame (and its draw list) is done: a host draws it here.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Once cancelled, the next frame throws <see cref="OperationCanceledException"/>, ending whatever steps.</summary>
    public CancellationToken Stop { get; set; }

    /// <summary>Builds the draw list after every frame, as a window's host would (benchmarks measure both).</summary>
    public bool BuildDrawList { get; set; }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    /// <summary>One frame of <see cref="FrameLength"/>.</summary>
    public void StepFrame() => StepFrame(FrameLength);

    private void StepFrame(float length)
    {
        Stop.ThrowIfCancellationRequested();
        BeforeFrame?.Invoke();
        App.Step(length);
        if (BuildDrawList) World.Draw.Build();
        AfterFrame?.Invoke();
    }

    /// <summary>Runs the frames nearest to <paramref name="seconds"/>, each <paramref name="frame"/> long, at least one.</summary>
    public void Step(float seconds, float frame)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / frame));
        for (int i = 0; i < frames; i++) StepFrame(frame);
    }

    /// <summary>
    /// Steps frames while real time passes, until the condition holds, for work done off the game's
    /// thread (a post to a service); false if it still did not hold after <paramref name="limit"/>.
    /// </summary>
    public bool StepUntilRealTime(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            StepFrame();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Step(float seconds) => StepFrames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameLength - 1e-3f)));

    /// <summary>Runs the frames nearest to <paramref name="seconds"/>, none for less than half a frame.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Round(seconds / FrameLength));

    /// <summary>Steps until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / FrameLength);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            StepFrame();
        }
        return condition();
    }

    /// <summary>Plays an input script ("wait 1; tap PlayButton; drag Card0 Slot2") to its end; false if it outlasted the limit.</summary>
    public bool RunScript(string script, float maxSeconds = 120f)
    {
        var s = new InputScript(script);
        int frames = (int)(maxSeconds / FrameLength);
        for (int i = 0; i < frames && !s.Done; i++)
        {
            s.Update(World, FrameLength);
            StepFrame();
        }
        return s.Done;
    }

    // ---- finding ----

    public SceneObject Find(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public T FindComponent<T>() where T : class =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public static Vector2 CentreOf(SceneObject o)
    {
        var p = o.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of the object's rectangle on the canvas, whatever is drawn over it.</summary>
    public static Vector2 MiddleOf(SceneObject o) => Vector2.Transform(o.transform.rect.center, o.transform.localToWorldMatrix);

    /// <summary>
    /// A point where a press reaches the object and not something drawn over it (hand cards overlap):
    /// the centre if it is on top, else the first uncovered point of a grid over its rectangle.
    /// </summary>
    public Vector2 GrabPoint(SceneObject o)
    {
        var hits = new List<Graphic>();
        var r = o.transform.rect;
        var m = o.transform.localToWorldMatrix;
        var candidates = new List<Vector2> { new(r.x + r.width / 2f, r.y + r.height / 2f) };
        for (int iy = 1; iy <= 5; iy++)
            for (int ix = 1; ix <= 5; ix++)
                candidates.Add(new Vector2(r.x + r.width * ix / 6f, r.y + r.height * iy / 6f));
        foreach (var local in candidates)
        {
            var p = Vector2.Transform(local, m);
            World.Router.RaycastAll(p, hits);
            if (hits.Count > 0 && (hits[0].sceneObject == o || hits[0].sceneObject.IsChildOf(o))) return p;
        }
        World.Router.RaycastAll(Vector2.Transform(candidates[0], m), hits);
        throw new InvalidOperationException($"'{o.name}' is covered everywhere; at its centre: {string.Join(", ", hits.Select(x => x.sceneObject.name))}");
    }

    /// <summary>Resizes the window the game would be drawn in: a change of shape lays the scene out again, between frames.</summary>
    public void Resize(int width, int height) => World.FitCanvas(width, height);

    // ---- input ----

    public void Press(Vector2 p)
    {
        World.Pointer.Press(p);
        StepFrame();
    }

    public void Move(Vector2 p)
    {
        World.Pointer.MoveTo(p);
        StepFrame();
    }

    public void Release(Vector2 p)
    {
        World.Pointer.Release(p);
        StepFrame();
    }

    public void Tap(string name) => Tap(Find(name));

    public void Tap(SceneObject o) => TapAt(GrabPoint(o));

    public void TapAt(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    public void Drag(string fromName, string toName) => DragTo(Find(fromName), CentreOf(Find(toName)));

    /// <summary>
    /// Grabs the object where it shows, and moves so that the object's centre (not the finger)
    /// arrives over <paramref name="to"/>, as a player lines a card up with a slot; then lets go.
    /// </summary>
    public void DragTo(SceneObject from, Vector2 to, int steps = 12)
    {
        var start = GrabPoint(from);
        Press(start);
        var offset = Vector2.Zero;
        for (int i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(start, to - offset, i / (float)steps));
            if (i == 1) offset = CentreOf(from) - World.Pointer.position;
        }
        Release(to - offset);
    }

    public void PressKey(Engine.Input.Key key)
    {
        World.Keyboard.PressKey(key);
        StepFrame();
    }

    /// <summary>Presses and releases a controller button within one frame, connecting the controller if needed.</summary>
    public void PressButton(Engine.Input.GamepadButton button)
    {
        World.Gamepad.Press(button);
        StepFrame();
    }

    /// <summary>The object the keyboard's and a controller's focus rests on now, as a press of a key would find it.</summary>
    public SceneObject? Focused
    {
        get
        {
            World.Draw.Build();
            World.Focus.Resolve();
            return World.Focus.Focused;
        }
    }

    // ---- the match ----

    public CardData CardById(string id) => App.Design.cardDatas.First(c => c.assetId == id);

    /// <summary>Replaces the saved deck before the first match builds its card objects.</summary>
    public void SetDeck(params (string id, int count)[] entries)
    {
        var deck = new SDictionary<SaveScriptable<CardData>, int>();
        foreach (var (id, count) in entries) deck.Add(CardById(id).GetSave(), count);
        Save.playerData.deck = deck;
    }

    /// <summary>Sets the numbers of the round the next match plays.</summary>
    public RoundData SetRound(int bossHp, int hands, int discards)
    {
        var round = App.Design.runsData[0].rounds[Save.playerData.currentRoundIndex];
        round.bossHp = bossHp;
        round.hands = hands;
        round.discards = discards;
        return round;
    }

    /// <summary>Presses play and waits until the first hand is dealt and input is open.</summary>
    public void StartMatchAndDeal()
    {
        Tap("PlayButton");
        if (!StepUntil(() => Match.canMove)) throw new InvalidOperationException("the first hand was never dealt");
    }

    public Card CardNamed(string name) => Find(name).GetComponent<Card>()!;

    public SceneObject Slot(int index) => Find("Slot" + index);

    /// <summary>Drags a card to the centre of a scene object (a slot, the discard area, the hand).</summary>
    public void DragCard(string card, string target) => DragTo(Find(card), CentreOf(Find(target)));

    /// <summary>Drags a card to a point of empty table, under the boss.</summary>
    public void DragCardToTable(string card) => DragTo(Find(card), new Vector2(540f, 1480f));

    // ---- the end ----

    /// <summary>
    /// Ends the game as a kill of its process would, after the last frame stepped: no quit, no
    /// teardown, no save; the data folder (kept, even one this driver made) holds what the game had
    /// written, for a new game to start on.
    /// </summary>
    public void Kill()
    {
        if (disposed) return;
        disposed = true;
        if (ownsApp) App.Abandon();
    }

    /// <summary>
    /// Every event of the scene and of the publisher layer that has a listener, as "Type.Event";
    /// after <see cref="Dispose"/>, each names something that never unsubscribed.
    /// </summary>
    public List<string> LeakedListeners() => GameEvents.WithListeners(GameEvents.ListenersOf(World));

    /// <summary>
    /// Quits and destroys the scene of a game it started (every component's OnDestroy runs), then checks that no part of
    /// the game still listens to an event of the world, and removes a folder it made.
    /// </summary>
    /// <exception cref="InvalidOperationException">A component of the game kept a listener after the teardown.</exception>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!ownsApp) return;
        World.Quit();
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediate(root);
        App.Dispose();
        if (ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        var game = typeof(GameApp).Assembly;
        var leaks = GameEvents.ListenersOf(World)
            .SelectMany(e => e.Value.Where(d => d.Target?.GetType().Assembly == game).Select(d => $"{e.Key} ({d.Target})"))
            .ToList();
        if (leaks.Count > 0) throw new InvalidOperationException("listeners outlived the game: " + string.Join(", ", leaks));
    }
}
