using System.Text.Json;
using System.Text.Json.Serialization;
using Deckstrike.Engine.Platform;

namespace Vantor.Pilotkit;

/// <summary>The service layer's configuration, read from content/services/VNConfig.json.</summary>
public sealed class VNConfig
{
    public const string ContentPath = "services/VNConfig.json";
    public const string ServiceApiVariable = "DECKSTRIKE_SERVICE_API";

    public static readonly string VERSION = "2.7.1";

    public string gameVnId = "";
    public uint ABVersion = 1;
    public string ABForcedSample = "";
    public string[] ABSamples = [];
    public bool ABDebugLog = true;
    public bool UseBanners = true;
    [JsonInclude] public bool TransparentBannerBackground { get; set; }
    public float InterstitialInterval = 20f;
    public bool rewardedResetDelay;
    [JsonInclude] public bool PauseGameDuringAd { get; set; } = true;
    /// <summary>Log categories: 1 resource loading, 2 service requests, 4 ad-mediation SDK.</summary>
    public int activeLogs;
    public bool useAttribution = true;
    public string AndroidInterstitial = "";
    public string AndroidRewarded = "";
    public string AndroidBanner = "";
    public string IOSInterstitial = "";
    public string IOSRewarded = "";
    public string IOSBanner = "";

    /// <summary>Base address of the publisher's service API; empty sends nothing.</summary>
    public string serviceApiBaseUrl = "";
    public string dataPrivacyUrl = "";
    /// <summary>What the local mediation stand-in reports: whether the player must see a consent dialog.</summary>
    public bool mediationConsentRegion;

    public const int LogResources = 1;
    public const int LogRequests = 2;
    public const int LogMediation = 4;

    /// <summary>Whether a banner takes the bottom strip: switched on and given an ad unit key.</summary>
    public bool ShowsBanner() => UseBanners && !string.IsNullOrEmpty(AndroidBanner);

    public bool HasLog(int category) => (activeLogs & category) != 0;

    /// <summary>Parses a configuration document; a bad one throws with the JSON path in the message.</summary>
    public static VNConfig Parse(string json, string fileName = ContentPath)
    {
        if (TryParse(json, out var config, out var path, out var problem)) return config;
        throw new InvalidDataException($"{fileName}: bad value at {path}: {problem}");
    }

    /// <summary>Parses a configuration document, or says where and why it cannot be used.</summary>
    public static bool TryParse(string json, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out VNConfig? config, out string path, out string problem)
    {
        config = null;
        path = "$";
        try
        {
            var read = JsonSerializer.Deserialize(json, ServiceJsonContext.Default.VNConfig);
            if (read is null)
            {
                problem = "the document is empty";
                return false;
            }
            for (int i = 0; i < (read.ABSamples?.Length ?? 0); i++)
            {
                if (!string.IsNullOrWhiteSpace(read.ABSamples![i])) continue;
                path = $"$.ABSamples[{i}]";
                problem = "a sample needs a name";
                return false;
            }
            read.ABSamples ??= [];
            read.gameVnId ??= "";
            read.ABForcedSample ??= "";
            read.serviceApiBaseUrl ??= "";
            read.dataPrivacyUrl ??= "";
            read.AndroidBanner ??= "";
            read.AndroidInterstitial ??= "";
            read.AndroidRewarded ??= "";
            read.IOSBanner ??= "";
            read.IOSInterstitial ??= "";
            read.IOSRewarded ??= "";
            config = read;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            path = e.Path ?? "$";
            problem = e.Message;
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads the packaged configuration; the environment may replace the service address. A file that cannot be
    /// used gives the built-in defaults, with a warning: the services are never worth stopping the game for.
    /// </summary>
    public static VNConfig Load(ResourceStore resources, Func<string, string?>? environment = null, Log? log = null)
    {
        var config = new VNConfig();
        if (resources.Exists(ContentPath))
        {
            try
            {
                config = Parse(resources.ReadText(ContentPath));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                log?.Warning($"[Pilotkit][CONFIG] {ContentPath} cannot be used, so the built-in defaults are ({e.Message})");
            }
        }
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(ServiceApiVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) config.serviceApiBaseUrl = fromEnvironment.Trim();
        return config;
    }
}
