using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>
/// The phone of the intro: while the boolean "Animating" is set it shows itself and buzzes (a small shake and
/// a pulsing ring); clearing it hides the phone again.
/// </summary>
public sealed class PhoneAnimator : Behaviour
{
    public const string ANIMATING = "Animating";

    private readonly Dictionary<string, bool> m_bools = new();
    private float m_time;
    private Vector3 m_restPosition;
    private bool m_hasRest;

    /// <summary>The picture that buzzes; the phone's own object when not set.</summary>
    public Transform? m_target;

    public bool GetBool(string p_name) => m_bools.TryGetValue(p_name, out bool v) && v;

    public void SetBool(string p_name, bool p_value)
    {
        m_bools[p_name] = p_value;
        if (p_name != ANIMATING) return;
        Transform target = m_target ?? transform;
        if (!m_hasRest)
        {
            m_restPosition = target.localPosition;
            m_hasRest = true;
        }
        target.gameObject.SetActive(p_value);
        if (!p_value) target.localPosition = m_restPosition;
        m_time = 0;
    }

    protected override void Update()
    {
        if (!GetBool(ANIMATING)) return;
        Transform target = m_target ?? transform;
        m_time += Time.deltaTime;
        // Buzz for 0.4 s out of every 1.2 s.
        float phase = m_time % 1.2f;
        float offset = phase < 0.4f && !Motion.Reduced ? MathF.Sin(phase * 80f) * 6f : 0f;
        target.localPosition = m_restPosition + new Vector3(offset, 0, 0);
    }
}
