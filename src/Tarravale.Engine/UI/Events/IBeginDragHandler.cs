namespace Tarravale.Engine.UI;

/// <summary>The pointer moved far enough with the button down to start a drag.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
