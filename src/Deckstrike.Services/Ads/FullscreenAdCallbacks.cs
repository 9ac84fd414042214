namespace Vantor.Pilotkit;

/// <summary>The events of a full-screen format (interstitial or rewarded), all raised on the main thread.</summary>
public sealed class FullscreenAdCallbacks
{
    public Action<string>? loaded;
    public Action<string, string>? loadFailed;
    public Action<string, string>? displayFailed;
    public Action<AdInfo>? displayed;
    public Action<AdInfo>? hidden;
    public Action<AdInfo>? clicked;
    public Action<AdInfo>? revenuePaid;
    /// <summary>Rewarded ads only: the ad was watched to the end.</summary>
    public Action<AdInfo>? rewardReceived;
}
