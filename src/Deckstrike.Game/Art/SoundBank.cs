/*
 * Builds the game's audio clips in code and serves them by name. The constructor runs every
 * generator once; each starts from a silent buffer, and most mix layers into it with the Synth
 * helpers. One-shots then pass through Add, which fades the ends, sets the level and stores the
 * clip, while the music loop is stored directly because it has to join up with itself. Layers in a
 * generator that share one random source depend on the order of its draws, so reordering them
 * changes the sound.
 */
using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Art;

/// <summary>
/// Every sound of the game, synthesized into mono PCM once at start-up. Seeded noise keeps the
/// clips identical on every run; each clip is normalised to <see cref="Peak"/> so none clips.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Taken from Synth so that the rate given to each clip matches the rate its samples were
    /// computed for.
    /// </summary>
    public const int SampleRate = Synth.Rate;
    public const float Peak = 0.85f;

    public const string Coins = "coins";
    public const string BossHit = "bossHit";
    public const string CreatureHit1 = "creatureHit1";
    public const string CreatureHit2 = "creatureHit2";
    public const string CreatureHit3 = "creatureHit3";
    public const string SummonCharge = "summonCharge";
    public const string SummonBurst = "summonBurst";
    public const string SummonReveal = "summonReveal";
    public const string SummonRare = "summonRare";
    public const string Deal = "deal";
    public const string Drop = "drop";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string MusicLoop = "musicLoop";

    /// <summary>Length of the music loop: four chords of two seconds.</summary>
    public const float MusicLoopSeconds = 8f;

    /// <summary>
    /// Filled only by the constructor. Keys compare ordinally, so a lookup is case-sensitive.
    /// </summary>
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public SoundBank()
    {
        Add(Coins, MakeCoins());
        Add(BossHit, MakeBossHit());
        Add(CreatureHit1, MakeCreatureHit(1));
        Add(CreatureHit2, MakeCreatureHit(2));
        Add(CreatureHit3, MakeCreatureHit(3));
        Add(SummonCharge, MakeSummonCharge());
        Add(SummonBurst, MakeSummonBurst());
        Add(SummonReveal, MakeSummonReveal());
        Add(SummonRare, MakeSummonRare());
        Add(Deal, MakeDeal());
        Add(Drop, MakeDrop());
        Add(Click, MakeClick());
        Add(Win, MakeWin());
        Add(Lose, MakeLose());
        // Skips Add because faded ends would be heard as a dip at each repeat. MakeMusicLoop has
        // already set the level, to 0.6 instead of Peak.
        clips[MusicLoop] = new AudioClip(MusicLoop, MakeMusicLoop(), SampleRate);
    }

    public IReadOnlyCollection<AudioClip> all => clips.Values;

    /// <summary>The clip of that name; throws for an unknown name so a typo shows at once.</summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named '{name}'");

    /// <summary>
    /// Unlike Get, reports an unknown name by returning false with a null clip.
    /// </summary>
    public bool TryGet(string name, out AudioClip? clip) => clips.TryGetValue(name, out clip);

    /// <summary>The three creature hits, for random picks.</summary>
    public IReadOnlyList<AudioClip> CreatureHits() => [Get(CreatureHit1), Get(CreatureHit2), Get(CreatureHit3)];

    /// <summary>
    /// Works on the array in place. The fade comes first so that the peak is measured on the final
    /// shape; the other way round, a loudest sample inside a fade would leave the clip below Peak.
    /// </summary>
    private void Add(string name, float[] samples)
    {
        Synth.FadeEnds(samples);
        Synth.Normalize(samples, Peak);
        clips[name] = new AudioClip(name, samples, SampleRate);
    }

    // Metal partials: the inharmonic ratios are what make a clink sound like a coin, not a beep.
    private static readonly (float, float, float)[] Metal = [(1f, 1f, 1f), (2.76f, 0.6f, 0.7f), (5.4f, 0.4f, 0.45f), (8.93f, 0.25f, 0.3f)];
    /// <summary>
    /// Ratios close to whole numbers sound pitched, unlike Metal, and the higher partials are
    /// quieter and die sooner. With a decay of 0.8 s the partial at 4.2 gets only 0.2 s.
    /// </summary>
    private static readonly (float, float, float)[] Bell = [(1f, 1f, 1f), (2f, 0.4f, 0.6f), (3.01f, 0.22f, 0.4f), (4.2f, 0.12f, 0.25f)];
    private static readonly (float, float, float)[] Pluck = [(1f, 1f, 1f), (2f, 0.35f, 0.5f), (3f, 0.15f, 0.3f)];

    /// <summary>
    /// Four clinks at uneven times, each quieter than the last: 0.5, 0.44, 0.38, 0.32.
    /// </summary>
    private static float[] MakeCoins()
    {
        var rng = new ArtRandom(11);
        var buf = Synth.Buffer(0.7f);
        float[] times = [0f, 0.06f, 0.13f, 0.22f];
        for (int i = 0; i < times.Length; i++)
        {
            int at = Synth.At(times[i]);
            float f = rng.Range(2300f, 3300f);
            // Partials skips anything at or above half the sample rate, so the pitch drawn also
            // decides how many partials sound: at 3000 Hz the 8.93 ratio gives 26790 Hz and is
            // left out.
            Synth.Partials(buf, at, f, 0.5f - i * 0.06f, 0.28f, Metal);
            Synth.Partials(buf, at, f * 1.5f, 0.18f, 0.18f, Metal);
            Synth.Noise(buf, at, 0.02f, 0.25f, 0.0005f, 0.008f, 4000f, 12000f, rng);
        }
        return buf;
    }

    private static float[] MakeBossHit()
    {
        var rng = new ArtRandom(21);
        var buf = Synth.Buffer(0.55f);
        Synth.Drop(buf, 0, 140f, 42f, 0.09f, 1f, 0.002f, 0.38f);
        Synth.Drop(buf, 0, 300f, 90f, 0.03f, 0.35f, 0.001f, 0.08f);
        Synth.Noise(buf, 0, 0.35f, 0.9f, 0.001f, 0.16f, 60f, 1400f, rng);
        Synth.Noise(buf, 0, 0.03f, 0.4f, 0.0005f, 0.012f, 2000f, 9000f, rng);
        // Must come after the layers so that they are squashed together. With drive 2.2 an input
        // of 1 stays 1 while 0.5 rises to about 0.82, which thickens the tail.
        Synth.Saturate(buf, 2.2f);
        return buf;
    }

    private static float[] MakeCreatureHit(int kind)
    {
        // The seed depends on the kind, so each hit gets its own noise. Any kind other than 1 or 2
        // takes the default branch.
        var rng = new ArtRandom(30 + kind);
        var buf = Synth.Buffer(0.32f);
        switch (kind)
        {
            case 1: // dull body blow
                Synth.Drop(buf, 0, 220f, 85f, 0.05f, 0.9f, 0.002f, 0.2f);
                Synth.Noise(buf, 0, 0.2f, 0.6f, 0.001f, 0.08f, 200f, 2500f, rng);
                break;
            case 2: // sharp slap
                Synth.Noise(buf, 0, 0.12f, 1f, 0.0005f, 0.05f, 900f, 6000f, rng);
                Synth.Drop(buf, 0, 320f, 160f, 0.03f, 0.5f, 0.001f, 0.1f);
                break;
            default: // crunchy strike
                // The modulator runs at 1.41 times 150 Hz, about 211 Hz, and this non-whole ratio
                // makes the tone rough. Its depth follows the envelope, so the roughness fades
                // with the loudness.
                Synth.Fm(buf, 0, 150f, 1.41f, 6f, 0.7f, 0.001f, 0.16f);
                Synth.Noise(buf, 0, 0.25f, 0.7f, 0.001f, 0.1f, 400f, 4500f, rng);
                Synth.Drop(buf, 0, 180f, 60f, 0.08f, 0.6f, 0.002f, 0.22f);
                break;
        }
        Synth.Saturate(buf, 1.6f);
        return buf;
    }

    private static float[] MakeSummonCharge()
    {
        // A rising whoosh under a pitch that climbs, swelling toward the burst.
        var rng = new ArtRandom(41);
        const float len = 1.3f;
        var buf = Synth.Buffer(len);
        double phase = 0, phase2 = 0;
        float lp = 0, hpIn = 0, hpOut = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate, u = t / len;
            // Climbs by a factor of five in equal musical steps: 180 Hz at the start, about 402
            // halfway, 900 at the end.
            float f = 180f * MathF.Pow(5f, u);
            // The phase is summed sample by sample because the frequency keeps moving; computing
            // it as frequency times time would give the wrong pitch.
            phase += 2 * Math.PI * f / Synth.Rate;
            phase2 += 2 * Math.PI * f * 1.503f / Synth.Rate;
            // Rises for 1.105 s, holds 0.05 and releases in 0.13, so it is silent just before the
            // 1.3 s buffer ends.
            float amp = Synth.Swell(t, len * 0.85f, 0.05f, len * 0.1f);
            float tone = MathF.Sin((float)phase + 1.2f * MathF.Sin((float)phase2)) * 0.45f;
            float cutoff = 300f + 5000f * u * u;
            float x = rng.Signed();
            // The filters are written out here because the low-pass cutoff moves with each sample,
            // while Synth.Noise fixes it for the whole call. The previous input and output must be
            // stored only after this line has used them.
            float hp = Synth.HighPassCoeff(150f) * (hpOut + x - hpIn);
            hpIn = x; hpOut = hp;
            lp += Synth.LowPassCoeff(cutoff) * (hp - lp);
            float shimmer = 0.12f * MathF.Sin((float)phase * 4f) * u;
            // The last factor is a tremolo between 0.7 and 1 that speeds up from about 6 to 19
            // beats a second.
            buf[i] = amp * (tone + lp * 0.9f + shimmer) * (0.85f + 0.15f * MathF.Sin(t * 40f * (1 + u)));
        }
        return buf;
    }

    private static float[] MakeSummonBurst()
    {
        var rng = new ArtRandom(51);
        var buf = Synth.Buffer(0.9f);
        Synth.Drop(buf, 0, 160f, 38f, 0.12f, 1f, 0.003f, 0.55f);
        Synth.Noise(buf, 0, 0.8f, 0.9f, 0.002f, 0.35f, 80f, 5000f, rng);
        Synth.Noise(buf, 0, 0.5f, 0.35f, 0.001f, 0.2f, 3000f, 14000f, rng);
        // The bells enter 20 ms late, after the attack of the boom. Note 84 is about 1047 Hz.
        foreach (int m in new[] { 84, 88, 91, 96 }) Synth.Partials(buf, Synth.At(0.02f), Synth.Note(m), 0.12f, 0.6f, Bell);
        Synth.Saturate(buf, 1.4f);
        return buf;
    }

    /// <summary>
    /// Five rising notes 60 ms apart. The last starts at 0.24 s and its bell tail is cut by the end
    /// of the buffer, where it is already very faint.
    /// </summary>
    private static float[] MakeSummonReveal()
    {
        var buf = Synth.Buffer(1.1f);
        int[] notes = [79, 84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            int at = Synth.At(i * 0.06f);
            Synth.Fm(buf, at, Synth.Note(notes[i]), 3.5f, 1.5f, 0.35f, 0.002f, 0.7f);
            Synth.Partials(buf, at, Synth.Note(notes[i]), 0.3f, 0.8f, Bell);
        }
        return buf;
    }

    private static float[] MakeSummonRare()
    {
        var rng = new ArtRandom(71);
        var buf = Synth.Buffer(1.8f);
        // Swelling chord, a fast sparkling run over it and a soft boom under it.
        foreach (int m in new[] { 60, 64, 67, 72, 76 })
            for (int d = -1; d <= 1; d++)
            {
                // Three copies of each note, 0.3% apart, beat slowly against each other and widen
                // the chord. Note 60 is 261.6 Hz, so its copies differ by about 0.8 Hz.
                float f = Synth.Note(m) * (1 + d * 0.003f);
                var o1 = new Phasor(f, Synth.Rate);
                var o2 = new Phasor(2 * f, Synth.Rate);
                for (int i = 0; i < buf.Length; i++)
                {
                    float t = i / (float)Synth.Rate;
                    // Next returns a value and advances, so each oscillator must be called exactly
                    // once per sample. The swell lasts 1.75 s and closes inside the 1.8 s buffer.
                    buf[i] += 0.07f * Synth.Swell(t, 0.25f, 0.6f, 0.9f) * (o1.Next() + 0.3f * o2.Next());
                }
            }
        int[] run = [84, 88, 91, 96, 100, 103, 108, 103, 108];
        for (int i = 0; i < run.Length; i++)
            Synth.Partials(buf, Synth.At(0.05f + i * 0.07f), Synth.Note(run[i]), 0.22f, 0.5f, Bell);
        Synth.Drop(buf, 0, 110f, 45f, 0.2f, 0.6f, 0.01f, 0.8f);
        Synth.Noise(buf, 0, 1.2f, 0.12f, 0.3f, 0.6f, 6000f, 15000f, rng);
        return buf;
    }

    private static float[] MakeDeal()
    {
        var rng = new ArtRandom(81);
        var buf = Synth.Buffer(0.09f);
        Synth.Noise(buf, 0, 0.08f, 1f, 0.001f, 0.025f, 2500f, 7000f, rng);
        Synth.Partials(buf, 0, 1400f, 0.25f, 0.03f, Pluck);
        return buf;
    }

    private static float[] MakeDrop()
    {
        var rng = new ArtRandom(91);
        var buf = Synth.Buffer(0.18f);
        Synth.Drop(buf, 0, 260f, 140f, 0.03f, 1f, 0.001f, 0.09f);
        Synth.Noise(buf, 0, 0.1f, 0.5f, 0.001f, 0.03f, 200f, 1800f, rng);
        return buf;
    }

    private static float[] MakeClick()
    {
        var rng = new ArtRandom(101);
        var buf = Synth.Buffer(0.05f);
        // The attack of 0.0008 s is 35 samples, against 88 for the default, to keep the click
        // sharp.
        Synth.Partials(buf, 0, 1800f, 0.8f, 0.02f, Pluck, 0.0008f);
        Synth.Noise(buf, 0, 0.01f, 0.4f, 0.0003f, 0.004f, 3000f, 10000f, rng);
        return buf;
    }

    private static float[] MakeWin()
    {
        var buf = Synth.Buffer(1.6f);
        int[] arp = [72, 76, 79, 84];
        for (int i = 0; i < arp.Length; i++)
        {
            int at = Synth.At(i * 0.11f);
            Synth.Fm(buf, at, Synth.Note(arp[i]), 2f, 1.2f, 0.3f, 0.004f, 0.5f);
            Synth.Partials(buf, at, Synth.Note(arp[i]), 0.25f, 0.45f, Bell);
        }
        // The chord enters 0.15 s after the last arpeggio note starts, while that note still
        // rings.
        int chordAt = Synth.At(0.48f);
        foreach (int m in new[] { 72, 76, 79, 84, 88 })
        {
            Synth.Fm(buf, chordAt, Synth.Note(m), 1f, 0.8f, 0.16f, 0.01f, 1.0f);
            Synth.Partials(buf, chordAt, Synth.Note(m), 0.12f, 1.0f, Bell);
        }
        return buf;
    }

    private static float[] MakeLose()
    {
        var buf = Synth.Buffer(1.7f);
        int[] notes = [67, 63, 60, 55];
        for (int i = 0; i < notes.Length; i++)
        {
            int at = Synth.At(i * 0.28f);
            float f = Synth.Note(notes[i]);
            // Notes start 0.28 s apart but sound longer, so they overlap, and the last is held
            // longest.
            float len = i == notes.Length - 1 ? 1.0f : 0.36f;
            double phase = 0;
            float lp = 0;
            // The last note starts at 0.84 s and asks for 1.2 s, more than the 1.7 s buffer has
            // left, so the second condition stops it. The fade in Add then closes it without a
            // step.
            for (int k = 0; k < Synth.At(len + 0.2f) && at + k < buf.Length; k++)
            {
                float t = k / (float)Synth.Rate;
                // A soft, sagging saw through a closing low-pass.
                float fNow = f * (1f - 0.03f * t / (len + 0.2f));
                phase += fNow / Synth.Rate;
                // Phase counts cycles, not radians, and this maps it to a ramp from -1 to 1: 0.25
                // gives 0.5, and 0.75 gives -0.5.
                float saw = (float)(2 * (phase - Math.Floor(phase + 0.5)));
                lp += Synth.LowPassCoeff(1800f * MathF.Exp(-t * 2f) + 300f) * (saw - lp);
                buf[at + k] += 0.4f * Synth.Swell(t, 0.02f, len * 0.4f, len * 0.6f + 0.2f) * lp;
            }
        }
        return buf;
    }

    private static float[] MakeMusicLoop()
    {
        // Am - F - C - G, two seconds each. Notes are written modulo the loop length, so tails
        // that run past the end continue at the start and the loop has no seam.
        var buf = Synth.Buffer(MusicLoopSeconds);
        int n = buf.Length;
        int[][] chords = [[57, 60, 64, 69], [53, 57, 60, 65], [48, 55, 60, 64], [55, 59, 62, 67]];
        int bar = n / chords.Length;
        // Each chord sounds for 3.2 s in a 2 s bar, overlapping the next by 1.2 s. The swell times
        // below add up to the same 3.2 s, so change them together or the pad will end on a step.
        int len = (int)(bar * 1.6f);
        // Every pad voice shares one swell, so it is worked out once.
        var swell = new float[len];
        for (int i = 0; i < len; i++) swell[i] = 0.05f * Synth.Swell(i / (float)Synth.Rate, 0.6f, 0.9f, 1.7f);
        for (int c = 0; c < chords.Length; c++)
        {
            int start = c * bar;
            foreach (int m in chords[c])
                foreach (float detune in new[] { -0.004f, 0.004f })
                {
                    float f = Synth.Note(m) * (1 + detune);
                    var o1 = new Phasor(f, Synth.Rate);
                    var o2 = new Phasor(2 * f, Synth.Rate, 0.5f);
                    int k = start;
                    for (int i = 0; i < len; i++)
                    {
                        buf[k] += swell[i] * (o1.Next() + 0.25f * o2.Next());
                        // The last chord starts at 6 s, so its final 1.2 s are mixed into the
                        // start of the buffer, under the first chord. One reset is enough because
                        // a voice is shorter than the loop.
                        if (++k == n) k = 0;
                    }
                }
            // Bass on the root, and a gentle plucked figure on top.
            Synth.Fm(buf, start, Synth.Note(chords[c][0] - 12), 1f, 0.6f, 0.2f, 0.02f, 1.8f, wrap: true);
            // The upper three chord tones an octave higher, up and back: the first chord gives 72,
            // 76, 81, 76, one note each half second.
            int[] figure = [chords[c][1] + 12, chords[c][2] + 12, chords[c][3] + 12, chords[c][2] + 12];
            for (int k = 0; k < figure.Length; k++)
                Synth.Fm(buf, start + k * bar / 4, Synth.Note(figure[k]), 2f, 0.7f, 0.07f, 0.004f, 0.9f, wrap: true);
        }
        // Runs once all the chords are in, since wrapped tails still add to the opening samples
        // until then.
        Synth.Normalize(buf, 0.6f);
        return buf;
    }
}
