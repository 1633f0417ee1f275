/*
 * Builds the news window once in Create and refills it on each showing. The open event calls show,
 * and onShow runs Rebuild, which picks the header and page list from the player's quest progress.
 * Rebuild then makes one layout column per page and hands the data to a NewsItemBehaviour, which
 * fills it. Create has to set the header, container and scroll fields before the first showing,
 * because Rebuild uses them without null checks.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Hud;

/// <summary>
/// The news window opened from the HUD: a welcome for new players, what is new for returning ones (once the
/// first quest is done). Its pages are rebuilt each time it opens, so it always speaks to the player in play.
/// </summary>
public sealed class NewsItemController : BaseOverlayUiController
{
    public const int SORTING_ORDER = 72;
    public const string NEW_PLAYER_HEADER = "Welcome to Tarravale!";
    public const string RETURNING_HEADER = "What's New in Tarravale?";

    /// <summary>
    /// These starting lists are replaced in Rebuild, so changes made to them from outside last only
    /// until the next opening.
    /// </summary>
    public List<NewsItemData> m_newsDataForNewPlayers = NewsPages.ForNewPlayers();
    public List<NewsItemData> m_newsDataForReturningPlayers = NewsPages.ForReturningPlayers();
    public Text m_headerText = null!;
    public RectTransform m_newsItemContainer = null!;
    public ScrollRect m_scroll = null!;

    public static NewsItemController Create(Transform? p_parent)
    {
        Canvas canvas = UiFactory.CreateCanvas("NewsWindow", SORTING_ORDER, p_parent);
        // The component is added before its fields are filled; OnEnable only subscribes, so it
        // needs none of them yet.
        var news = canvas.gameObject.AddComponent<NewsItemController>();
        Image dim = UiFactory.CreateImage("Dim", canvas.transform, Vector2.zero, UiTheme.ScreenDim);
        dim.rectTransform.Stretch();
        Image window = UiFactory.CreatePanel("Window", canvas.transform, new Vector2(1700, 940), UiTheme.SandLight);
        Image band = UiFactory.CreateImage("HeaderBand", window.rectTransform, new Vector2(1700, 120), UiTheme.SeaTeal, UiTheme.CORNER_RADIUS);
        // Anchors and pivot share the top centre point, which keeps the band flush with the
        // window's upper edge.
        band.rectTransform.anchorMin = band.rectTransform.anchorMax = band.rectTransform.pivot = new Vector2(0.5f, 1);
        Text header = UiFactory.CreateText("Header", band.rectTransform, "", UiTheme.TITLE_SIZE, Color.white, TextAnchor.MiddleCenter, new Vector2(1400, 110));
        header.fontStyle = FontStyle.Bold;
        news.m_headerText = header;
        Button close = UiFactory.CreateButton("CloseButton", band.rectTransform, "", new Vector2(76, 76), UiTheme.Coral);
        close.rectTransform.anchorMin = close.rectTransform.anchorMax = new Vector2(1, 0.5f);
        close.rectTransform.anchoredPosition = new Vector2(-70, 0);
        Image cross = UiFactory.CreateImage("Icon", close.rectTransform, new Vector2(54, 54), Color.white);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        // The icon lies over the button, so it is taken out of pointer hits and the button's own
        // graphic receives them.
        cross.raycastTarget = false;
        close.onClick.AddListener(news.hide);
        ScrollRect scroll = UiFactory.CreateScrollView("Pages", window.rectTransform, new Vector2(1640, 790), out RectTransform content, 30);
        ((RectTransform)scroll.transform).anchoredPosition = new Vector2(0, -55);
        news.m_scroll = scroll;
        // The pages are text only: the keyboard scrolls them through the bar (arrow keys once it is focused).
        if (scroll.verticalScrollbar is { } bar) bar.navigable = true;
        news.m_newsItemContainer = content;
        if (content.GetComponent<VerticalLayoutGroup>() is { } layout) layout.padding = new RectOffset(40, 40, 30, 40);
        return news;
    }

    protected override void OnEnable() => Subscribe<OnOpenNewContentWindowUI>(_ => show());

    protected override void onShow() => Rebuild();

    private void Rebuild()
    {
        // Counting down keeps the remaining indexes valid whether or not a destroyed child leaves
        // the container at once.
        for (int i = m_newsItemContainer.childCount - 1; i >= 0; i--) Destroy(m_newsItemContainer.GetChild(i).gameObject);
        // Pages are made afresh so their pictures are the ones registered now.
        m_newsDataForNewPlayers = NewsPages.ForNewPlayers();
        m_newsDataForReturningPlayers = NewsPages.ForReturningPlayers();
        // Returning means that quest 0 is completed, not that the player has been here before:
        // someone who stopped halfway through it still gets the welcome pages.
        bool returning = PlayerDataManager.IsQuestCompleted(0);
        m_headerText.text = returning ? RETURNING_HEADER : NEW_PLAYER_HEADER;
        foreach (NewsItemData page in returning ? m_newsDataForReturningPlayers : m_newsDataForNewPlayers)
        {
            RectTransform entry = UiFactory.CreateRect("NewsItem", m_newsItemContainer);
            var column = entry.gameObject.AddComponent<VerticalLayoutGroup>();
            column.spacing = 16;
            // The column sizes its children from their LayoutElement values, which is why
            // NewsItemBehaviour sets preferred sizes on each one.
            column.childControlHeight = column.childControlWidth = true;
            column.childForceExpandHeight = false;
            column.childAlignment = TextAnchor.UpperCenter;
            // Makes the entry as tall as its column's content, so pages of different length stack
            // without overlapping.
            entry.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            // Comes last because the setter builds the page immediately, into the rect and column
            // prepared above.
            entry.gameObject.AddComponent<NewsItemBehaviour>().newsItemData = page;
        }
        // One is the top of the list; without this the window could reopen where the last reader
        // left it.
        m_scroll.verticalNormalizedPosition = 1;
    }

    protected override void Update()
    {
        if (isShown && Input.GetKeyDown(KeyCode.Escape)) hide();
    }
}
