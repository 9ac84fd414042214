using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>The screen between matches: the roadmap and the way into the next round.</summary>
public sealed class MenuUI : Component
{
    public RoadmapMinimal roadmap = null!;

    public override void Awake() => GameManager.OnShopCardCollected.Subscribe(this, ShopCardCollected);

    public override void Start() => roadmap.Setup(RoadmapMinimal.SetupType.firstOpen);

    /// <summary>The play button's caption, which says "continue fight" while a fight is kept.</summary>
    public Engine.UI.Label? playLabel;

    private bool walletShown;

    // The coin counter stands over the menu however the menu came up: a cold start, a quit to the menu,
    // a shop left. It is switched on in the menu's first update, once every screen has set itself up
    // (the wallet hides itself in its first frame).
    public override void OnEnable() => walletShown = false;

    public override void Update()
    {
        if (walletShown) return;
        walletShown = true;
        Data.ResourcesManager.Of(World)?.ShowResourcesFrame();
    }

    public void PlayButton()
    {
        if (!roadmap.CanPlay) return;
        sceneObject.SetActive(false);
        if (Run.FightKeeper.Of(World)?.Resume() == true)
        {
            if (playLabel != null) Texts.TextKey.Bind(playLabel, "menu_play");
            return;
        }
        GameManager.Of(World).StartMatch();
    }

    /// <summary>A fight left through the pause waits: the play button goes back into it.</summary>
    public void OfferContinue()
    {
        if (playLabel != null) Texts.TextKey.Bind(playLabel, "menu_continue_fight");
    }

    internal void ShopCardCollected()
    {
        sceneObject.SetActive(true);
        roadmap.Setup(RoadmapMinimal.SetupType.animateStart);
    }
}
