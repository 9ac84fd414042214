using Deckstrike.Game.Data;

namespace Deckstrike.Fuzz;

/// <summary>
/// Feeds the input to the save codec as a whole file. A save that reads must also write back and read
/// again to the same bytes: the game saves what it loaded, and a record it cannot keep is lost data.
/// </summary>
public sealed class SaveTarget : FuzzTarget
{
    public override void Run(byte[] input)
    {
        PlayerData data;
        try
        {
            data = PlayerDataCodec.Read(input);
        }
        catch (SaveFormatException)
        {
            return;
        }
        byte[] written = PlayerDataCodec.ToBytes(data);
        byte[] rewritten = PlayerDataCodec.ToBytes(PlayerDataCodec.Read(written));
        if (!written.AsSpan().SequenceEqual(rewritten))
            throw new InvalidDataException("a loaded save does not survive being written and read again");
    }
}
