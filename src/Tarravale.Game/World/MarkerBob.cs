using Tarravale.Game.Accessibility;

namespace Tarravale.Game.World;

/// <summary>Floats a marker gently up and down above a character's head (still under reduced motion).</summary>
public sealed class MarkerBob : Behaviour
{
    public float amplitude = 0.08f;
    public float speed = 3f;
    private float m_baseY = float.NaN;
    private float m_phase;

    protected override void Start() => m_phase = transform.position.x * 0.7f;

    protected override void Update()
    {
        Vector3 p = transform.localPosition;
        if (float.IsNaN(m_baseY)) m_baseY = p.y;
        float lift = Motion.Reduced ? 0f : MathF.Sin(Time.time * speed + m_phase) * amplitude;
        transform.localPosition = new Vector3(p.x, m_baseY + lift, p.z);
    }
}
