namespace Tarravale.Engine.UI;

/// <summary>The object became the selected one (keyboard focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
