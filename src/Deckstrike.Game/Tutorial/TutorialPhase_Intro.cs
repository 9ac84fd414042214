
namespace Deckstrike.Game.Tutorial;

/// <summary>A message without targets; ends on a tap.</summary>
public sealed class TutorialPhase_Intro : TutorialTapPhase
{
}
