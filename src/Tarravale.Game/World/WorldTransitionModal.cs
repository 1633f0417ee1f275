/*
 * Asks the player to confirm leaving the area and passes the answer to the exit that opened the
 * window. Create builds it and connects the buttons; the WorldTransitionTrigger then assigns
 * itself and calls Setup for the texts. Accepting makes the trigger publish the scene change,
 * cancelling makes it put the player back. Either way the trigger lets the player move again and
 * the window destroys itself.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.World;

/// <summary>
/// The confirmation of an exit zone: "Move to World Town?" with go and stay buttons. It hands the answer to its
/// trigger and removes itself.
/// </summary>
public sealed class WorldTransitionModal : Behaviour
{
    public Text? m_headerText;
    public Text? m_subText;
    public Button? m_acceptButton;
    public Button? m_cancelButton;
    private WorldTransitionTrigger? m_worldTransitionTrigger;

    /// <summary>
    /// Has to be set before a button is pressed: without a trigger the buttons only close the
    /// window, and the player, stopped on entering the exit, is not released.
    /// </summary>
    public WorldTransitionTrigger? worldTransitionTrigger { set => m_worldTransitionTrigger = value; }

    public string header => m_headerText?.text ?? "";
    public string body => m_subText?.text ?? "";

    public void Setup(string p_sceneName)
    {
        // World_Town reads as World Town in both texts.
        string name = p_sceneName.Replace('_', ' ');
        if (m_headerText is not null) m_headerText.text = "Move to " + name + "?";
        if (m_subText is not null) m_subText.text = "You are about to go to " + name + "! Do you wish to continue?";
    }

    public void OnAccept()
    {
        // Restarts the player's movement and publishes the load signal; the window loads nothing
        // itself.
        m_worldTransitionTrigger?.TransitionToWorld();
        Destroy(gameObject);
    }

    public void OnCancel()
    {
        m_worldTransitionTrigger?.CancelAttempt();
        // This component sits on the window's root, so the dimming, the panel and the buttons go
        // with it. Once it is destroyed the trigger's openModal reads as null, and walking in
        // again can open a new window.
        Destroy(gameObject);
    }

    /// <summary>The window: a dimmed screen with a sand panel, the question, and the two answers.</summary>
    public static WorldTransitionModal Create(Transform? p_parent)
    {
        // The exit trigger passes a parent of its own; the fallback serves callers that have none.
        Transform parent = p_parent ?? WorldCanvas.Get().transform;
        RectTransform root = UiFactory.CreateRect("WorldTransitionModal", parent);
        root.Stretch();
        UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim).rectTransform.Stretch();
        Image panel = UiFactory.CreatePanel("Panel", root, new Vector2(900, 440));
        Text header = UiFactory.CreateText("Header", panel.rectTransform, "", UiTheme.HEADING_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, new Vector2(820, 70));
        header.rectTransform.anchoredPosition = new Vector2(0, 130);
        header.fontStyle = FontStyle.Bold;
        Text sub = UiFactory.CreateText("Body", panel.rectTransform, "", UiTheme.BODY_SIZE, UiTheme.Ink, TextAnchor.MiddleCenter, new Vector2(780, 120));
        sub.rectTransform.anchoredPosition = new Vector2(0, 20);
        sub.horizontalOverflow = HorizontalWrapMode.Wrap;
        Button stay = UiFactory.CreateButton("CancelButton", panel.rectTransform, "Stay here", new Vector2(300, UiTheme.BUTTON_HEIGHT), UiTheme.Driftwood);
        // With centres at -170 and 170 and a width of 300, the buttons leave a gap of 40 between
        // them and 130 to each side of the 900 wide panel.
        stay.rectTransform.anchoredPosition = new Vector2(-170, -130);
        Button go = UiFactory.CreateButton("AcceptButton", panel.rectTransform, "Let's go!", new Vector2(300, UiTheme.BUTTON_HEIGHT), UiTheme.SeaTeal);
        go.rectTransform.anchoredPosition = new Vector2(170, -130);
        var modal = root.gameObject.AddComponent<WorldTransitionModal>();
        modal.m_headerText = header;
        modal.m_subText = sub;
        modal.m_acceptButton = go;
        modal.m_cancelButton = stay;
        go.onClick.AddListener(modal.OnAccept);
        stay.onClick.AddListener(modal.OnCancel);
        return modal;
    }
}
