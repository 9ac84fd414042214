namespace Deckstrike.Desktop;

/// <summary>One display's area on the desktop, in screen pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);
