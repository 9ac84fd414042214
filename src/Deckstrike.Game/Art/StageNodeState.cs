namespace Deckstrike.Game.Art;

/// <summary>How a stage of the roadmap looks.</summary>
public enum StageNodeState
{
    Locked,
    Current,
    Done,
}
