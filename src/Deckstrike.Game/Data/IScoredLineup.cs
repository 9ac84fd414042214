namespace Deckstrike.Game.Data;

/// <summary>
/// A lineup as scoring reads it: the definition of the card in each slot, null where the slot is
/// empty. A struct implementing it keeps scoring free of allocations and of scene objects.
/// </summary>
public interface IScoredLineup
{
    int Length { get; }

    CardData? this[int slot] { get; }
}
