namespace Tarravale.Game.World;

/// <summary>A gentle in-and-out pulse along the arrow's own direction, so the eye finds it.</summary>
public sealed class ArrowPulse : Behaviour
{
    public float amplitude = 0.12f;
    public float speed = 5f;
    private float m_baseX = float.NaN;

    protected override void Update()
    {
        Vector3 p = transform.localPosition;
        if (float.IsNaN(m_baseX)) m_baseX = p.x;
        transform.localPosition = new Vector3(m_baseX + MathF.Sin(Time.time * speed) * amplitude, p.y, p.z);
    }
}
