using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>
/// An overlay the player continues with a tap or the space key: a press arms the trigger and the release fires
/// <see cref="triggerNext"/>. Presses over interface elements (the window's own buttons) do not arm it, and
/// nothing triggers while another overlay is open on top.
/// </summary>
public abstract class InputWaitingOverlay : BaseOverlayUiController
{
    protected bool m_willTriggerOnKey;

    public virtual bool canTriggerNext => isShown && !UIOverlayManager.HasOtherOverlay;

    protected override void Update()
    {
        if (!canTriggerNext) return;
        bool overInterface = EventSystem.current is { } events && events.IsPointerOverGameObject();
        if (Input.GetKeyDown(KeyCode.Space) || (Input.GetMouseButtonDown(0) && !overInterface))
            m_willTriggerOnKey = true;
        if (Input.GetKeyUp(KeyCode.Space) || (Input.GetMouseButtonUp(0) && !overInterface))
        {
            if (m_willTriggerOnKey) triggerNext();
            m_willTriggerOnKey = false;
        }
    }

    public virtual void triggerNext() { }
}
