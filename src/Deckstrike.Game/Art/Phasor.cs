namespace Deckstrike.Game.Art;

/// <summary>
/// A sine oscillator by rotation: one complex multiply per sample instead of a sine call, which
/// keeps start-up synthesis of the whole bank quick.
/// </summary>
internal struct Phasor
{
    private double re, im;
    private readonly double cr, ci;
    private int count;

    public Phasor(float frequency, int rate, float phase = 0f)
    {
        double w = 2 * Math.PI * frequency / rate;
        cr = Math.Cos(w); ci = Math.Sin(w);
        re = Math.Cos(phase); im = Math.Sin(phase);
        count = 0;
    }

    /// <summary>The current sine value, then advances one sample.</summary>
    public float Next()
    {
        float v = (float)im;
        double r = re * cr - im * ci;
        im = re * ci + im * cr;
        re = r;
        if (++count == 4096)
        {
            // Keep the magnitude at one against rounding drift.
            count = 0;
            double m = 1.0 / Math.Sqrt(re * re + im * im);
            re *= m; im *= m;
        }
        return v;
    }
}
