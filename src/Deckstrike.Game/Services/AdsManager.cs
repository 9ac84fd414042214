namespace Deckstrike.Game.Services;

/// <summary>The game's side of the ads: this game shows no rewarded ads, so both members do nothing.</summary>
public static class AdsManager
{
#pragma warning disable CS0067 // kept for the callers the game may add; no rewarded ad ever pays out
    public static event Action? OnRvRewardReceived;
#pragma warning restore CS0067

    public static void ShowRewarded(Action<bool> OnRvClosed) { }
}
