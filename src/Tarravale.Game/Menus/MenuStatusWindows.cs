using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>
/// The two cards an account window lays over its steps: "loading" with a header while a request runs, and
/// "failed" with the message and an OK button after a refusal. Enter or Escape closes the failed card.
/// </summary>
public sealed class MenuStatusWindows
{
    public GameObject loadingWindow { get; }
    public Text loadingHeader { get; }
    public GameObject failedWindow { get; }
    public Text failedText { get; }
    public Button failedButton { get; }

    private MenuStatusWindows(GameObject p_loading, Text p_header, GameObject p_failed, Text p_text, Button p_ok)
    {
        (loadingWindow, loadingHeader, failedWindow, failedText, failedButton) = (p_loading, p_header, p_failed, p_text, p_ok);
    }

    /// <summary>Both cards, hidden, covering <paramref name="p_card"/> ("LoadingWindow" and "FailedWindow").</summary>
    public static MenuStatusWindows Create(RectTransform p_card)
    {
        GameObject loading = MenuUi.Cover(p_card, "LoadingWindow", out RectTransform loadingArea);
        Text header = MenuUi.Body("Header", loadingArea, "", new Vector2(900, 80), new Vector2(0, 40), 40, Palette.DeepSeaDark);
        header.fontStyle = FontStyle.Bold;
        MenuUi.Body("Wait", loadingArea, "One moment, please…", new Vector2(900, 50), new Vector2(0, -40), 28, Palette.Slate);
        GameObject failed = MenuUi.Cover(p_card, "FailedWindow", out RectTransform failedArea);
        Text heading = MenuUi.Body("Heading", failedArea, "Something is not right", new Vector2(900, 60), new Vector2(0, 200), 40, Palette.Hibiscus);
        heading.fontStyle = FontStyle.Bold;
        Text text = MenuUi.Body("Text", failedArea, "", new Vector2(900, 280), new Vector2(0, 40), 32);
        Button ok = MenuUi.BigButton("FailedButton", failedArea, "OK", Palette.Sunset, 300);
        ok.At(0, -190);
        var status = new MenuStatusWindows(loading, header, failed, text, ok);
        ok.onClick.AddListener(status.CloseFailed);
        return status;
    }

    public bool isLoading => loadingWindow.activeSelf;
    public bool isFailed => failedWindow.activeSelf;

    public void ShowLoading(string p_header)
    {
        loadingHeader.text = p_header;
        loadingWindow.SetActive(true);
    }

    public void HideLoading() => loadingWindow.SetActive(false);

    // The control that was selected when the failed card opened gets the selection back when it closes. The card
    // itself takes Enter through HandleKeys, so nothing under it is selected meanwhile.
    private GameObject? m_selectedBefore;

    public void Fail(string p_text)
    {
        failedText.text = p_text;
        if (!failedWindow.activeSelf) m_selectedBefore = EventSystem.current?.currentSelectedGameObject;
        failedWindow.SetActive(true);
        EventSystem.current?.SetSelectedGameObject(null);
    }

    public void CloseFailed()
    {
        if (!failedWindow.activeSelf) return;
        failedWindow.SetActive(false);
        if (m_selectedBefore is { activeInHierarchy: true } before) EventSystem.current?.SetSelectedGameObject(before);
        m_selectedBefore = null;
    }

    public void HideAll()
    {
        HideLoading();
        CloseFailed();
    }

    /// <summary>True while a card takes the keys: Enter or Escape closes the failed card; nothing passes a loading one.</summary>
    public bool HandleKeys()
    {
        if (isFailed)
        {
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || EscapeKey.Take()) CloseFailed();
            return true;
        }
        return isLoading;
    }
}
