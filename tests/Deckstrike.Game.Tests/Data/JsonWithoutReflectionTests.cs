/*
 * Checks that JSON in the test process works without reflection: a type outside the generated
 * contexts must throw, and the service configuration must still read its settings and refuse an
 * unknown one.
 */
using System.Text.Json;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Data;

/// <summary>The tests run JSON as the natively compiled game does: a type with no generated context fails here first.</summary>
public class JsonWithoutReflectionTests
{
    [Fact]
    public void ATypeLeftOutOfTheContextsThrowsInsteadOfFallingBackOnReflection()
    {
        Assert.False(JsonSerializer.IsReflectionEnabledByDefault);
        // No context is passed here, so with reflection off the serializer has no metadata for
        // this dictionary and must throw.
        var e = Assert.ThrowsAny<Exception>(() => JsonSerializer.Serialize(new Dictionary<string, int> { ["round"] = 1 }));
        Assert.True(e is InvalidOperationException or NotSupportedException, e.ToString());
    }

    [Fact]
    public void TheServiceConfigurationReadsEveryMemberThroughItsContext()
    {
        var config = VNConfig.Parse("""
            {
              // comments and a trailing comma are allowed, as before
              "gameVnId": "deck", "ABVersion": 3, "ABSamples": ["a", "b"], "TransparentBannerBackground": true,
              "PauseGameDuringAd": false, "InterstitialInterval": 12.5, "serviceApiBaseUrl": "http://127.0.0.1:1",
            }
            """);
        Assert.Equal(("deck", 3u, true, false, 12.5f, "http://127.0.0.1:1"),
            (config.gameVnId, config.ABVersion, config.TransparentBannerBackground, config.PauseGameDuringAd, config.InterstitialInterval, config.serviceApiBaseUrl));
        Assert.Equal(["a", "b"], config.ABSamples);
        // An unknown member makes TryParse return false instead of being skipped; the path it
        // reports need only begin at the root, "$".
        Assert.False(VNConfig.TryParse("""{ "noSuchSetting": 1 }""", out _, out var path, out _));
        Assert.Equal("$", path[..1]);
    }
}
