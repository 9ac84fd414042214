namespace Deckstrike.Game.Data;

/// <summary>A one-field box for a value.</summary>
public sealed class Container<T>
{
    public T t;

    public Container(T t) => this.t = t;
}
