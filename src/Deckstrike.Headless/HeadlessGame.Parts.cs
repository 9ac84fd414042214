using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Headless;

/// <summary>This game's parts, by what they are: each resolved through this game's world, never the thread's.</summary>
public sealed partial class HeadlessGame
{
    public GameManager Match => Part(GameManager.Of(World), "match");

    public SaveLoadManager Save => Part(SaveLoadManager.Of(World), "save manager");

    public DeckController Deck => Part(DeckController.Of(World), "deck");

    public PlayerHandController Hand => Part(PlayerHandController.Of(World), "hand");

    public DiscardArea Discard => Part(DiscardArea.Of(World), "discard area");

    public DiscardedContainer Discarded => Part(DiscardedContainer.Of(World), "pile of discarded cards");

    public Game.Tutorial.TutorialManager Tutorial => Part(Game.Tutorial.TutorialManager.Of(World), "tutorial");

    /// <summary>The hints after the tutorial; null in a scene that has none.</summary>
    public Game.Tutorial.HintManager? Hints => Game.Tutorial.HintManager.Of(World);

    public Game.Meta.ShopUI Shop => Part(Game.Meta.ShopUI.Of(World), "shop");

    public Game.Meta.ToastMessageUI Toasts => Part(Game.Meta.ToastMessageUI.Of(World), "toast banner");

    public ResourcesManager Wallet => Part(ResourcesManager.Of(World), "wallet");

    public Game.Feedback.AudioManager Sounds => Part(Game.Feedback.AudioManager.Of(World), "sound player");

    /// <summary>The run in progress; null before a run exists.</summary>
    public Game.Run.RunKeeper? Run => Game.Run.RunKeeper.Of(World);

    public GameDesignSO Design => App.Design;

    public ScriptableSaveManager Registry => Part(ScriptableSaveManager.Of(World), "asset registry");

    /// <summary>The publisher layer's hub.</summary>
    public Vantor.Pilotkit.VNManager Hub => Part(Vantor.Pilotkit.VNManager.Of(World), "service hub");

    private static T Part<T>(T? part, string what) where T : class =>
        part ?? throw new InvalidOperationException("the game has no " + what);
}
