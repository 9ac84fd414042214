namespace Deckstrike.Game.Unused;

/// <summary>A one-field box for a value. Kept for the names the design gives it; the game does not use it.</summary>
public sealed class Container<T>
{
    public T t;

    public Container(T t) => this.t = t;
}
