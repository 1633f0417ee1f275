using Tarravale.Game.Core;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Menus;

/// <summary>When the server turns down a progress request, tells the player and takes them back to the main menu to log in again.</summary>
public sealed class LoginErrorPrompt : DisposableBehaviour
{
    public const string TITLE = "Uh-oh!";
    public const string BODY = "Something went wrong!\nPlease login your account again.";

    private GenericPrompt? m_shown;

    protected override void OnEnable() => Subscribe<OnLoginErrorSignal>(_ => ShowPrompt());

    private void ShowPrompt()
    {
        // Several failed requests in a row ask once.
        if (m_shown != null) return;
        m_shown = GenericPrompt.Show(transform.parent, TITLE, BODY);
        m_shown.onClose += () =>
        {
            m_shown = null;
            AnalyticsManager.SessionStop();
            EventBus.Instance.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
        };
    }
}
