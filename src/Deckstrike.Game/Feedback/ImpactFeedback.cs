/*
 * Ranks the strengths that HapticFeedback.Impact maps to separate vibration effects.
 */
namespace Deckstrike.Game.Feedback;

public enum ImpactFeedback { Light = 0, Medium = 1, Heavy = 2 }
