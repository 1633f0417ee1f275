using Tarravale.Game.Accessibility;

namespace Tarravale.Game.World;

/// <summary>
/// Keyboard steering: the walking keys the player bound (and the arrows) give a direction of length one (any input is full speed, diagonals
/// as fast as straight lines), times the walking speed, or the sprint speed while the sprint key is held.
/// The keys are read afresh each step, so a binding changed in the settings applies at once.
/// Switched off on handheld devices, where the joystick steers.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    public float m_speedMultiplier = 8f;
    public float m_sprintSpeedMultiplier = 5f;
    public PlayerMovement? m_playerMovement;

    protected override void Awake()
    {
        if (Application.deviceType == DeviceType.Handheld)
        {
            enabled = false;
            return;
        }
        m_playerMovement ??= GetComponent<PlayerMovement>();
    }

    protected override void FixedUpdate()
    {
        if (m_playerMovement is null) return;
        bool sprint = GameKeys.Held(GameAction.Sprint);
        Vector2 direction = GameKeys.WalkDirection();
        if (direction.sqrMagnitude > 0) direction = direction.normalized;
        m_playerMovement.walk(direction * (sprint ? m_sprintSpeedMultiplier : m_speedMultiplier));
    }
}
