namespace Deckstrike.Game.Data;

/// <summary>The save stream is not a player record we can read: damaged, truncated or of another shape.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message) { }

    public SaveFormatException(string message, Exception innerException) : base(message, innerException) { }
}
