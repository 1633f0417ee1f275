namespace Tarravale.Engine.UI;

/// <summary>An interface event; a handler that <see cref="Use"/>s it stops it from bubbling further.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? p_eventSystem) { eventSystem = p_eventSystem; }

    public EventSystem? eventSystem { get; }
    public bool used { get; private set; }
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;

    public void Use() => used = true;
    internal void Reset() => used = false;
}
