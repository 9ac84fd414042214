/*
 * Exercises AdsManager against the local mediation: interstitials, banner, rewarded ads and the
 * privacy entry. Each test starts its own service layer, often with an adjusted config, and moves
 * time by hand with Step. The first interstitial request after a start is refused, so tests that
 * need a visible interstitial spend one ShowInterstitial call before the one they examine. Results
 * are read both from AdsManager's flags and from the mediation, the session and the log.
 */
using Deckstrike.Engine;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class AdsManagerTests
{
    [Fact]
    public void TheFirstInterstitialRequestNeverShowsEvenWhenForced()
    {
        using var h = ServiceLayer.Start().WaitForAds();
        Assert.True(h.Mediation.IsInterstitialReady(h.Config.AndroidInterstitial));
        int calls = 0;

        // The ad is ready and the call is forced, yet the first request is refused. The callback
        // still runs, so calls is already 1 and a caller waiting on it can go on.
        Assert.False(h.Ads.ShowInterstitial(() => calls++, -1f, force: true));
        Assert.Equal(1, calls);
        Assert.False(h.Ads.interstitialVisible);

        // This time the ad opens and the callback is held back: calls stays at 1 until Close is
        // tapped and then becomes 2. The stored count and the session both record one showing, so
        // the refused request was not counted.
        Assert.True(h.Ads.ShowInterstitial(() => calls++, -1f, force: true));
        Assert.True(h.Ads.interstitialVisible);
        Assert.True(h.Mediation.IsShowingFullscreen);
        Assert.Equal(1, calls);
        Assert.Equal(1, h.Data.GetInterstitialsNb());
        Assert.Equal(1, h.Hub.analyticsManager!.GetSession().events["interstitial_show"]);
        Assert.Single(h.Hub.analyticsManager!.GetSession().ads_interstitial);

        h.Step(3.2f);
        h.Tap(h.Mediation.Fullscreen!.FindDeep("Close")!);
        Assert.False(h.Ads.interstitialVisible);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void TheIntervalRunsOnRealTimeWhileTheGameIsStopped()
    {
        using var h = ServiceLayer.Start(c => c.InterstitialInterval = 20f);
        h.Step(1f);
        // This refused first request leaves no ad open, so only the interval can hold back the
        // next one.
        h.Ads.ShowInterstitial(null);
        h.World.Time.timeScale = 0f;
        float gameTime = h.World.Time.time;

        h.Step(18f);
        // After 18 s the 20 s interval still blocks a normal request, while passing true ignores
        // the interval. Two more seconds complete it, although timeScale is 0 and Time.time has
        // not moved.
        Assert.False(h.Ads.IsInterstitial(false));
        Assert.True(h.Ads.IsInterstitial(true));
        h.Step(2f);
        Assert.True(h.Ads.IsInterstitial(false));
        Assert.Equal(gameTime, h.World.Time.time);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AFullscreenAdStopsTimeAndGivesBackTheEarlierScale(float before)
    {
        using var h = ServiceLayer.Start(c => c.PauseGameDuringAd = true).WaitForAds();
        h.Ads.delayInterstitialOverride = 5f;
        h.Ads.ShowInterstitial(null, -1f, true);
        // The scale has to be set before the call that opens the ad, because that is the value
        // given back on closing. The 0.5 row shows that the earlier scale returns, not a fixed 1.
        h.World.Time.timeScale = before;
        h.Ads.ShowInterstitial(null, -1f, true);
        Assert.Equal(0f, h.World.Time.timeScale);
        h.Step(3.5f);
        h.Mediation.CloseFullscreen();
        Assert.Equal(before, h.World.Time.timeScale);
        Assert.Equal(5f, h.Ads.delayInterstitial);
    }

    [Fact]
    public void ADelayedInterstitialShowsItsBackdropFirstAndTheAdOnGameTime()
    {
        using var h = ServiceLayer.Start().WaitForAds();
        h.Ads.ShowInterstitial(null);
        // True here means the request was accepted, not that the ad is visible: only the backdrop
        // is up. At 1.4 s the 1.5 s delay is still running; at 1.6 s it has passed and the ad is
        // shown.
        Assert.True(h.Ads.ShowInterstitial(null, 1.5f, true));
        Assert.True(h.Ads.iInterstitial!.sceneObject.activeSelf);
        h.Step(1.4f);
        Assert.False(h.Ads.interstitialVisible);
        h.Step(0.2f);
        Assert.True(h.Ads.interstitialVisible);
        h.Step(3.2f);
        h.Mediation.CloseFullscreen();
        Assert.False(h.Ads.iInterstitial!.sceneObject.activeSelf);
    }

    /// <summary>
    /// In the first two rows the override contradicts the configuration and wins; in the last two
    /// NoOverride lets the configuration decide. Alpha 0 stands for a clear backdrop and 1 for a
    /// white one.
    /// </summary>
    [Theory]
    [InlineData(true, AdsManager.BooleanOverride.False, 1f)]
    [InlineData(false, AdsManager.BooleanOverride.True, 0f)]
    [InlineData(true, AdsManager.BooleanOverride.NoOverride, 0f)]
    [InlineData(false, AdsManager.BooleanOverride.NoOverride, 1f)]
    public void BannerBackdropFollowsTheOverrideBeforeTheConfiguration(bool configTransparent, AdsManager.BooleanOverride over, float alpha)
    {
        using var h = ServiceLayer.Start(c => c.TransparentBannerBackground = configTransparent).WaitForAds();
        Assert.True(h.Ads.iBanner!.sceneObject.activeSelf);
        Assert.True(h.Mediation.Banner!.activeSelf);
        // The override is set after start and the colour is checked without a Step, so the change
        // must take effect at once.
        h.Ads.bannerTransparencyOverride = over;
        var expected = alpha == 1f ? Color.White : Color.Clear;
        Assert.Equal(expected, h.Ads.iBanner!.color);
        Assert.True(h.Hub.analyticsManager!.GetSession().events["banner_show"] >= 1);
    }

    [Fact]
    public void WithoutAdUnitKeysNothingStartsAndTheBannerWarns()
    {
        using var h = ServiceLayer.Start(c => { c.AndroidBanner = ""; c.AndroidInterstitial = ""; c.AndroidRewarded = ""; });
        h.Step(2f);
        h.Ads.HideBanner(false);
        Assert.False(h.Mediation.IsInitialised);
        // The count covers the whole run, start-up included, and not just the HideBanner call
        // above.
        Assert.Equal(2, h.Platform.Log.RecentLines().Count(l => l == "[Pilotkit][CONFIG][Ads] not init"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardedCallbackTellsWhetherTheAdWasWatched(bool watched)
    {
        using var h = ServiceLayer.Start().WaitForAds();
        bool? result = null;
        Assert.True(h.Ads.ShowRewarded(r => result = r));
        Assert.True(h.Ads.rewardedVisible);
        // Closing after 3.2 s reports the ad as watched; closing after 1 s does not.
        h.Step(watched ? 3.2f : 1f);
        h.Mediation.CloseFullscreen();
        Assert.Equal(watched, result);
        // A request made straight after closing is refused but still calls back with false. In the
        // watched row this turns result from true to false, which shows that the callback ran.
        Assert.False(h.Ads.ShowRewarded(r => result = r));
        Assert.False(result);
    }

    /// <summary>
    /// Only the https address opens, and only outside the consent region. Inside it, the consent
    /// panel takes the place of the same valid address, so no URL is opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", false, true)]
    [InlineData("javascript:alert(1)", false, false)]
    [InlineData("", false, false)]
    [InlineData("https://example.org/privacy", true, false)]
    public void PrivacyOpensOnlyAWebAddressOrTheConsentPanel(string url, bool consentRegion, bool opened)
    {
        using var h = ServiceLayer.Start(c => { c.dataPrivacyUrl = url; c.mediationConsentRegion = consentRegion; }).WaitForAds();
        h.Ads.DisplayGDPR();
        Assert.Equal(opened ? 1 : 0, h.Platform.App.OpenedUrls.Count);
        Assert.Equal(consentRegion, h.Mediation.ConsentPanel != null);
    }
}
