namespace Deckstrike.Engine.Scene;

/// <summary>Which of the two reference canvases the scene is laid out on.</summary>
public enum Arrangement
{
    Portrait,
    Landscape,
}
