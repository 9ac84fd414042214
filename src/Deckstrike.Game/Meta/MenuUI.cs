/*
 * Shows the roadmap before a match and hides itself when play starts. A collected shop card brings
 * it back and replays the roadmap's advance.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>The screen between matches: the roadmap and the way into the next round.</summary>
public sealed class MenuUI : Component
{
    public RoadmapMinimal roadmap = null!;

    /// <summary>
    /// Bound from Awake to OnDestroy, because the event has to reach this screen while it is
    /// hidden.
    /// </summary>
    public override void Awake() => GameManager.OnShopCardCollected += ShopCardCollected;

    public override void OnDestroy() => GameManager.OnShopCardCollected -= ShopCardCollected;

    public override void Start() => roadmap.Setup(RoadmapMinimal.SetupType.firstOpen);

    public void PlayButton()
    {
        if (!roadmap.CanPlay) return;
        sceneObject.SetActive(false);
        GameManager.Instance.StartMatch();
    }

    internal void ShopCardCollected()
    {
        sceneObject.SetActive(true);
        roadmap.Setup(RoadmapMinimal.SetupType.animateStart);
    }
}
