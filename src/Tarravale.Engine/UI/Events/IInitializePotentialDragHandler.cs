namespace Tarravale.Engine.UI;

/// <summary>A press landed on an object that may be dragged.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
