namespace Deckstrike.Engine.Input;

/// <summary>Told when the pointer starts or stops hovering the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
