using Tarravale.Game.Accessibility;

namespace Tarravale.Game.World;

/// <summary>A gentle in-and-out pulse along the arrow's own direction, so the eye finds it (still under reduced motion).</summary>
public sealed class ArrowPulse : Behaviour
{
    public float amplitude = 0.12f;
    public float speed = 5f;
    private float m_baseX = float.NaN;

    protected override void Update()
    {
        Vector3 p = transform.localPosition;
        if (float.IsNaN(m_baseX)) m_baseX = p.x;
        float push = Motion.Reduced ? 0f : MathF.Sin(Time.time * speed) * amplitude;
        transform.localPosition = new Vector3(m_baseX + push, p.y, p.z);
    }
}
