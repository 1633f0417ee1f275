using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Quiz;

/// <summary>The quiz screens' star-point counter, top left where the star pieces land; it follows every credited point.</summary>
public sealed class QuizStarCounter : DisposableBehaviour
{
    public Text? m_text;
    public RectTransform? m_icon;

    protected override void OnEnable()
    {
        Subscribe<OnUpdateStarPoints>(_ => Refresh(true));
        Refresh(false);
    }

    public void Refresh(bool p_punch)
    {
        if (m_text is not null) m_text.text = PlayerDataManager.StarPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!p_punch || m_icon is null) return;
        Tweens.Kill(m_icon, complete: true);
        m_icon.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.25f, vibrato: 1, elasticity: 0);
    }
}
