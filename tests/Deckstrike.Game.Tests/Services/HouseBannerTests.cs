/*
 * Starts the game on a copy of the shipped content with the banner switch on or off and checks the
 * layout that follows. ContentWithBanners makes the copy and edits its config, and the test owns
 * that folder and deletes it once the game is disposed.
 */
using Deckstrike.Engine.UI;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Services;

public sealed class HouseBannerTests
{
    /// <summary>The shipped content with the banner switch set as given.</summary>
    private static string ContentWithBanners(bool on)
    {
        var folder = HeadlessGame.NewFolder("deckstrike-content-");
        foreach (var file in Directory.EnumerateFiles(HeadlessGame.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(HeadlessGame.ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var config = Path.Combine(folder, "services", "VNConfig.json");
        var text = File.ReadAllText(config);
        // Replace changes nothing when the text is not found, so without this check the off case
        // could run with banners still on.
        Assert.Contains("\"UseBanners\": true", text);
        File.WriteAllText(config, text.Replace("\"UseBanners\": true", "\"UseBanners\": " + (on ? "true" : "false")));
        return folder;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSwitchDecidesWhetherTheHouseBannerTakesTheBottomStrip(bool on)
    {
        var content = ContentWithBanners(on);
        try
        {
            using var h = HeadlessGame.Start(contentFolder: content);
            h.Step(3f);
            var canvas = h.Find("Canvas").transform;
            var banner = h.World.FindByName("LocalBanner");
            if (on)
            {
                Assert.True(banner!.activeInHierarchy);
                var words = banner.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
                Assert.Contains(HouseBannerTexts.Title, words);
                Assert.Contains("New card packs in the shop", words);
                h.Hub!.i18nManager!.SetLanguage("DE");
                // The labels are read afresh after the language change, whereas words still holds
                // the earlier English texts.
                Assert.Contains("Neue Kartenpakete im\u00A0Shop", banner.GetComponentsInChildren<Label>().Select(l => l.text));
                Assert.DoesNotContain(words, w => w.Contains("TEST", StringComparison.OrdinalIgnoreCase));
                // With the banner shown the canvas is scaled to the factor for its size, compared
                // to four decimals.
                Assert.Equal(LocalMediationSdk.GameScale(h.World.CanvasSize), canvas.localScale.X, 4);
            }
            else
            {
                // The pattern accepts both a banner that does not exist and one that is inactive.
                Assert.False(banner is { activeInHierarchy: true });
                Assert.False(h.Find("BannerBackdrop").activeInHierarchy);
                // Without a banner the canvas keeps its full size and is not shifted, so no strip
                // is left free.
                Assert.Equal(1f, canvas.localScale.X);
                Assert.Equal(0f, canvas.anchoredPosition.Y);
            }
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
