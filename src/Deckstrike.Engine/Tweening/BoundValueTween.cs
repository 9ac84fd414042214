namespace Deckstrike.Engine.Tweening;

/// <summary>
/// A value tween that reaches its value through an object and two static accessors, so creating
/// one allocates the tween alone: no closure, no delegates.
/// </summary>
internal sealed class BoundValueTween<TOwner, T> : ValueTween<T> where TOwner : class where T : struct
{
    private readonly TOwner owner;
    private readonly Func<TOwner, T> get;
    private readonly Action<TOwner, T> set;

    internal BoundValueTween(TweenSystem system, TOwner owner, Func<TOwner, T> get, Action<TOwner, T> set, T end, float duration)
        : base(system, default, end, duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        this.owner = owner;
        this.get = get;
        this.set = set;
    }

    private protected override bool Reads => true;

    private protected override T Read() => get(owner);

    private protected override void Write(T value) => set(owner, value);
}
