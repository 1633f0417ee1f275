/*
 * Animates the listed dots by starting one Hop coroutine for each, with list position alone
 * setting the delay.
 */
using System.Collections;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

/// <summary>Three typing dots that hop one after the other, forever.</summary>
public sealed class EllipsisUI : Behaviour
{
    public List<Image> m_dots = new();
    public Image? m_avatarIcon;

    public Image? icon => m_avatarIcon;

    protected override void Start()
    {
        for (int i = 0; i < m_dots.Count; i++) StartCoroutine(Hop(m_dots[i].rectTransform, i));
    }

    private static IEnumerator Hop(RectTransform p_dot, int p_index)
    {
        while (p_dot)
        {
            yield return new WaitForSeconds(p_index * 0.1f);
            p_dot.TweenLocalMoveY(10f, 0.1f);
            yield return new WaitForSeconds(0.1f);
            p_dot.TweenLocalMoveY(0f, 0.5f);
            yield return new WaitForSeconds(0.5f);
            // Makes up for the opening delay so the dots share one period and keep their stagger:
            // index 0 waits 0 + 0.1 + 0.5 + 1 = 1.6 s, index 2 waits 0.2 + 0.1 + 0.5 + 0.8 = 1.6
            // s.
            yield return new WaitForSeconds(1f - p_index * 0.1f);
        }
    }
}
