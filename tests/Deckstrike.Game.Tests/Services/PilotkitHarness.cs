/*
 * Prepares throwaway data and content folders, a platform and a config, then boots the service
 * layer into a world that tests advance by hand. The constructor only sets up files and settings;
 * Boot creates World and Root and must come before Step, Tap or the service shortcuts. Those
 * shortcuts go through the static VNManager.instance, so two booted harnesses are not independent
 * of each other. Dispose takes down the scene, the platform and the folders in that order.
 */
using System.Numerics;
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

/// <summary>A headless world with the service layer booted on a fresh data folder, stepped by hand.</summary>
public sealed class PilotkitHarness : IDisposable
{
    private static readonly string PackagedContent = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The random suffix keeps runs apart. The folder is created here only when there are earlier
    /// prefs to write.
    /// </summary>
    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "pilotkit-data-" + Guid.NewGuid().ToString("N"));
    public string ContentDir { get; } = Path.Combine(Path.GetTempPath(), "pilotkit-content-" + Guid.NewGuid().ToString("N"));
    public PlatformServices Platform { get; }
    public VNConfig Config { get; }
    public World World { get; private set; } = null!;
    public SceneObject Root { get; private set; } = null!;

    /// <param name="languages">Language files to package; null packages every shipped one.</param>
    /// <param name="earlierPrefs">Stored values left by earlier runs, written to the data folder before start.</param>
    public PilotkitHarness(Action<VNConfig>? configure = null, string[]? languages = null, bool testBuild = true,
        Dictionary<string, object>? earlierPrefs = null)
    {
        // Written before the platform is built on this folder, so the values look like those of an
        // earlier run.
        if (earlierPrefs != null)
        {
            Directory.CreateDirectory(DataDir);
            File.WriteAllText(Path.Combine(DataDir, "prefs.json"), System.Text.Json.JsonSerializer.Serialize(earlierPrefs));
        }
        Directory.CreateDirectory(Path.Combine(ContentDir, "I18n"));
        foreach (var file in Directory.GetFiles(Path.Combine(PackagedContent, "I18n"), "*.json"))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            if (languages == null || languages.Contains(code))
                File.Copy(file, Path.Combine(ContentDir, "I18n", code + ".json"));
        }
        Platform = new PlatformServices(DataDir, new ResourceStore(ContentDir), new Log(null, console: false)) { IsTestBuild = testBuild };
        Platform.App.systemLanguage = "English";
        // Read from the packaged content because the temporary content folder receives only
        // language files. The configure callback runs last, so a test's changes win over the
        // packaged values.
        Config = VNConfig.Parse(File.ReadAllText(Path.Combine(PackagedContent, VNConfig.ContentPath)));
        configure?.Invoke(Config);
    }

    /// <summary>
    /// Null until Boot has run, so this shortcut and those below it fail if used earlier.
    /// </summary>
    public VNManager Hub => VNManager.instance!;
    public AdsManager Ads => Hub.adsManager!;
    public LocalMediationSdk Mediation => (LocalMediationSdk)Ads.mediationSdk!;
    public VNDataManager Data => Hub.dataManager!;
    public SettingManager Settings => Hub.settingManager!;

    public PilotkitHarness Boot()
    {
        World = new World(Platform, seed: 1);
        World.MakeCurrent();
        Root = PilotkitBootstrap.CreatePersistentRoot(World, Config);
        return this;
    }

    public void Step(float seconds, float frame = 1f / 60f)
    {
        // Rounds to whole frames and runs at least one: 1.5 s at 60 frames a second gives 90
        // frames, and 0.001 s still gives one.
        int frames = Math.Max(1, (int)Math.Round(seconds / frame));
        // Another world may have become current since Boot, so this one is selected again before
        // it runs.
        World.MakeCurrent();
        for (int i = 0; i < frames; i++) World.Step(frame);
    }

    /// <summary>Runs until the mediation stand-in has started and loaded its first ads.</summary>
    public PilotkitHarness BootAndWaitForAds()
    {
        Boot();
        Step(1.5f);
        return this;
    }

    public List<string> AttributionEvents() => LocalAttributionSdk.ReadEvents(DataDir);

    public void Tap(SceneObject target)
    {
        World.Draw.Build();
        // Corners 0 and 2 are diagonally opposite, so their average is the centre. Press and
        // release each get a frame of their own, so the world sees the pointer down before it goes
        // up.
        var corners = target.transform.GetWorldCorners();
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        World.Pointer.Press(centre);
        World.Step(1f / 60f);
        World.Pointer.Release(centre);
        World.Step(1f / 60f);
    }

    public void Dispose()
    {
        // Root and World are still null if Boot was never called, and both checks allow for that.
        if (Root is { IsDestroyed: false }) World.DestroyImmediate(Root);
        World?.ReleaseCurrent();
        Platform.Dispose();
        TryDelete(DataDir);
        TryDelete(ContentDir);
    }

    private static void TryDelete(string dir)
    {
        // Clean-up is best effort. A folder that was never created raises
        // DirectoryNotFoundException, which is an IOException and is ignored too.
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
