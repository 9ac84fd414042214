namespace Deckstrike.Engine.Input;

/// <summary>Returns whether the event was handled; an unhandled one goes on to the next ancestor.</summary>
public interface IDragHandler
{
    bool OnDrag(PointerEventData e);
}
