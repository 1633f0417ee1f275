namespace Tarravale.Engine.UI;

/// <summary>Escape was pressed while the object was selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
