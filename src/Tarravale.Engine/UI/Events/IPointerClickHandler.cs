namespace Tarravale.Engine.UI;

/// <summary>The button went down and up over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
