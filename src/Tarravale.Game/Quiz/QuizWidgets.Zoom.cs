/*
 * Builds the two windows that show a quiz picture enlarged, one for the question and one for an
 * answer. Each method takes the dimmed backdrop, panel, scroll view and picture from ZoomFrame,
 * adds its window component to the backdrop and hands it those pieces. The question window gets
 * zoom buttons along the bottom, the answer window a submit button. Both come back inactive, with
 * no sprite set and no click handler attached here.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

public static partial class QuizWidgets
{
    public static QuestionImageZoomInWindow QuestionZoomWindow(Transform p_parent)
    {
        using (GameLoop.Require().BatchActivation())
        {
            (Image dim, Image frame, ScrollRect scroll, Image picture) = ZoomFrame("QuestionImageZoom", p_parent);
            // The component sits on the backdrop, the root of the window, so switching that one
            // object on or off covers everything.
            var window = dim.gameObject.AddComponent<QuestionImageZoomInWindow>();
            window.m_imageDisplay = picture;
            window.m_refTransform = scroll.viewport;
            window.m_scroll = scroll;
            window.m_verticalScrollbar = scroll.verticalScrollbar;
            window.m_closeButton = CloseButton("Close", frame.transform);
            EscapeButton.Add(window.m_closeButton, 2);
            // The centre is 10 in from the panel's top right corner and the button is 76 across,
            // so it overhangs both edges by 28.
            Place((RectTransform)window.m_closeButton.transform, new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-10, -10), new Vector2(76, 76));
            string[] labels = { "-", "1:1", "+" };
            var buttons = new Button[3];
            for (int i = 0; i < 3; i++)
            {
                buttons[i] = UiFactory.CreateButton(i == 0 ? "ZoomOut" : i == 1 ? "ResetZoom" : "ZoomIn", frame.transform, labels[i], new Vector2(120, 76), UiTheme.SeaTeal);
                // i - 1 gives -1, 0 and 1, so the centres fall at x -150, 0 and 150, with gaps of
                // 30 between buttons 120 wide. They reach 98 above the panel's bottom, below the
                // scroll view's edge at 150.
                Place((RectTransform)buttons[i].transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 150, 60), new Vector2(120, 76));
                buttons[i].GetComponentInChildren<Text>()!.fontSize = 40;
            }
            // Indexes follow the labels array: minus, 1:1, plus. Reordering the labels means
            // changing these and the names above.
            window.m_zoomOutButton = buttons[0];
            window.m_resetButton = buttons[1];
            window.m_zoomInButton = buttons[2];
            dim.gameObject.SetActive(false);
            return window;
        }
    }

    public static AnswerImageZoomWindow AnswerZoomWindow(Transform p_parent)
    {
        using (GameLoop.Require().BatchActivation())
        {
            (Image dim, Image frame, ScrollRect scroll, Image picture) = ZoomFrame("AnswerImageZoom", p_parent);
            var window = dim.gameObject.AddComponent<AnswerImageZoomWindow>();
            window.m_imageDisplay = picture;
            window.m_scroll = scroll;
            window.m_verticalScrollbar = scroll.verticalScrollbar;
            window.m_closeButton = CloseButton("Close", frame.transform);
            EscapeButton.Add(window.m_closeButton, 2);
            Place((RectTransform)window.m_closeButton.transform, new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-10, -10), new Vector2(76, 76));
            Button submit = UiFactory.CreateButton("Submit", frame.transform, "Choose this answer", new Vector2(460, 88), UiTheme.PalmGreen);
            // Covers 16 to 104 above the panel's bottom, so it also stays below the scroll view.
            Place((RectTransform)submit.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(460, 88));
            window.m_submitButton = submit;
            dim.gameObject.SetActive(false);
            return window;
        }
    }

    private static (Image dim, Image frame, ScrollRect scroll, Image picture) ZoomFrame(string p_name, Transform p_parent)
    {
        Image dim = UiFactory.CreateImage(p_name, p_parent, Vector2.zero, UiTheme.ScreenDim);
        dim.rectTransform.Stretch();
        Image frame = UiFactory.CreatePanel("Frame", dim.transform, new Vector2(1300, 900), UiTheme.PanelColor, 36);
        ScrollRect scroll = UiFactory.CreateScrollView("Scroll", frame.transform, new Vector2(1200, 700), out RectTransform content);
        Place((RectTransform)scroll.transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(1200, 700));
        scroll.horizontal = true;
        // Relies on CreateScrollView giving the content a layout group and a size fitter. With
        // child control off, the picture keeps the size it is given and the fitter grows the
        // content to match, which is what makes an enlarged picture scrollable both ways.
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        content.GetComponent<ContentSizeFitter>()!.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        // A single anchor point frees the content's width from the viewport's, leaving it to the
        // fitter. The 600 square picture starts smaller than the 1200 by 700 view.
        content.anchorMin = content.anchorMax = new Vector2(0, 1);
        Image picture = UiFactory.CreateImage("Image", content, new Vector2(600, 600), Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return (dim, frame, scroll, picture);
    }
}
