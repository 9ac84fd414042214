namespace Deckstrike.Engine.Platform;

/// <summary>What the game is played on, where the two differ: a touch screen or a mouse.</summary>
public enum DeviceKind
{
    /// <summary>A touch screen: the pointer is a finger, and nothing rests on a spot without pressing.</summary>
    Phone = 0,
    /// <summary>A mouse: the pointer stays where it is left, so resting on something means something.</summary>
    Desktop = 1,
}
