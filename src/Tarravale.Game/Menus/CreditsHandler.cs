using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>
/// The credits roll: a column of names rising over the island at <see cref="m_speed"/> units a second until its
/// last line has left the top of the screen. Escape, or the skip button for a finger, ends it at once.
/// </summary>
public sealed class CreditsHandler : Behaviour
{
    public const float REFERENCE_HEIGHT = 1080;

    public RectTransform m_credits = null!;
    public float m_speed = 300;
    /// <summary>Where the roll ends: the column's height plus the screen's, so its last line has gone.</summary>
    public float m_endPosition;

    private bool m_playing;
    /// <summary>The title art behind the roll: shown only while it plays, so the pictures need not be kept for it.</summary>
    private Image m_sky = null!, m_island = null!;

    public bool isPlaying => m_playing;

    private static readonly (string heading, string[] lines)[] s_credits =
    {
        ("", new[] { "Tarravale" }),
        ("", new[] { Scenes.BootstrapTitleCard.TAGLINE }),
        ("Story, lessons and game design", new[] { "The Tarravale team" }),
        ("Programming", new[] { "Built on our own small engine", "Window, drawing and sound through raylib" }),
        ("Pictures", new[] { "Every picture drawn by code", "in the colours of the island" }),
        ("Music and sounds", new[] { "Synthesised in the studio:", "plucked strings, marimba and waves" }),
        ("Typefaces", new[] { "Lato, Quicksand and DejaVu Sans" }),
        ("Thanks", new[] { "To every player who walked the island", "and told us what they thought" }),
        ("", new[] { "Thank you for playing!" }),
    };

    public void Play()
    {
        MenuUi.ShowBackdrop(m_sky, m_island);
        gameObject.SetActive(true);
        Reset();
        m_playing = true;
    }

    public void Reset() => m_credits.anchoredPosition = new Vector2(0, 0);

    public void End()
    {
        m_playing = false;
        gameObject.SetActive(false);
        m_sky.sprite = m_island.sprite = null;
    }

    protected override void Update()
    {
        if (!m_playing) return;
        if (EscapeKey.Take())
        {
            Reset();
            End();
            return;
        }
        float y = m_credits.anchoredPosition.y + m_speed * Time.deltaTime;
        m_credits.anchoredPosition = new Vector2(0, y);
        if (y >= m_endPosition) End();
    }

    public static CreditsHandler Create(Transform p_parent)
    {
        RectTransform screen = UiFactory.CreateRect("Credits", p_parent);
        screen.Stretch();
        (Image sky, Image island) = MenuUi.Backdrop(screen, p_painted: false);
        Image shade = UiFactory.CreateImage("Shade", screen, Vector2.zero, Palette.DeepSeaDark.WithAlpha(0.82f));
        shade.rectTransform.Stretch();
        CreditsHandler handler = screen.gameObject.AddComponent<CreditsHandler>();
        (handler.m_sky, handler.m_island) = (sky, island);

        RectTransform column = UiFactory.CreateRect("Column", screen, new Vector2(1200, 10));
        // Anchored to the bottom edge with its top as pivot: at 0 the first line sits just below the screen.
        column.anchorMin = column.anchorMax = new Vector2(0.5f, 0f);
        column.pivot = new Vector2(0.5f, 1f);
        float y = 0;
        for (int i = 0; i < s_credits.Length; i++)
        {
            (string heading, string[] lines) = s_credits[i];
            if (heading.Length > 0)
            {
                Text h = Line(column, "Heading" + i, heading, 34, Palette.Sun, ref y, 56);
                h.fontStyle = FontStyle.Bold;
            }
            for (int j = 0; j < lines.Length; j++)
            {
                bool big = i == 0 || i == s_credits.Length - 1;
                Text line = Line(column, "Line" + i + "_" + j, lines[j], big ? 76 : 44, Palette.Cream, ref y, big ? 110 : 62);
                if (big) line.fontStyle = FontStyle.Bold;
            }
            y -= i == 0 ? 10 : 120;
        }
        column.sizeDelta = new Vector2(1200, -y);
        handler.m_credits = column;
        handler.m_endPosition = -y + REFERENCE_HEIGHT;

        Button skip = MenuUi.BigButton("SkipButton", screen, "Skip", Palette.Driftwood, 220);
        ((RectTransform)skip.transform).anchorMin = ((RectTransform)skip.transform).anchorMax = new Vector2(1f, 0f);
        skip.At(-160, 90);
        skip.onClick.AddListener(() => { handler.Reset(); handler.End(); });
        MenuUi.OwnLayer(screen.gameObject, 5);
        screen.gameObject.SetActive(false);
        return handler;
    }

    private static Text Line(RectTransform p_column, string p_name, string p_text, float p_size, Color p_color, ref float p_y, float p_height)
    {
        Text text = UiFactory.CreateText(p_name, p_column, p_text, p_size, p_color, TextAnchor.MiddleCenter, new Vector2(1200, p_height));
        RectTransform rt = text.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, p_y);
        text.raycastTarget = false;
        p_y -= p_height;
        return text;
    }
}
