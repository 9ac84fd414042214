namespace Deckstrike.Game.Art;

/// <summary>Small synthesis toolkit: buffers, oscillators, envelopes, noise and filters.</summary>
internal static class Synth
{
    public const int Rate = 44100;
    private const float Tau = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    public static int At(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Exponential decay reaching about -60 dB after <paramref name="decay"/> seconds, with a short linear attack.</summary>
    public static float Env(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-6.9f * (t - attack) / decay);
    }

    /// <summary>Attack, hold at full, then a smooth release to silence.</summary>
    public static float Swell(float t, float attack, float hold, float release)
    {
        if (t < 0f) return 0f;
        if (t < attack) { float x = t / attack; return x * x * (3 - 2 * x); }
        t -= attack;
        if (t < hold) return 1f;
        t -= hold;
        if (t < release) { float x = 1 - t / release; return x * x * (3 - 2 * x); }
        return 0f;
    }

    /// <summary>
    /// Adds a bell-like tone made of inharmonic partials. Partials are (frequency ratio, gain, decay scale).
    /// </summary>
    public static void Partials(float[] buf, int start, float freq, float gain, float decay, ReadOnlySpan<(float ratio, float gain, float decay)> partials, float attack = 0.002f)
    {
        int attackN = Math.Max(1, At(attack));
        foreach (var (ratio, pg, pd) in partials)
        {
            float f = freq * ratio;
            if (f >= Rate / 2f) continue;
            float d = decay * pd;
            int n = Math.Min(buf.Length - start, (int)(d * Rate * 1.2f) + attackN);
            var osc = new Phasor(f, Rate);
            float fall = MathF.Exp(-6.9f / (d * Rate)), env = 1f, a = gain * pg;
            for (int i = 0; i < n; i++)
            {
                float s = osc.Next();
                float e = i < attackN ? i / (float)attackN : (env *= fall);
                buf[start + i] += a * e * s;
            }
        }
    }

    /// <summary>Adds a sine whose pitch glides exponentially from f0 to f1 over <paramref name="glide"/> seconds.</summary>
    public static void Drop(float[] buf, int start, float f0, float f1, float glide, float gain, float attack, float decay)
    {
        double phase = 0;
        int n = Math.Min(buf.Length - start, (int)((attack + decay * 1.1f) * Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = f1 + (f0 - f1) * MathF.Exp(-t / MathF.Max(glide, 1e-4f) * 3f);
            phase += Tau * f / Rate;
            buf[start + i] += gain * Env(t, attack, decay) * MathF.Sin((float)phase);
        }
    }

    /// <summary>Adds filtered noise; the band is a one-pole low-pass with a one-pole high-pass in front.</summary>
    public static void Noise(float[] buf, int start, float seconds, float gain, float attack, float decay, float lowCut, float highCut, ArtRandom rng)
    {
        int n = Math.Min(buf.Length - start, At(seconds));
        float hpA = HighPassCoeff(lowCut), lpA = LowPassCoeff(highCut);
        float hpPrevIn = 0, hpPrevOut = 0, lp = 0;
        for (int i = 0; i < n; i++)
        {
            float x = rng.Signed();
            float hp = hpA * (hpPrevOut + x - hpPrevIn);
            hpPrevIn = x; hpPrevOut = hp;
            lp += lpA * (hp - lp);
            buf[start + i] += gain * Env(i / (float)Rate, attack, decay) * lp;
        }
    }

    /// <summary>Adds a frequency-modulated tone (a simple two-operator voice).</summary>
    public static void Fm(float[] buf, int start, float freq, float ratio, float index, float gain, float attack, float decay, bool wrap = false)
    {
        int total = (int)((attack + decay * 1.1f) * Rate);
        int n = wrap ? total : Math.Min(buf.Length - start, total);
        int attackN = Math.Max(1, At(attack));
        float wc = Tau * freq / Rate;
        var mod = new Phasor(freq * ratio, Rate);
        float fall = MathF.Exp(-6.9f / (decay * Rate)), env = 1f;
        for (int i = 0; i < n; i++)
        {
            float e = i < attackN ? i / (float)attackN : (env *= fall);
            float v = MathF.Sin(wc * i + index * e * mod.Next());
            int k = start + i;
            if (wrap) k %= buf.Length;
            buf[k] += gain * e * v;
        }
    }

    public static float LowPassCoeff(float cutoff) => 1f - MathF.Exp(-Tau * MathF.Min(cutoff, Rate * 0.45f) / Rate);

    public static float HighPassCoeff(float cutoff) => 1f / (1f + Tau * cutoff / Rate);

    /// <summary>Soft saturation for weight on hits.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / norm;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops on a step.</summary>
    public static void FadeEnds(float[] buf, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(buf.Length, At(fadeIn)), b = Math.Min(buf.Length, At(fadeOut));
        for (int i = 0; i < a; i++) buf[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Scales the buffer so its largest magnitude equals <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
