using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>
/// An overlay the player continues with a tap or the space key: a press arms the trigger and the release fires
/// <see cref="triggerNext"/>. Presses over interface elements (the window's own buttons) do not arm it, and
/// nothing triggers while another overlay is open on top. A press in the frame the window opened belongs to
/// whatever opened it (the Space or tap that started a talk), so it arms nothing.
/// </summary>
public abstract class InputWaitingOverlay : BaseOverlayUiController
{
    protected bool m_willTriggerOnKey;
    private int m_shownFrame = -1;

    public virtual bool canTriggerNext => isShown && !UIOverlayManager.HasOtherOverlay;

    public override void show()
    {
        if (!isShown)
        {
            m_shownFrame = Time.frameCount;
            m_willTriggerOnKey = false;
        }
        base.show();
    }

    protected override void Update()
    {
        if (!canTriggerNext) return;
        bool overInterface = EventSystem.current is { } events && events.IsPointerOverGameObject();
        bool openedThisFrame = m_shownFrame == Time.frameCount;
        if (!openedThisFrame && (Input.GetKeyDown(KeyCode.Space) || (Input.GetMouseButtonDown(0) && !overInterface)))
            m_willTriggerOnKey = true;
        if (Input.GetKeyUp(KeyCode.Space) || (Input.GetMouseButtonUp(0) && !overInterface))
        {
            if (m_willTriggerOnKey) triggerNext();
            m_willTriggerOnKey = false;
        }
    }

    public virtual void triggerNext() { }
}
