namespace Tarravale.Engine.UI;

/// <summary>Sent every frame to the selected object (text fields read the keyboard here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
