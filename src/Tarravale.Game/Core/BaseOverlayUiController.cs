using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>
/// Base of every window that covers the game. The window is shown exactly while its canvas is enabled; it starts
/// hidden, and <see cref="show"/> / <see cref="hide"/> keep the overlay count right because both are guarded by
/// the canvas state, so repeated calls never count twice.
/// The engine's Awake is taken by this class: put creation work in <see cref="onAwake"/>.
/// </summary>
public abstract class BaseOverlayUiController : DisposableBehaviour
{
    protected Canvas m_canvas = null!;

    /// <summary>The window's canvas (on its own object).</summary>
    public Canvas canvas => m_canvas;

    public bool isShown => m_canvas is not null && m_canvas.enabled;

    protected sealed override void Awake()
    {
        Canvas? own = GetComponent<Canvas>();
        if (own is null)
        {
            Debug.LogWarning($"Overlay '{name}' has no canvas of its own; one was added.");
            own = gameObject.AddComponent<Canvas>();
        }
        m_canvas = own;
        m_canvas.enabled = false;
        onAwake();
    }

    /// <summary>Creation work of the window, after its canvas was found and hidden.</summary>
    protected virtual void onAwake() { }

    public virtual void show()
    {
        if (m_canvas.enabled) return;
        UIOverlayManager.OnOverlayShow();
        m_canvas.enabled = true;
        onShow();
    }

    protected virtual void onShow() { }

    public virtual void hide()
    {
        if (!m_canvas.enabled) return;
        m_canvas.enabled = false;
        UIOverlayManager.OnOverlayHide();
        onHide();
    }

    protected virtual void onHide() { }
}
