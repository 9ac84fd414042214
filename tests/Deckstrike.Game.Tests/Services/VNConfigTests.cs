/*
 * Checks how VNConfig is read: the packaged document must load with the expected settings, a
 * lookup function handed to Load can supply the service address, and bad JSON must be refused with
 * an error that says where it went wrong.
 */
using Deckstrike.Engine.Platform;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class VNConfigTests
{
    [Fact]
    public void ThePackagedConfigurationKeepsTheDefaults()
    {
        var config = VNConfig.Load(ResourceStore.BesideBinaries(), _ => null);
        Assert.Equal(1u, config.ABVersion);
        Assert.Empty(config.ABSamples);
        Assert.Equal(20f, config.InterstitialInterval);
        Assert.True(config.PauseGameDuringAd);
        Assert.False(config.TransparentBannerBackground);
        Assert.True(config.UseBanners);
        Assert.NotEqual("", config.gameVnId);
        Assert.Equal("", config.serviceApiBaseUrl);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("  ", "")]
    [InlineData("http://127.0.0.1:9000/v", "http://127.0.0.1:9000/v")]
    public void TheEnvironmentMayGiveTheServiceAddress(string? variable, string expected)
    {
        // The lookup answers for ServiceApiVariable alone and returns null for other names, so
        // reading the address under a different name would get nothing.
        var config = VNConfig.Load(ResourceStore.BesideBinaries(), name => name == VNConfig.ServiceApiVariable ? variable : null);
        Assert.Equal(expected, config.serviceApiBaseUrl);
    }

    [Theory]
    [InlineData("{\"InterstitialInterval\": \"soon\"}", "$.InterstitialInterval")]
    [InlineData("{\"ABSamples\": [1]}", "$.ABSamples")]
    [InlineData("{\"noSuchSetting\": 1}", "noSuchSetting")]
    public void ABadDocumentNamesTheFileAndThePath(string json, string path)
    {
        // Parse is given only text, yet its message must open with ContentPath; "soon" for a
        // number is located as $.InterstitialInterval.
        var e = Assert.Throws<InvalidDataException>(() => VNConfig.Parse(json));
        Assert.StartsWith(VNConfig.ContentPath + ": ", e.Message);
        Assert.Contains(path, e.Message);
    }
}
