using System.Collections;
using Tarravale.Game.Core;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// The player's velocity and its lock. Active: input sets the velocity. Stopped: velocity zero, input ignored.
/// Pushed back: for one second the body moves along the push direction and neither input nor stop/start
/// requests change it; afterwards it stays stopped while an overlay is open.
/// </summary>
public sealed class PlayerMovement : DisposableBehaviour
{
    public const float PUSH_BACK_SECONDS = 1f;

    private bool m_isActive = true;
    private bool m_isForcedMoving;
    private Rigidbody2D? m_rbody;

    public bool isActive => m_isActive;
    public bool isForcedMoving => m_isForcedMoving;

    private Rigidbody2D? body => m_rbody ??= GetComponent<Rigidbody2D>();

    /// <summary>World units per second. Setting it reaches the body only while movement is active.</summary>
    public Vector2 velocity
    {
        get => body?.velocity ?? Vector2.zero;
        set
        {
            if (!m_isActive || body is not { } b) return;
            b.velocity = value;
        }
    }

    private CircleCollider2D? m_feet;

    /// <summary>Walks with <paramref name="p_velocity"/>, rounding a corner the feet only clip (see <see cref="CornerRounding"/>).</summary>
    public void walk(Vector2 p_velocity)
    {
        if (!m_isActive || body is not { } b) return;
        m_feet ??= GetComponent<CircleCollider2D>();
        b.velocity = m_feet is null ? p_velocity : CornerRounding.Steer(b, m_feet, p_velocity);
    }

    protected override void OnEnable()
    {
        Subscribe<OnOnboardingStart>(_ => GameManager.Player?.stopMovement());
        Subscribe<OnOnboardingEnd>(_ => GameManager.Player?.startMovement());
    }

    public void stopMovement()
    {
        if (m_isForcedMoving) return;
        velocity = Vector2.zero;
        m_isActive = false;
    }

    public void startMovement()
    {
        if (m_isForcedMoving) return;
        m_isActive = true;
    }

    public void forceMoveBack(Vector2 p_direction)
    {
        m_isForcedMoving = true;
        velocity = p_direction;
        m_isActive = false;
        StartCoroutine(EndPushBack());
    }

    private IEnumerator EndPushBack()
    {
        yield return new WaitForSeconds(PUSH_BACK_SECONDS);
        m_isForcedMoving = false;
        if (body is { } b) b.velocity = Vector2.zero;
        // With an overlay open, its closing starts the player again.
        m_isActive = UIOverlayManager.Instance is not null && !UIOverlayManager.HasOverlay;
    }
}
