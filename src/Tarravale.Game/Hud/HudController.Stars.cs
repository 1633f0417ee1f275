/*
 * Shows the player's star points on the HUD. UpdateStarPoints sets the number and the shine at
 * once, then starts Fill, which widens the bar and swaps the lit stage star over FILL_SECONDS. The
 * running coroutine is kept in m_fillRoutine so that a later update can replace it.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Player;

namespace Tarravale.Game.Hud;

// The star points: the counter, the fill bar towards 25 points and the stage star lit for the share reached.
public sealed partial class HudController
{
    /// <summary>Which stage star is lit at that many points: 0-8 → 0, 9-16 → 1, 17-24 → 2, 25 and more → 3.</summary>
    public static int StageOf(int p_points) => (int)MathF.Floor(Math.Clamp(p_points / (float)FULL_POINTS, 0f, 1f) / 0.33f);

    public void UpdateStarPoints()
    {
        if (!HasPlayer) return;
        int points = PlayerDataManager.StarPoints;
        m_starPointsTxt.text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_starShine.SetActive(points > FULL_POINTS - 1);
        // Stopped first, or two fills would write the bar's width in the same frames; the new one
        // sets out from the width reached.
        if (m_fillRoutine is not null) StopCoroutine(m_fillRoutine);
        m_fillRoutine = StartCoroutine(Fill(points));
    }

    private System.Collections.IEnumerator Fill(int p_points)
    {
        float journey = 0, duration = FILL_SECONDS;
        float a = Math.Clamp(p_points / (float)FULL_POINTS, 0f, 1f);
        // With a bar from 13 to 250 wide, 10 points give a = 0.4 and a target of 13 + 0.4 * 237 =
        // 107.8.
        float target = m_minValue + a * (m_maxValue - m_minValue);
        float origin = m_fillbar.sizeDelta.x;
        int index = Math.Min(StageOf(p_points), m_starStates.Count - 1);
        // The lit star is known by an alpha of exactly 1; a newly built HUD has none, so nothing
        // fades out.
        Image? lit = m_starStates.Find(s => s.color.a == 1f);
        Image? fading = null;
        if (!ReferenceEquals(lit, m_starStates[index]))
        {
            m_starStates[index].color = Color.white;
            fading = lit;
        }
        while (journey <= duration)
        {
            journey += Time.deltaTime;
            float t = Math.Clamp(journey / duration, 0f, 1f);
            m_fillbar.sizeDelta = new Vector2(origin + (target - origin) * t, m_fillbar.sizeDelta.y);
            if (fading is not null) fading.color = new Color(1, 1, 1, 1 - t);
            yield return null;
        }
        if (fading is not null) fading.color = new Color(1, 1, 1, 0);
        m_fillRoutine = null;
    }
}
