namespace Vantor.Pilotkit;

/// <summary>The operations of an ad-mediation SDK that the ads manager relies on.</summary>
public interface IMediationSdk
{
    /// <summary>The name reported in the session's "mediation" field, in capitals.</summary>
    string ServiceName { get; }

    void SetInitialisedCallback(Action<MediationConfiguration> onInitialised);
    void SetUserId(string userId);
    void SetVerboseLogging(bool verbose);
    void SetExtraParameter(string name, string value);
    void Initialise();

    void SetInterstitialCallbacks(FullscreenAdCallbacks callbacks);
    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void SetRewardedCallbacks(FullscreenAdCallbacks callbacks);
    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    void SetBannerCallbacks(BannerCallbacks callbacks);
    void CreateBanner(string adUnitId);
    void SetBannerPlacement(string adUnitId, string placement);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void ShowConsentDialog();
    void ShowMediationDebugger();
}
