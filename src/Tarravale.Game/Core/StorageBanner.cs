using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>
/// A one-line banner across the top of every screen while progress is not reaching the disk: the save file
/// could not be used at start (the run goes on in memory), or a write failed during play. It says why, takes
/// no clicks, and goes away once writes work again.
/// </summary>
public sealed class StorageBanner : Behaviour
{
    public const string NAME = "StorageBanner";
    public const int SORTING_ORDER = 1000;
    private const float HEIGHT = 64, MARGIN = 56;

    private Image? m_panel;
    private Text? m_text;
    private string? m_shown;

    /// <summary>The line on screen now, or null while the banner is hidden.</summary>
    public string? shownText => m_panel is not null && m_panel.gameObject.activeSelf ? m_shown : null;

    /// <summary>Builds the banner, kept across scene loads; it follows the preference store in use.</summary>
    public static StorageBanner Create()
    {
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas(NAME, SORTING_ORDER);
            Object.DontDestroyOnLoad(canvas.gameObject);
            Image panel = UiFactory.CreatePanel("Panel", canvas.transform, new Vector2(900, HEIGHT), UiTheme.Hibiscus, HEIGHT / 2);
            panel.outlineColor = Color.white.WithAlpha(0.85f);
            panel.outlineWidth = 3;
            panel.raycastTarget = false;
            panel.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(900, HEIGHT));
            Image badge = UiFactory.CreateImage("Badge", panel.rectTransform, new Vector2(40, 40), Color.white, 20);
            badge.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(38, 0), new Vector2(40, 40));
            badge.raycastTarget = false;
            Text mark = UiFactory.CreateLabel(badge.rectTransform, "!", 30, UiTheme.Hibiscus, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
            mark.raycastTarget = false;
            Text text = UiFactory.CreateText("Text", panel.rectTransform, "", 28, Color.white, TextAnchor.MiddleLeft, new Vector2(800, HEIGHT));
            text.fontStyle = FontStyle.Bold;
            text.raycastTarget = false;
            text.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(MARGIN + 18, 0), new Vector2(800, HEIGHT));
            var banner = canvas.gameObject.AddComponent<StorageBanner>();
            banner.m_panel = panel;
            banner.m_text = text;
            panel.gameObject.SetActive(false);
            return banner;
        }
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        string? problem = PlayerPrefs.store.problem;
        if (problem == m_shown || m_panel is null || m_text is null) return;
        m_shown = problem;
        m_panel.gameObject.SetActive(problem is not null);
        if (problem is null) return;
        m_text.text = problem;
        // The pill hugs its line: badge, gap, text, margin.
        float width = MathF.Min(1800, MARGIN + 18 + m_text.preferredWidth + 36);
        m_panel.rectTransform.sizeDelta = new Vector2(width, HEIGHT);
        m_text.rectTransform.sizeDelta = new Vector2(width - MARGIN - 36, HEIGHT);
        Debug.LogWarning("On screen: " + problem);
    }
}
