/*
 * Checks the sound bank's clips as raw samples: length, loudness, quiet ends, a smooth music loop
 * and identical results from a second bank. The tests share one static bank and only read from it.
 */
using Deckstrike.Game.Art;

namespace Deckstrike.Game.Tests.Art;

public class SoundBankTests
{
    private static readonly SoundBank Bank = new();

    [Theory]
    [InlineData(SoundBank.Coins, 0.4f, 1.0f)]
    [InlineData(SoundBank.BossHit, 0.3f, 0.8f)]
    [InlineData(SoundBank.CreatureHit1, 0.15f, 0.5f)]
    [InlineData(SoundBank.CreatureHit2, 0.15f, 0.5f)]
    [InlineData(SoundBank.CreatureHit3, 0.15f, 0.5f)]
    [InlineData(SoundBank.SummonCharge, 0.8f, 2.0f)]
    [InlineData(SoundBank.SummonBurst, 0.4f, 1.2f)]
    [InlineData(SoundBank.SummonReveal, 0.5f, 1.5f)]
    [InlineData(SoundBank.SummonRare, 1.0f, 2.5f)]
    [InlineData(SoundBank.Deal, 0.03f, 0.15f)]
    [InlineData(SoundBank.Drop, 0.08f, 0.3f)]
    [InlineData(SoundBank.Click, 0.02f, 0.1f)]
    [InlineData(SoundBank.Win, 1.0f, 2.5f)]
    [InlineData(SoundBank.Lose, 1.0f, 2.5f)]
    [InlineData(SoundBank.MusicLoop, 4f, 12f)]
    public void ClipHasItsLengthStaysBelowClippingAndIsHeard(string name, float minSeconds, float maxSeconds)
    {
        var clip = Bank.Get(name);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.sampleRate);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        // The peak must be loud enough to notice yet leave headroom below 1, where output would
        // clip.
        float peak = clip.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        // A single spike can satisfy the peak check, so the average energy is tested as well.
        double rms = Math.Sqrt(clip.samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.0000})");
    }

    [Theory]
    [InlineData(SoundBank.Coins)]
    [InlineData(SoundBank.BossHit)]
    [InlineData(SoundBank.SummonCharge)]
    [InlineData(SoundBank.Deal)]
    [InlineData(SoundBank.Click)]
    [InlineData(SoundBank.Lose)]
    public void OneShotsStartAndEndAtRest(string name)
    {
        // A clip that starts or stops away from zero makes the speaker jump, which is heard as a
        // click.
        var s = Bank.Get(name).samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f);
        Assert.True(MathF.Abs(s[^1]) < 0.01f);
    }

    [Fact]
    public void MusicLoopJoinsWithoutAClick()
    {
        var s = Bank.Get(SoundBank.MusicLoop).samples;
        // The step across the seam must look like any other step of the music.
        float seam = MathF.Abs(s[0] - s[^1]);
        // Finds the largest step between neighbouring samples, the measure for the seam.
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam step {seam} exceeds the largest step inside {typical}");
        // The fixed limit still applies when the music itself contains large steps.
        Assert.True(seam < 0.02f, $"seam step {seam}");
        // And the slope carries on: the sample after the seam is predicted by the two before it.
        float predicted = 2 * s[^1] - s[^2];
        Assert.True(MathF.Abs(predicted - s[0]) < 0.01f);
    }

    [Fact]
    public void TheThreeCreatureHitsAreDifferentSounds()
    {
        var hits = Bank.CreatureHits();
        Assert.Equal(3, hits.Count);
        // Compares each pair once: 0 with 1, 0 with 2 and 1 with 2.
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
                Assert.NotEqual(hits[a].samples, hits[b].samples);
    }

    [Fact]
    public void ClipsAreTheSameOnEveryStart()
    {
        // A new bank must match sample for sample, so randomness that differs between instances
        // would fail here.
        var other = new SoundBank();
        foreach (var clip in Bank.all) Assert.Equal(clip.samples, other.Get(clip.name).samples);
    }

    [Fact]
    public void UnknownNamesFailLoudly()
    {
        Assert.Throws<KeyNotFoundException>(() => Bank.Get("nope"));
        Assert.False(Bank.TryGet("nope", out _));
        // Matches the fifteen rows of the length test; a new clip needs this count raised and a
        // row there.
        Assert.Equal(15, Bank.all.Count);
    }
}
