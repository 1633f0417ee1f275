using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;

namespace Tarravale.Game.Quiz;

/// <summary>
/// The quiz screens' own star-point counter, top left. The HUD lends its star points to a quiz while it is open;
/// while they are on this screen the counter steps aside, so a player sees one count, the HUD's, and the claimed
/// star pieces land there. Without a HUD (a quiz on its own) the counter shows and catches the pieces itself.
/// </summary>
public sealed class QuizStarCounter : DisposableBehaviour
{
    public Text? m_text;
    public RectTransform? m_icon;
    public CanvasGroup? m_group;

    /// <summary>Whether the counter is drawn (false while the HUD's star points are on the same screen).</summary>
    public bool isShown => m_group is null || m_group.alpha > 0;

    protected override void OnEnable()
    {
        Subscribe<OnUpdateStarPoints>(_ => Refresh(true));
        Refresh(false);
    }

    protected override void LateUpdate()
    {
        if (m_group is null) return;
        float alpha = HudStarsOnThisScreen() ? 0f : 1f;
        if (m_group.alpha != alpha) m_group.alpha = alpha;
    }

    /// <summary>The HUD's star points group, when it sits on the same screen as this counter.</summary>
    public static bool HudStarsAreOn(Transform p_screen) =>
        HudController.Instance is { m_starPointsUi: { } stars } && !stars.IsDestroyed && stars.IsChildOf(RootOf(p_screen));

    private bool HudStarsOnThisScreen() => HudStarsAreOn(transform);

    private static Transform RootOf(Transform p_at)
    {
        Transform top = p_at;
        for (Transform? t = p_at; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) top = t;
        return top;
    }

    public void Refresh(bool p_punch)
    {
        if (m_text is not null) m_text.text = PlayerDataManager.StarPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!p_punch || m_icon is null) return;
        Tweens.Kill(m_icon, complete: true);
        m_icon.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.25f, vibrato: 1, elasticity: 0);
    }
}
