using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game;

/// <summary>
/// The game's named events (<c>GameManager.OnLineupChanged</c> and the rest), one hub per scene load
/// of one world: a reloaded scene starts with no listeners, and a component's subscriptions end when
/// it is destroyed. Each event is named "Type.Event" after the static name that reaches it.
/// </summary>
public sealed class GameEvents : EventHub
{
    public GameEvents() : this(closed: false) { }

    private GameEvents(bool closed) : base(closed)
    {
        OnBeforeMatchStarted = new(this, "GameManager.OnBeforeMatchStarted");
        OnMatchStarted = new(this, "GameManager.OnMatchStarted");
        OnLineupChanged = new(this, "GameManager.OnLineupChanged");
        OnNewHandStart = new(this, "GameManager.OnNewHandStart");
        OnDiscardsUpdated = new(this, "GameManager.OnDiscardsUpdated");
        OnHandsUpdated = new(this, "GameManager.OnHandsUpdated");
        OnAttackStarted = new(this, "GameManager.OnAttackStarted");
        OnAttackCompleted = new(this, "GameManager.OnAttackCompleted");
        OnRoundCompleted = new(this, "GameManager.OnRoundCompleted");
        OnRoundGameOver = new(this, "GameManager.OnRoundGameOver");
        OnShopCardCollected = new(this, "GameManager.OnShopCardCollected");
        OnPlayerHandRefilled = new(this, "PlayerHandController.OnPlayerHandRefilled");
        OnDeckRefilled = new(this, "DeckController.OnDeckRefilled");
        ButtonClicked = new(this, "TutorialPhaseSO.ButtonClicked");
        OnCardBeginDrag = new(this, "CardDragHandler.OnCardBeginDrag");
        OnCardEndDrag = new(this, "CardDragHandler.OnCardEndDrag");
        OnCardClick = new(this, "CardDragHandler.OnCardClick");
        OnRvRewardReceived = new(this, "GameAds.OnRvRewardReceived");
        OnPlayerNotice = new(this, "SaveLoadManager.OnPlayerNotice");
        OnResourcesUpdated = new(this, "ResourcesManager.OnResourcesUpdated");
        OpenServicePanel = new(this, "SettingsPopup.OpenServicePanel");
    }

    public GameEvent OnBeforeMatchStarted { get; }
    public GameEvent OnMatchStarted { get; }
    public GameEvent<GameManager.LineupStats, bool> OnLineupChanged { get; }
    public GameEvent OnNewHandStart { get; }
    public GameEvent<int, bool> OnDiscardsUpdated { get; }
    public GameEvent<int, bool> OnHandsUpdated { get; }
    public GameEvent OnAttackStarted { get; }
    public GameEvent OnAttackCompleted { get; }
    public GameEvent OnRoundCompleted { get; }
    public GameEvent<GameManager.GameOverReason> OnRoundGameOver { get; }
    public GameEvent OnShopCardCollected { get; }
    public GameEvent OnPlayerHandRefilled { get; }
    public GameEvent OnDeckRefilled { get; }
    public GameEvent ButtonClicked { get; }
    public GameEvent<Card> OnCardBeginDrag { get; }
    public GameEvent<Card> OnCardEndDrag { get; }
    public GameEvent<Card> OnCardClick { get; }
    /// <summary>Never raised: the game shows no rewarded ad (see <see cref="Unused.GameAds"/>).</summary>
    public GameEvent OnRvRewardReceived { get; }
    public GameEvent<Texts.KeyedText> OnPlayerNotice { get; }
    public GameEvent OnResourcesUpdated { get; }
    /// <summary>Opens the publisher's service panel; the settings show their button only while it has a listener.</summary>
    public GameEvent OpenServicePanel { get; }

    /// <summary>The events of <paramref name="world"/>'s current scene.</summary>
    public static GameEvents Of(World world) => world.SceneServices.GetOrAdd<GameEvents>();

    /// <summary>
    /// The events <paramref name="raiser"/> raises: its scene's. One of a scene already gone raises
    /// into a closed hub that nobody hears, so nothing it still does reaches the scene that replaced it.
    /// </summary>
    public static GameEvents Of(Component raiser) =>
        raiser.World.BelongsToLoadedScene(raiser) ? Of(raiser.World) : raiser.World.Services.GetOrAdd<Detached>().Events;

    /// <summary>
    /// The listeners of every named event of <paramref name="world"/>'s current scene and of its
    /// publisher layer, as "Type.Event"; after a teardown, any left here belong to a component that never let go.
    /// </summary>
    public static Dictionary<string, Delegate[]> ListenersOf(World world)
    {
        var all = Of(world).Listeners();
        foreach (var (name, handlers) in Vantor.Pilotkit.PilotkitState.Of(world).Events.Listeners()) all[name] = handlers;
        return all;
    }

    /// <summary>The names of the events that have a listener, as "Type.Event".</summary>
    public static List<string> WithListeners(Dictionary<string, Delegate[]> listeners) =>
        listeners.Where(static e => e.Value.Length > 0).Select(static e => e.Key).ToList();

    // One closed hub per world for the raisers of scenes already gone.
    private sealed class Detached
    {
        public readonly GameEvents Events = new(closed: true);
    }
}
