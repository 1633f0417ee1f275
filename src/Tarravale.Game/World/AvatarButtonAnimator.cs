using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.World;

/// <summary>
/// The avatar card's four animations, played as tweens on its triggers: the chosen card grows and lights its
/// ring ("first_select" with a bounce, "select" quicker), the others shrink a little and fade back
/// ("first_deselect", "deselect").
/// </summary>
public sealed class AvatarButtonAnimator : Behaviour
{
    public const string FIRST_SELECT = "first_select", SELECT = "select", FIRST_DESELECT = "first_deselect", DESELECT = "deselect";

    public Image? m_ring;
    public CanvasGroup? m_group;
    private readonly List<string> m_fired = new();
    private Tween? m_scale, m_fade;

    /// <summary>Every trigger this card received, oldest first.</summary>
    public IReadOnlyList<string> fired => m_fired;

    public string? lastTrigger => m_fired.Count > 0 ? m_fired[^1] : null;

    public void SetTrigger(string p_name)
    {
        m_fired.Add(p_name);
        m_scale?.Kill();
        m_fade?.Kill();
        bool chosen = p_name is FIRST_SELECT or SELECT;
        float duration = p_name is FIRST_SELECT or FIRST_DESELECT ? 0.45f : 0.3f;
        m_scale = transform.TweenScale(chosen ? 1.1f : 0.92f, Motion.Moving(duration)).SetEase(chosen ? Ease.OutBack : Ease.OutCubic);
        if (m_group is not null) m_fade = InterfaceTweens.TweenFade(m_group, chosen ? 1f : 0.72f, duration);
        if (m_ring is not null) m_ring.enabled = chosen;
    }
}
