namespace Tarravale.Game.World.Maps;

/// <summary>
/// The area's palms lean a little in the breeze: each turns a degree or two about its foot, slowly, out of step
/// with its neighbours (the phase comes from where it stands), so the trade wind is felt without anything moving
/// much. One behaviour turns them all.
/// </summary>
public sealed class PalmSway : Behaviour
{
    public const float AMPLITUDE_DEGREES = 1.6f;
    public const float PERIOD_SECONDS = 3.6f;

    private readonly List<(Transform palm, float phase, float amplitude)> m_palms = new();
    private float m_time;

    public int palmCount => m_palms.Count;

    /// <summary>Sways every palm under <paramref name="props"/> (props named "palm#…" or "palm_small#…").</summary>
    public static PalmSway Attach(GameObject mapRoot)
    {
        var sway = mapRoot.AddComponent<PalmSway>();
        Transform? props = mapRoot.transform.Find("Props");
        if (props is null) return sway;
        for (int i = 0; i < props.childCount; i++)
        {
            Transform t = props.GetChild(i);
            bool small = t.name.StartsWith("palm_small#", StringComparison.Ordinal);
            if (!small && !t.name.StartsWith("palm#", StringComparison.Ordinal)) continue;
            Vector3 p = t.localPosition;
            float phase = MathF.Abs(MathF.Sin(p.x * 12.9898f + p.y * 78.233f)) * MathF.PI * 2f;
            // The small palms' thinner trunks give more.
            sway.m_palms.Add((t, phase, small ? AMPLITUDE_DEGREES * 1.4f : AMPLITUDE_DEGREES));
        }
        return sway;
    }

    protected override void Update()
    {
        m_time += Time.deltaTime;
        float w = MathF.PI * 2f / PERIOD_SECONDS;
        foreach ((Transform palm, float phase, float amplitude) in m_palms)
        {
            if (!palm) continue;
            // A gust now and then: a slower wave on top of the sway.
            float lean = MathF.Sin(m_time * w + phase) * 0.8f + MathF.Sin(m_time * w * 0.37f + phase * 1.7f) * 0.4f;
            palm.localEulerAngles = new Vector3(0, 0, lean * amplitude);
        }
    }
}
