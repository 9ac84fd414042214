namespace Deckstrike.Engine.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass plays from the start again.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward, so an even loop count ends where it began.</summary>
    Yoyo,
}
