/*
 * Plays one winning round on an audio device that records clips instead of sounding them, then
 * counts the clips by name.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Comfort;

public sealed class SoundCueTests
{
    [Fact]
    public void ARoundSoundsItsDealsDropsAndEveryStrike()
    {
        using var h = HeadlessGame.Start();
        var audio = (SilentAudioDevice)h.App.Platform.Audio;
        h.StartMatchAndDeal();
        // Squire, Acolyte, Squire, Acolyte, Squire: the first boss falls to one attack of five strikes.
        foreach (var (card, slot) in new[] { ("Card3", 1), ("Card4", 3), ("Card0", 0), ("Card1", 2), ("Card2", 4) })
        {
            h.DragCard(card, "Slot" + slot);
            h.Step(0.3f);
        }
        h.Tap("AttackButton");
        Assert.True(h.StepUntil(() => h.Match.roundEnded));
        // The extra second lets late sounds arrive, so that a surplus clip would also be counted.
        h.Step(1f);

        int Count(string clip) => audio.Played.Count(p => p.clip == clip);
        Assert.Equal(5, Count("deal"));
        Assert.Equal(5, Count("drop"));
        Assert.Equal(5, Count("bossHit"));
        // Matched by prefix, so creature hits count together whatever the rest of the clip name
        // is.
        Assert.Equal(5, audio.Played.Count(p => p.clip.StartsWith("creatureHit", StringComparison.Ordinal)));
    }
}
