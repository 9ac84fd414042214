namespace Deckstrike.Game.Run;

/// <summary>The run being played, beside the save: its seed and how far its random source has gone.</summary>
public sealed class RunRecord
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;
    public int seed;
    public long draws;
}
