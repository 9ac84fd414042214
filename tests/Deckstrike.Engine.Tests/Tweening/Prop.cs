namespace Deckstrike.Engine.Tests.Tweening;

/// <summary>A property to animate: a value with getter and setter delegates made once.</summary>
internal sealed class Prop<T>
{
    public Prop(T value)
    {
        Value = value;
        Get = () => Value;
        Set = v => Value = v;
    }

    public T Value { get; set; }

    public Func<T> Get { get; }

    public Action<T> Set { get; }
}
