using Tarravale.Engine.UI;

namespace Tarravale.Game.World;

/// <summary>
/// Touch steering: the on-screen stick's direction (length up to one) times the fastest speed, so the speed
/// follows the stick's deflection. On other devices the stick is hidden and this is switched off.
/// </summary>
public sealed class PlayerJoystickInput : Behaviour
{
    public OnScreenJoystick? m_joystick;
    public float m_fastestPossibleSpeed = 8f;
    public PlayerMovement? m_playerMovement;

    protected override void Awake()
    {
        m_joystick ??= FindObjectOfType<OnScreenJoystick>();
        m_playerMovement ??= GetComponent<PlayerMovement>();
        if (Application.deviceType != DeviceType.Handheld)
        {
            m_joystick?.SetVisible(false);
            enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (m_playerMovement is null || m_joystick is null) return;
        m_playerMovement.walk(m_joystick.direction * m_fastestPossibleSpeed);
    }
}
