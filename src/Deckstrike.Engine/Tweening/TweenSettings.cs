namespace Deckstrike.Engine.Tweening;

/// <summary>Configuration shared by every tween of the game.</summary>
public static class TweenSettings
{
    /// <summary>The ease of every tween that does not name one; one choice for the whole game.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>How far the back eases swing past their ends unless told otherwise.</summary>
    public const float DefaultOvershoot = 1.70158f;

    // Frame deltas summed in float drift by a few ulps; without this slack a 0.3 s tween stepped
    // three times by 0.1 s could miss its end by a hair and need a fourth frame.
    internal const float TimeEpsilon = 1e-5f;
}
