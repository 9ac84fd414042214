namespace Deckstrike.Engine.UI;

/// <summary>
/// What a text is for, which sets how small it may be drawn (<see cref="TextFit.Floor"/>): a text
/// that would shrink below its kind's floor gets a wider box, wraps or uses a shorter wording.
/// </summary>
public enum TextKind
{
    /// <summary>Sentences and notes: rules, hints, speeches, notices.</summary>
    Body = 0,
    /// <summary>A short label over or beside something: a pile's name, a counter's, a settings row's.</summary>
    Caption = 1,
    /// <summary>The name of a card, a pack or a boss.</summary>
    Name = 2,
    /// <summary>A word or number on a pill or badge: a count, "NEW", a price.</summary>
    Badge = 3,
    /// <summary>A screen's or panel's heading and a button's word.</summary>
    Title = 4,
}
