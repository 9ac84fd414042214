using System.Numerics;

namespace Deckstrike.Engine.Tweening;

/// <summary>
/// Knocks a value away by a punch vector and lets it spring back: the first swing goes the full punch,
/// each of the <see cref="Vibrato"/> swings after it is smaller, and swings to the other side of the start
/// are scaled by <see cref="Elasticity"/>. It always ends exactly on the start value.
/// </summary>
public sealed class PunchTween : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;

    internal PunchTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(system, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        Punch = punch;
        Vibrato = Math.Max(vibrato, 0);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    public Vector3 StartValue { get; private set; }

    private protected override void Capture() => StartValue = getter();

    private protected override void Apply(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            setter(StartValue);
            return;
        }
        setter(StartValue + Punch * Offset(t, Vibrato, Elasticity));
    }

    /// <summary>
    /// The displacement, as a fraction of the punch, at progress <paramref name="t"/>: a chain of half
    /// sine waves that start and end on zero, with amplitudes falling linearly to the end.
    /// </summary>
    internal static float Offset(float t, int vibrato, float elasticity)
    {
        int swings = vibrato + 1;
        float position = t * swings;
        int index = Math.Min((int)position, swings - 1);
        float phase = position - index;
        float amplitude = 1f - (float)index / swings;
        if ((index & 1) == 1)
            amplitude *= -elasticity;
        return amplitude * MathF.Sin(phase * MathF.PI);
    }
}
