using Deckstrike.Game.Data;

namespace Deckstrike.Fuzz;

/// <summary>Feeds the input to the save codec as a whole file.</summary>
public sealed class SaveTarget : FuzzTarget
{
    public override void Run(byte[] input)
    {
        try
        {
            PlayerDataCodec.Read(input);
        }
        catch (SaveFormatException)
        {
        }
    }
}
