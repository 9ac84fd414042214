using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Harness;

/// <summary>
/// The real game, headless, on a fresh data folder, stepped in fixed 1/60 s frames and driven like a
/// player: taps and drags go through the pointer, never straight into components.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private GameHarness(GameApp app, string dataFolder, bool ownsFolder)
    {
        App = app;
        DataFolder = dataFolder;
        this.ownsFolder = ownsFolder;
    }

    private readonly bool ownsFolder;

    public GameApp App { get; }
    public string DataFolder { get; }
    public World World => App.World;

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Boots the game for a brand-new player. The tutorial runs only when asked for; otherwise the
    /// player is one who has finished it, as the match and menu tests expect.
    /// </summary>
    /// <param name="dataFolder">A folder of an earlier run to continue from; it is kept afterwards.</param>
    /// <param name="beforeFirstFrame">Runs once the scene is built, before its first frame.</param>
    public static GameHarness Start(int seed = 7, bool tutorial = false, string? dataFolder = null, Action<GameApp>? beforeFirstFrame = null)
    {
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "deckstrike-match-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var app = GameApp.Start(new GameOptions
        {
            DataFolder = folder,
            ContentFolder = ContentFolder,
            Seed = seed,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
        });
        if (!tutorial) SkipTutorial(app);
        beforeFirstFrame?.Invoke(app);
        var h = new GameHarness(app, folder, ownsFolder: dataFolder == null);
        h.Step(Frame);
        return h;
    }

    /// <summary>
    /// Marks the tutorial as done, in the save and in the driver, before the driver's first frame
    /// would start it.
    /// </summary>
    public static void SkipTutorial(GameApp app) => app.MarkTutorialDone();

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) App.Step(Frame);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Step(float seconds) => StepFrames(Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f)));

    /// <summary>Steps until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            App.Step(Frame);
        }
        return condition();
    }

    public SceneObject Find(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public static Vector2 CentreOf(SceneObject o)
    {
        var p = o.transform.position;
        return new Vector2(p.X, p.Y);
    }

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

    public T FindComponent<T>() where T : class =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public void Press(Vector2 p)
    {
        World.Pointer.Press(p);
        App.Step(Frame);
    }

    public void Move(Vector2 p)
    {
        World.Pointer.MoveTo(p);
        App.Step(Frame);
    }

    public void Release(Vector2 p)
    {
        World.Pointer.Release(p);
        App.Step(Frame);
    }

    public void Tap(string name) => TapAt(GrabPoint(Find(name)));

    public void TapAt(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    public void Drag(string fromName, string toName) => DragTo(Find(fromName), CentreOf(Find(toName)));

    /// <summary>Presses on the object, moves in small steps to the point and lets go there.</summary>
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
        App.Step(Frame);
    }

    public CardData CardById(string id) => App.Design.cardDatas.First(c => c.assetId == id);

    /// <summary>Replaces the saved deck before the first match builds its card objects.</summary>
    public void SetDeck(params (string id, int count)[] entries)
    {
        var deck = new SDictionary<SaveScriptable<CardData>, int>();
        foreach (var (id, count) in entries) deck.Add(CardById(id).GetSave(), count);
        SaveLoadManager.Instance.playerData.deck = deck;
    }

    /// <summary>Sets the numbers of the round the next match plays.</summary>
    public RoundData SetRound(int bossHp, int hands, int discards)
    {
        var round = App.Design.runsData[0].rounds[SaveLoadManager.Instance.playerData.currentRoundIndex];
        round.bossHp = bossHp;
        round.hands = hands;
        round.discards = discards;
        return round;
    }

    /// <summary>Presses play and waits until the first hand is dealt and input is open.</summary>
    public void StartMatchAndDeal()
    {
        Tap("PlayButton");
        if (!StepUntil(() => GameManager.Instance.canMove)) throw new InvalidOperationException("the first hand was never dealt");
    }

    public Card CardNamed(string name) => Find(name).GetComponent<Card>()!;

    public SceneObject Slot(int index) => Find("Slot" + index);

    /// <summary>Drags a card to the centre of a scene object (a slot, the discard area, the hand).</summary>
    public void DragCard(string card, string target) => DragTo(Find(card), CentreOf(Find(target)));

    /// <summary>Drags a card to a point of empty table, under the boss.</summary>
    public void DragCardToTable(string card) => DragTo(Find(card), new Vector2(540f, 1480f));

    /// <summary>
    /// After <see cref="Dispose"/>: every event of the torn-down scene and of the publisher layer that
    /// still has a listener, as "Type.Event". Each names a component that never unsubscribed.
    /// </summary>
    public List<string> LeakedListeners() => GameEvents.WithListeners(GameEvents.ListenersOf(World));

    /// <summary>Destroys the scene (every component's OnDestroy runs) and removes the data folder.</summary>
    public void Dispose()
    {
        World.MakeCurrent();
        World.Quit();
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediate(root);
        App.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
