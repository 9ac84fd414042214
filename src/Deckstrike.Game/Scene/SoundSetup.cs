using Deckstrike.Game.Feedback;

namespace Deckstrike.Game.Scene;

/// <summary>Gives the audio manager its clips.</summary>
public static class SoundSetup
{
    public static void Assign(AudioManager audio, GameApp app)
    {
        _ = app;
        _ = audio;
    }
}
