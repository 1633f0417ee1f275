using Tarravale.Engine.UI;

namespace Tarravale.Game.Reflection;

/// <summary>
/// The breathing exercise's soft circle: a radial gradient whose size follows its radius multiplier (the
/// "_RadiusMultiplier" parameter), with a faint halo a little larger than the circle.
/// </summary>
public sealed class BreathingCircle : Behaviour
{
    /// <summary>The circle's diameter at a multiplier of 1, in canvas units.</summary>
    public float m_fullDiameter = 1000f;
    public Image m_circle = null!;
    public Image? m_halo;
    public float m_haloScale = 1.35f;

    private readonly Dictionary<string, float> m_parameters = new(StringComparer.Ordinal);

    public float radiusMultiplier => GetFloat(SimpleActivityUIController.RADIUS_PARAMETER);

    public float GetFloat(string p_name) => m_parameters.TryGetValue(p_name, out float v) ? v : 0f;

    public void SetFloat(string p_name, float p_value)
    {
        m_parameters[p_name] = p_value;
        if (p_name != SimpleActivityUIController.RADIUS_PARAMETER) return;
        float d = m_fullDiameter * p_value;
        m_circle.rectTransform.sizeDelta = new Vector2(d, d);
        if (m_halo is not null) m_halo.rectTransform.sizeDelta = new Vector2(d * m_haloScale, d * m_haloScale);
    }
}
