using Tarravale.Game.Core;

namespace Tarravale.Game.World;

/// <summary>
/// A button of the world's HUD (the map button) answers only while nothing is open over the world: during a
/// conversation, a window or the map itself it is greyed and ignores presses, so it cannot open over the choices.
/// </summary>
public sealed class HudButtonGuard : Behaviour
{
    public Engine.UI.Button? m_button;

    protected override void Awake() => m_button ??= GetComponent<Engine.UI.Button>();

    protected override void Update()
    {
        if (m_button is null) return;
        bool free = !UIOverlayManager.HasOverlay;
        if (m_button.interactable != free) m_button.interactable = free;
    }
}
