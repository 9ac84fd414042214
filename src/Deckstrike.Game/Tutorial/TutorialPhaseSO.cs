namespace Deckstrike.Game.Tutorial;

/// <summary>One authored step of the tutorial.</summary>
public class TutorialPhaseSO
{
    public string assetId = "";
}
