namespace Tarravale.Engine.UI;

/// <summary>Enter was pressed while the object was selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
