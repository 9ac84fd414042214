namespace Deckstrike.Engine.Input;

/// <summary>Told when the pointer starts or stops hovering the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
