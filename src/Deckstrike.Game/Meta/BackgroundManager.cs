using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>Shows one backdrop per group of three rounds behind the match.</summary>
public sealed class BackgroundManager : Component
{
    public override void Awake() => GameManager.OnBeforeMatchStarted.Subscribe(this, ShowRoundBackground);

    private void ShowRoundBackground()
    {
        int group = GameManager.Of(World).currentRoundIndex / 3;
        for (int i = 0; i < sceneObject.childCount; i++) sceneObject.GetChild(i).SetActive(i == group);
    }
}
