using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

/// <summary>The publisher's layer inside a running game, as the service tests look at it.</summary>
public static class ServiceLayer
{
    /// <summary>
    /// The whole game, with the services configured and the device speaking English unless
    /// <paramref name="platform"/> says otherwise; no frame has run yet.
    /// </summary>
    /// <param name="earlierPrefs">Stored values left by earlier runs.</param>
    public static HeadlessGame Start(Action<VNConfig>? services = null, bool testBuild = true,
        Dictionary<string, object>? earlierPrefs = null, Action<PlatformServices>? platform = null, string? contentFolder = null) =>
        HeadlessGame.Start(firstFrame: false, services: services, testBuild: testBuild, contentFolder: contentFolder,
            earlierFiles: earlierPrefs == null ? null
                : folder => File.WriteAllText(Path.Combine(folder, "prefs.json"), PrefsDocument(earlierPrefs)),
            platform: p =>
            {
                p.App.systemLanguage = "English";
                platform?.Invoke(p);
            });

    // Written as a JSON object by hand: the game's JSON has no reflection to fall back on, and neither do its tests.
    private static string PrefsDocument(Dictionary<string, object> values)
    {
        var doc = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in values)
            doc[key] = value switch
            {
                int i => i,
                double d => d,
                string s => s,
                _ => throw new ArgumentException($"no stored value of type {value.GetType().Name}", nameof(values)),
            };
        return doc.ToJsonString();
    }

    extension(HeadlessGame game)
    {
        public VNManager Hub => game.Hub!;
        public AdsManager Ads => game.Hub.adsManager!;
        public LocalMediationSdk Mediation => (LocalMediationSdk)game.Ads.mediationSdk!;
        public VNDataManager Data => game.Hub.dataManager!;
        public SettingManager Settings => game.Hub.settingManager!;
        public VNConfig Config => game.Hub.vnConfig;
        public PlatformServices Platform => game.App.Platform;
        public SceneObject Root => game.Find(PilotkitBootstrap.RootName);

        public List<string> AttributionEvents() => LocalAttributionSdk.ReadEvents(game.DataFolder);

        /// <summary>Runs until the mediation stand-in has started and loaded its first ads.</summary>
        public HeadlessGame WaitForAds()
        {
            game.Step(1.5f);
            return game;
        }
    }
}
