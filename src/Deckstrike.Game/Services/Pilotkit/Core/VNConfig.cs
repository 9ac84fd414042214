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

    public bool HasLog(int category) => (activeLogs & category) != 0;

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Parses a configuration document; a bad one throws with the JSON path in the message.</summary>
    public static VNConfig Parse(string json, string fileName = ContentPath)
    {
        try
        {
            var config = JsonSerializer.Deserialize<VNConfig>(json, options)
                         ?? throw new InvalidDataException($"{fileName}: the document is empty");
            config.ABSamples ??= [];
            config.gameVnId ??= "";
            config.ABForcedSample ??= "";
            config.serviceApiBaseUrl ??= "";
            config.dataPrivacyUrl ??= "";
            config.AndroidBanner ??= "";
            config.AndroidInterstitial ??= "";
            config.AndroidRewarded ??= "";
            return config;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: bad value at {e.Path ?? "$"}: {e.Message}", e);
        }
    }

    /// <summary>Reads the packaged configuration; the environment may replace the service address.</summary>
    public static VNConfig Load(ResourceStore resources, Func<string, string?>? environment = null)
    {
        var config = resources.Exists(ContentPath) ? Parse(resources.ReadText(ContentPath)) : new VNConfig();
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(ServiceApiVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) config.serviceApiBaseUrl = fromEnvironment.Trim();
        return config;
    }
}
