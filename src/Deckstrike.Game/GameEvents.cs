using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game;

/// <summary>
/// The listeners of the game's named events (<c>GameManager.OnLineupChanged</c> and the rest), held
/// per scene load of one world: a reloaded scene starts with none, so no listener outlives its scene.
/// </summary>
public sealed class GameEvents
{
    public Action? OnBeforeMatchStarted;
    public Action? OnMatchStarted;
    public Action<GameManager.LineupStats, bool>? OnLineupChanged;
    public Action? OnNewHandStart;
    public Action<int, bool>? OnDiscardsUpdated;
    public Action<int, bool>? OnHandsUpdated;
    public Action? OnAttackStarted;
    public Action? OnAttackCompleted;
    public Action? OnRoundCompleted;
    public Action<GameManager.GameOverReason>? OnRoundGameOver;
    public Action? OnShopCardCollected;
    public Action? OnPlayerHandRefilled;
    public Action? OnDeckRefilled;
    public Action? ButtonClicked;
    public Action<Card>? OnCardBeginDrag;
    public Action<Card>? OnCardEndDrag;
    public Action<Card>? OnCardClick;
    public Action? OnRvRewardReceived;
    public Action<Texts.KeyedText>? OnPlayerNotice;
    public Action? OnResourcesUpdated;
    public Action? OpenServicePanel;

    /// <summary>The events of the scene the calling thread is running.</summary>
    public static GameEvents Current =>
        (World.Current ?? throw new InvalidOperationException("no world is running on this thread")).SceneServices.GetOrAdd<GameEvents>();

    public static GameEvents Of(World world) => world.SceneServices.GetOrAdd<GameEvents>();

    /// <summary>
    /// The events <paramref name="raiser"/> raises: its scene's. One of a scene already gone is heard by
    /// nobody, so nothing it still does reaches the scene that replaced it.
    /// </summary>
    public static GameEvents Of(Component raiser) =>
        raiser.World.BelongsToLoadedScene(raiser) ? Of(raiser.World) : new GameEvents();

    /// <summary>Every event as "Type.Event" with its listeners, for leak checks.</summary>
    public Dictionary<string, Delegate[]> Listeners() => new(StringComparer.Ordinal)
    {
        ["GameManager.OnBeforeMatchStarted"] = List(OnBeforeMatchStarted),
        ["GameManager.OnMatchStarted"] = List(OnMatchStarted),
        ["GameManager.OnLineupChanged"] = List(OnLineupChanged),
        ["GameManager.OnNewHandStart"] = List(OnNewHandStart),
        ["GameManager.OnDiscardsUpdated"] = List(OnDiscardsUpdated),
        ["GameManager.OnHandsUpdated"] = List(OnHandsUpdated),
        ["GameManager.OnAttackStarted"] = List(OnAttackStarted),
        ["GameManager.OnAttackCompleted"] = List(OnAttackCompleted),
        ["GameManager.OnRoundCompleted"] = List(OnRoundCompleted),
        ["GameManager.OnRoundGameOver"] = List(OnRoundGameOver),
        ["GameManager.OnShopCardCollected"] = List(OnShopCardCollected),
        ["PlayerHandController.OnPlayerHandRefilled"] = List(OnPlayerHandRefilled),
        ["DeckController.OnDeckRefilled"] = List(OnDeckRefilled),
        ["TutorialPhaseSO.ButtonClicked"] = List(ButtonClicked),
        ["CardDragHandler.OnCardBeginDrag"] = List(OnCardBeginDrag),
        ["CardDragHandler.OnCardEndDrag"] = List(OnCardEndDrag),
        ["CardDragHandler.OnCardClick"] = List(OnCardClick),
        ["AdsManager.OnRvRewardReceived"] = List(OnRvRewardReceived),
        ["SaveLoadManager.OnPlayerNotice"] = List(OnPlayerNotice),
        ["ResourcesManager.OnResourcesUpdated"] = List(OnResourcesUpdated),
    };

    /// <summary>
    /// The listeners of every named event of <paramref name="world"/>'s current scene and of its
    /// publisher layer; after a teardown, any left here belong to a component that never let go.
    /// </summary>
    public static Dictionary<string, Delegate[]> ListenersOf(World world)
    {
        var all = Of(world).Listeners();
        all["MmpManager.OnMmpsInit"] = List(Vantor.Pilotkit.PilotkitState.Of(world).onMmpsInit);
        return all;
    }

    /// <summary>The names of the events that have a listener, as "Type.Event".</summary>
    public static List<string> WithListeners(Dictionary<string, Delegate[]> listeners) =>
        listeners.Where(static e => e.Value.Length > 0).Select(static e => e.Key).ToList();

    private static Delegate[] List(Delegate? d) => d?.GetInvocationList() ?? [];
}
