namespace Tarravale.Game.World;

/// <summary>
/// Follows the player, 5 % of the remaining distance each frame, and never shows past the area's rectangle:
/// the target is clamped by the orthographic size on both axes (an area narrower than the view keeps the
/// camera at its right or top limit).
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float FOLLOW = 0.05f;

    public Transform? m_target;
    public MapRefference? m_mapRef;
    public Camera? m_camera;

    protected override void Start()
    {
        if (m_target is null) m_target = GameObject.FindWithTag(Player.TAG)?.transform;
        m_camera ??= GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (m_target is null || !m_target) return;
        Vector2 t = ClampedTarget();
        Vector3 p = transform.position;
        transform.position = new Vector3(Mathf.Lerp(p.x, t.x, FOLLOW), Mathf.Lerp(p.y, t.y, FOLLOW), p.z);
    }

    /// <summary>Jumps to the clamped target at once.</summary>
    public void QuickFocusToTarget()
    {
        if (m_target is null) m_target = GameObject.FindWithTag(Player.TAG)?.transform;
        m_camera ??= GetComponent<Camera>();
        if (m_target is null || !m_target) return;
        Vector2 t = ClampedTarget();
        transform.position = new Vector3(t.x, t.y, transform.position.z);
    }

    private Vector2 ClampedTarget()
    {
        Vector2 target = m_target!.position;
        if (m_mapRef is null || !m_mapRef) return target;
        float s = m_camera?.orthographicSize ?? 5f;
        float tx = MathF.Min(MathF.Max(m_mapRef.minX + s, target.x), m_mapRef.maxX - s);
        float ty = MathF.Min(MathF.Max(m_mapRef.minY + s, target.y), m_mapRef.maxY - s);
        return new Vector2(tx, ty);
    }
}
