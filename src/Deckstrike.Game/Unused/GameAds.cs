using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Unused;

/// <summary>
/// The game's side of the ads, which the design calls the game's AdsManager; named apart from the
/// service layer's <see cref="Vantor.Pilotkit.AdsManager"/>. This game shows no rewarded ads, so nothing
/// calls <see cref="ShowRewarded"/> and nothing raises <see cref="OnRvRewardReceived"/>: kept for the
/// names the design gives them; the game does not use it.
/// </summary>
public static class GameAds
{
    // Kept for the callers the game may add; no rewarded ad ever pays out.
    public static EventName<Action> OnRvRewardReceived => new(static w => GameEvents.Of(w).OnRvRewardReceived);

    public static void ShowRewarded(Action<bool> OnRvClosed) { }
}
