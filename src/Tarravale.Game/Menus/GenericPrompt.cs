/*
 * Builds a modal message on a canvas of its own: Show assembles the card and returns it, the
 * caller then subscribes to onClose, and the button, Escape or Enter leads to Close, which
 * destroys the canvas and then tells the subscriber.
 */
using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>A message card over everything with a title, a text and one button; closing it destroys it.</summary>
public sealed class GenericPrompt : Behaviour
{
    public const int SORTING_ORDER = 5000;

    public Text? m_title;
    public Text? m_body;
    public Button? m_closeButton;
    public event Action? onClose;

    public void Close()
    {
        // The handler is taken and cleared first, so a second Close, say from Enter and the
        // selected button together, raises nothing. It runs last, after the card has been given up
        // for destruction.
        Action? handler = onClose;
        onClose = null;
        Destroy(gameObject);
        handler?.Invoke();
    }

    protected override void Update()
    {
        if (EscapeKey.Take() || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Close();
    }

    public static GenericPrompt Show(Transform? p_parent, string p_title, string p_body, string p_button = "OK")
    {
        Canvas canvas = UiFactory.CreateCanvas("GenericPrompt", SORTING_ORDER, p_parent);
        Image window = MenuUi.Window("Window", canvas.transform, new Vector2(1000, 560), p_title, out Text title);
        window.Show(true);
        GenericPrompt prompt = canvas.gameObject.AddComponent<GenericPrompt>();
        prompt.m_title = title;
        prompt.m_body = MenuUi.Body("Body", window.rectTransform, p_body, new Vector2(860, 280), new Vector2(0, 20), 30);
        Button close = MenuUi.BigButton("CloseButton", window.rectTransform, p_button, Palette.Sunset, 320);
        close.At(0, -200);
        close.onClick.AddListener(prompt.Close);
        prompt.m_closeButton = close;
        EventSystem.current?.SetSelectedGameObject(close.gameObject);
        return prompt;
    }
}
