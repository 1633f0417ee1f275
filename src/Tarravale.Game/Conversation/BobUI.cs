using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Conversation;

/// <summary>Bobs a small marker up and down while it is shown (it rests still under reduced motion).</summary>
public sealed class BobUI : Behaviour
{
    public float m_height = 8f;
    public float m_period = 0.9f;

    private Vector3 m_rest;
    private float m_time;

    protected override void Awake() => m_rest = transform.localPosition;

    protected override void OnEnable() => m_time = 0;

    protected override void Update()
    {
        // Under reduced motion the marker rests where it was placed.
        if (Motion.Reduced) m_time = 0;
        else m_time += Time.deltaTime;
        float s = MathF.Abs(MathF.Sin(m_time / m_period * MathF.PI));
        transform.localPosition = m_rest + new Vector3(0, s * m_height, 0);
    }
}
