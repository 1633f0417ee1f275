namespace Tarravale.Game.World;

/// <summary>
/// Keyboard steering: the two movement axes give a direction of length one (any input is full speed, diagonals
/// as fast as straight lines), times the walking speed, or the sprint speed while the sprint key is held.
/// Switched off on handheld devices, where the joystick steers.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    public float m_speedMultiplier = 8f;
    public float m_sprintSpeedMultiplier = 5f;
    public KeyCode m_sprintKey = KeyCode.LeftShift;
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
        bool sprint = Input.GetKey(m_sprintKey);
        var direction = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (direction.sqrMagnitude > 0) direction = direction.normalized;
        m_playerMovement.walk(direction * (sprint ? m_sprintSpeedMultiplier : m_speedMultiplier));
    }
}
