
namespace Deckstrike.Game.Tutorial;

/// <summary>A second message without targets; ends on a tap.</summary>
public sealed class TutorialPhase_Intro2 : TutorialTapPhase
{
}
