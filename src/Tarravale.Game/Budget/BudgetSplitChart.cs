using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// Paired bars per section: the recommended amount (pale) over what was actually put in (full colour), on one
/// scale, so a glance shows which sections run over. Redrawn whenever an amount changes.
/// </summary>
public sealed class BudgetSplitChart : Behaviour
{
    public Image?[] m_recommendedBars = new Image?[4];
    public Image?[] m_actualBars = new Image?[4];
    public Text?[] m_valueTexts = new Text?[4];
    public float m_trackWidth = 300;

    private readonly float[] m_recommended = new float[4];
    private readonly float[] m_actual = new float[4];

    public float RecommendedWidth(int p_section) => m_recommendedBars[p_section]?.rectTransform.sizeDelta.x ?? 0;
    public float ActualWidth(int p_section) => m_actualBars[p_section]?.rectTransform.sizeDelta.x ?? 0;

    public void SetValues(float[] p_recommended, float[] p_actual)
    {
        float max = 0;
        for (int i = 0; i < 4; i++)
        {
            m_recommended[i] = Math.Max(0, p_recommended[i]);
            m_actual[i] = Math.Max(0, p_actual[i]);
            max = Math.Max(max, Math.Max(m_recommended[i], m_actual[i]));
        }
        for (int i = 0; i < 4; i++)
        {
            SetWidth(m_recommendedBars[i], max <= 0 ? 0 : m_trackWidth * m_recommended[i] / max);
            SetWidth(m_actualBars[i], max <= 0 ? 0 : m_trackWidth * m_actual[i] / max);
            if (m_valueTexts[i] is { } text)
            {
                bool over = m_actual[i] > m_recommended[i] && m_recommended[i] > 0;
                text.text = MoneyText.Money(m_actual[i]) + (over ? "  <color=#D64545>over</color>" : "");
            }
        }
    }

    private static void SetWidth(Image? p_bar, float p_width)
    {
        if (p_bar is null) return;
        RectTransform rt = p_bar.rectTransform;
        // A bar thinner than its height would draw as a dot; below that it hides.
        p_bar.enabled = p_width >= rt.sizeDelta.y * 0.5f;
        rt.sizeDelta = new Vector2(Math.Max(p_width, rt.sizeDelta.y), rt.sizeDelta.y);
    }
}
