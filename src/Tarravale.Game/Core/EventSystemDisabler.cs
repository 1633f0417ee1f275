using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>
/// Sits on a scene's interface input dispatcher. Only the first dispatcher, the one kept across scene loads,
/// stays: a later one deactivates its object and, when asked to, destroys it.
/// </summary>
public sealed class EventSystemDisabler : Behaviour
{
    public bool disableIfDuplicate = true;
    public bool deleteIfDisbaled = true;

    protected override void Start()
    {
        EventSystem? own = GetComponent<EventSystem>();
        EventSystem? current = EventSystem.current;
        if (current is null || current == own || !disableIfDuplicate) return;
        gameObject.SetActive(false);
        if (deleteIfDisbaled) Destroy(gameObject);
    }
}
