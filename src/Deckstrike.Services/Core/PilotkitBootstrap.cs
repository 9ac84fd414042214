/*
 * Builds the object tree that carries the service layer and keeps it across scene loads.
 * CreatePersistentRoot first looks for a live hub in the world, then settles the configuration,
 * and then creates the hub, the services, the local SDKs and the ad backdrops in one Build call.
 * References such as the SDKs and backdrop images are handed to their managers here, because those
 * managers do not create them.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>The start-up hook: makes the service layer's persistent root before the first scene is built.</summary>
public static class PilotkitBootstrap
{
    public const string RootName = "VNManager";

    /// <summary>
    /// Creates the persistent root with the hub and one component per service, or returns the
    /// existing one. The configuration is read from content unless one is given.
    /// </summary>
    public static SceneObject CreatePersistentRoot(World world, VNConfig? config = null)
    {
        // A hub that is recorded but already destroyed is not reused. When a live one is found,
        // the config argument is ignored.
        if (VNManager.Of(world) is { IsDestroyed: false } existing) return existing.sceneObject;
        config ??= VNConfig.Load(world.Platform.Resources, log: world.Log);

        var root = world.Build(() =>
        {
            var r = world.CreateObject(RootName);
            r.transform.Stretch();
            var hub = r.AddComponent<VNManager>();
            // The hub keeps this same object, and its Awake clears activeLogs on it outside test
            // builds, so a caller's own instance changes too.
            hub.vnConfig = config;
            r.AddComponent<VNDataManager>();
            r.AddComponent<ABTestingManager>();

            var attributionObject = world.CreateObject("LocalAttribution", r);
            var attribution = attributionObject.AddComponent<LocalAttributionSdk>();
            // Stays inactive until MmpManager.Init activates the object, just before it calls
            // Initialise.
            attributionObject.SetActive(false);
            // MmpManager.Awake reads attributionSdk to fill its list, so the field has to be set
            // before that Awake runs; a later assignment would not be listed.
            r.AddComponent<MmpManager>().attributionSdk = attribution;

            r.AddComponent<RequestManager>();
            r.AddComponent<AnalyticsManager>();
            r.AddComponent<I18nResourcesManager>();
            r.AddComponent<I18nManager>();

            var bannerBackdrop = PilotkitUi.Node(r, "BannerBackdrop", default,
                new System.Numerics.Vector2(LocalMediationSdk.GameWidth(world.CanvasSize), LocalMediationSdk.BannerHeight), new System.Numerics.Vector2(0.5f, 0f));
            PilotkitUi.Layer(bannerBackdrop, PilotkitStyle.BannerOrder);
            var banner = bannerBackdrop.AddComponent<Image>();
            // The strip's width depends on the canvas size, so it is worked out again on
            // arrangement instead of keeping the size given at creation.
            world.OnArrangement(bannerBackdrop, _ =>
                bannerBackdrop.transform.sizeDelta = new System.Numerics.Vector2(LocalMediationSdk.GameWidth(world.CanvasSize), LocalMediationSdk.BannerHeight));
            var interstitialBackdrop = PilotkitUi.Stretched(r, "InterstitialBackdrop");
            // One order below FullscreenOrder, which leaves that order itself free for what is
            // shown over the backdrop.
            PilotkitUi.Layer(interstitialBackdrop, PilotkitStyle.FullscreenOrder - 1);
            var interstitial = interstitialBackdrop.AddComponent<Image>();
            interstitial.color = new Deckstrike.Engine.Color(0f, 0f, 0f, 0.85f);

            var mediationObject = PilotkitUi.Stretched(r, "LocalMediation");
            var mediation = mediationObject.AddComponent<LocalMediationSdk>();
            mediation.consentDialogRequired = config.mediationConsentRegion;
            var ads = r.AddComponent<AdsManager>();
            ads.iBanner = banner;
            ads.iInterstitial = interstitial;
            ads.mediationSdk = mediation;

            SettingsPanelBuilder.Build(r);
            return r;
        });
        world.DontDestroyOnLoad(root);
        return root;
    }
}
