/*
 * Builds the scrollable history window and the entries shown in it. BuildHistory makes the canvas,
 * header, close button and scroll view, then gives the controller BuildHistoryEntry as its entry
 * template; an entry in turn carries BuildOptionRow as the factory for its choice rows. The close
 * callback is not set here, because Build assigns it once the conversation controller exists.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

public static partial class ConversationScreen
{
    /// <summary>
    /// Must stay above SORTING_ORDER (50) so the window is drawn over the conversation.
    /// </summary>
    public const int HISTORY_SORTING_ORDER = 60;

    private static ConvoHistoryUiController BuildHistory(Transform? p_parent)
    {
        Canvas canvas = UiFactory.CreateCanvas("ConversationHistory", HISTORY_SORTING_ORDER, p_parent);
        Transform root = canvas.transform;
        // The dim takes every tap, so nothing reaches the conversation beneath.
        Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim);
        dim.rectTransform.Stretch();

        Image window = UiFactory.CreatePanel("Window", root, new Vector2(1400, 900), UiTheme.PanelColor, 32);
        Image header = UiFactory.CreateImage("Header", window.transform, Vector2.zero, UiTheme.SeaTeal, 30);
        header.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 110));
        // The header is rounded by 30 at all four corners. This square strip, 30 high, covers the
        // lower two so the header meets the list with a straight edge.
        Image headerFoot = UiFactory.CreateImage("HeaderFoot", header.transform, Vector2.zero, UiTheme.SeaTeal);
        headerFoot.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(0, 30));
        Image icon = UiFactory.CreateImage("Icon", header.transform, new Vector2(56, 56), Color.white);
        icon.sprite = Resources.Load<Sprite>("Icons/history");
        icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(56, 56));
        Text title = UiFactory.CreateText("Title", header.transform, "Conversation so far", UiTheme.HEADING_SIZE, Color.white, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        // The width is the header's less 260: 1400 - 260 = 1140, so the title runs from 120 to
        // 1260 and stops 34 short of the close button, which starts at 1294.
        title.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(-260, 0));

        Button close = UiFactory.CreateButton("Close", header.transform, "", new Vector2(76, 76), Color.white);
        close.rectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(76, 76));
        ((Image)close.targetGraphic!).cornerRadius = 38;
        Image cross = UiFactory.CreateImage("Icon", close.transform, new Vector2(40, 40), UiTheme.SeaTeal);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        cross.raycastTarget = false;

        // The header leaves 790 of the window's 900. A list 740 high, raised 30 from the bottom,
        // ends 20 below the header.
        ScrollRect scroll = UiFactory.CreateScrollView("Lines", window.transform, new Vector2(1320, 740), out RectTransform content, 10);
        ((RectTransform)scroll.transform).Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1320, 740));
        if (content.GetComponent<VerticalLayoutGroup>() is { } list)
        {
            list.padding = new RectOffset(20, 20, 16, 16);
            list.spacing = 6;
        }

        var history = canvas.gameObject.AddComponent<ConvoHistoryUiController>();
        history.m_chatContainer = content;
        history.m_scrollbar = scroll.verticalScrollbar;
        // Assigns the method itself, so no entry is built here.
        history.m_chatTemplate = BuildHistoryEntry;
        history.m_closeButton = close;
        return history;
    }

    /// <summary>One history entry: the speaker in bold, the line, the choices as rows and a thin separator.</summary>
    public static ConvoHistoryChatUiController BuildHistoryEntry(Transform p_parent)
    {
        RectTransform rt = UiFactory.CreateRect("Entry", p_parent, new Vector2(1240, 100));
        var layout = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.padding = new RectOffset(8, 8, 10, 6);
        // The group gives children their preferred heights without stretching them, so a wrapped
        // line gets the room it needs, while widths fill the entry.
        layout.childControlHeight = true;
        layout.childControlWidth = true;
        layout.childForceExpandHeight = false;
        layout.childForceExpandWidth = true;

        Text name = UiFactory.CreateText("Name", rt, "", 30, UiTheme.SeaTeal);
        name.fontStyle = FontStyle.Bold;
        Text line = UiFactory.CreateText("Dialogue", rt, "", 30, UiTheme.Ink);
        line.supportRichText = true;
        line.horizontalOverflow = HorizontalWrapMode.Wrap;

        Image option = BuildOptionRow(rt);

        Image bar = UiFactory.CreateImage("Bar", rt, new Vector2(1200, 3), UiTheme.SandDark, 1);
        // The layout group sets child heights, so the bar's thickness has to come from a
        // LayoutElement; the size given at creation would not hold.
        bar.gameObject.AddComponent<LayoutElement>().preferredHeight = 3;

        var entry = rt.gameObject.AddComponent<ConvoHistoryChatUiController>();
        entry.m_nameTxt = name;
        entry.m_dialogueTxt = line;
        entry.m_optionObject = option;
        entry.m_bar = bar.rectTransform;
        // The same builder made the first row above, so further rows made through the factory look
        // alike.
        entry.m_optionFactory = BuildOptionRow;
        return entry;
    }

    /// <summary>One choice of a history entry: a rounded row with the choice's text.</summary>
    public static Image BuildOptionRow(Transform p_parent)
    {
        Image option = UiFactory.CreateImage("Option", p_parent, new Vector2(1200, 58), Color.white, 18);
        option.outlineWidth = 3;
        option.outlineColor = UiTheme.SeaTeal.WithAlpha(0.6f);
        option.gameObject.AddComponent<LayoutElement>().preferredHeight = 58;
        Text optionText = UiFactory.CreateLabel(option.transform, "", 26, UiTheme.Ink, TextAnchor.MiddleLeft, FontStyle.Normal, 6);
        // Moves only the left and lower edges, starting the text 26 in, beyond the corner radius
        // of 18.
        optionText.rectTransform.offsetMin = new Vector2(26, 4);
        return option;
    }
}
