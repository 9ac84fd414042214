namespace Deckstrike.Engine.Tweening;

/// <summary>
/// Moves a float, <see cref="System.Numerics.Vector2"/>, <see cref="System.Numerics.Vector3"/> or
/// <see cref="Color"/> from its start to an end value. The start is read from the getter when the tween
/// starts (after its delay; inside a sequence, when the sequence first reaches it), or fixed up front
/// for a plain value tween.
/// </summary>
public class ValueTween<T> : Tweener where T : struct
{
    private static readonly Func<T, T, float, T> Lerp = ValueMath.LerpFor<T>();
    private static readonly Func<T, T, T> Add = ValueMath.AddFor<T>();

    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly T endArgument;
    private bool relative;

    internal ValueTween(TweenSystem system, Func<T>? getter, T fixedStart, Action<T> setter, T end, float duration)
        : this(system, fixedStart, end, duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
    }

    /// <summary>For tweens that reach their value some other way than through delegates of their own.</summary>
    private protected ValueTween(TweenSystem system, T fixedStart, T end, float duration)
        : base(system, duration)
    {
        StartValue = fixedStart;
        endArgument = end;
        EndValue = end;
    }

    /// <summary>Whether the start value is read when the tween starts.</summary>
    private protected virtual bool Reads => getter is not null;

    private protected virtual T Read() => getter!();

    private protected virtual void Write(T value) => setter!(value);

    /// <summary>The start value; read from the getter when the tween starts.</summary>
    public T StartValue { get; private set; }

    /// <summary>The end value; for a relative tween, known once the tween starts.</summary>
    public T EndValue { get; private set; }

    public bool IsRelative => relative;

    /// <summary>Treats the end value as an offset from the start value. Set before the tween starts.</summary>
    public ValueTween<T> SetRelative()
    {
        relative = true;
        return this;
    }

    private protected override void Capture()
    {
        if (Reads)
            StartValue = Read();
        EndValue = relative ? Add(StartValue, endArgument) : endArgument;
    }

    private protected override void Apply(float t)
    {
        T value = t == 0f ? StartValue : t == 1f ? EndValue : Lerp(StartValue, EndValue, t);
        Write(value);
    }
}
