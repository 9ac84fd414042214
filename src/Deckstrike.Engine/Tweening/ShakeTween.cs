using System.Numerics;

namespace Deckstrike.Engine.Tweening;

/// <summary>
/// Shakes a value around its start: it jumps between <see cref="Vibrato"/> random offsets, each roughly
/// opposite the one before (within <see cref="Randomness"/> degrees), and ends exactly on the start value.
/// The offsets are drawn from the tween system's random generator when the shake starts.
/// </summary>
public sealed class ShakeTween : Tweener
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Random random;

    // Offsets at evenly spaced moments: zero at both ends, random in between.
    private readonly Vector3[] offsets;

    internal ShakeTween(TweenSystem system, Random random, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(system, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.random = random;
        this.getter = getter;
        this.setter = setter;
        Strength = strength;
        Vibrato = Math.Max(vibrato, 1);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        Snapping = snapping;
        FadeOut = fadeOut;
        offsets = new Vector3[Vibrato + 2];
    }

    public Vector3 Strength { get; }

    public int Vibrato { get; }

    public float Randomness { get; }

    public bool Snapping { get; }

    public bool FadeOut { get; }

    public Vector3 StartValue { get; private set; }

    private protected override void Capture()
    {
        StartValue = getter();
        bool flat = Strength.Z == 0f;
        float heading = (float)random.NextDouble() * 360f;
        for (int i = 1; i <= Vibrato; i++)
        {
            if (i > 1)
                heading += 180f + RandomSpread();
            float elevation = flat ? 0f : RandomSpread() * 0.5f;
            float h = heading * DegreesToRadians;
            float e = elevation * DegreesToRadians;
            var direction = new Vector3(MathF.Cos(e) * MathF.Cos(h), MathF.Cos(e) * MathF.Sin(h), MathF.Sin(e));
            float fade = FadeOut ? (float)(Vibrato - i + 1) / Vibrato : 1f;
            offsets[i] = direction * Strength * fade;
        }
    }

    private float RandomSpread() => ((float)random.NextDouble() * 2f - 1f) * Randomness;

    private protected override void Apply(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            setter(StartValue);
            return;
        }
        float position = t * (offsets.Length - 1);
        int index = Math.Min((int)position, offsets.Length - 2);
        Vector3 offset = Vector3.Lerp(offsets[index], offsets[index + 1], position - index);
        Vector3 value = StartValue + offset;
        if (Snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        setter(value);
    }
}
