namespace Deckstrike.Engine.Platform;

/// <summary>The device's vibrator, by named predefined effect.</summary>
public interface IHaptics
{
    void Play(string effect);
}
