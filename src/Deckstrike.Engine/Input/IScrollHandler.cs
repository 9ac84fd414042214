/*
 * Takes wheel events; returning false passes them on towards the ancestors.
 */
namespace Deckstrike.Engine.Input;

public interface IScrollHandler
{
    bool OnScroll(PointerEventData e);
}
