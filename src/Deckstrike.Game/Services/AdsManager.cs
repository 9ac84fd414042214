using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Services;

/// <summary>The game's side of the ads: this game shows no rewarded ads, so both members do nothing.</summary>
public static class AdsManager
{
    // Kept for the callers the game may add; no rewarded ad ever pays out.
    public static EventName<Action> OnRvRewardReceived => new(static w => GameEvents.Of(w).OnRvRewardReceived);

    public static void ShowRewarded(Action<bool> OnRvClosed) { }
}
