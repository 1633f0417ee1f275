/*
 * Lays out the brain teaser screen as a tree of UI objects and hands the parts that change to a
 * BrainTeaserUiController on the same canvas. Build works from back to front, since later siblings
 * draw over earlier ones: dim, board, result panel, star counter, zoom windows, exit confirmation.
 * BuildResolution makes the explanation box and returns its parts in a Resolution record, which
 * Build copies into the controller. The code here only creates and wires; texts start empty, and
 * the quiz logic fills them through the controller's fields. Positions are fixed offsets that
 * depend on one another, so a changed size usually needs its neighbours moved.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Quiz;

/// <summary>
/// Builds the brain teaser screen in code: the title band with the star counter and the exit, the board with the
/// speaker at the left and the question, progress bar and lettered answers at the right, the explanation box
/// along the bottom, the result panel and the zoom windows.
/// </summary>
public static class BrainTeaserScreen
{
    public const int SORTING_ORDER = 60;
    /// <summary>
    /// Shared by the progress bar, the question card and both answer areas, so their edges line up.
    /// ANSWER_SIZE depends on it: two columns of 610 and a gap of 20 make 1240.
    /// </summary>
    public const float PROGRESS_WIDTH = 1240f;
    public static readonly Vector2 ANSWER_SIZE = new(610, 112);

    /// <summary>
    /// Returns the controller with its references assigned; opening a quiz is left to its show
    /// method.
    /// </summary>
    public static BrainTeaserUiController Build(Transform? p_parent = null)
    {
        // The scope spans the whole build, including the wiring. The controller's onAwake skips
        // null fields silently, so if it ran before the assignments the Next button would get no
        // listener and the results portrait's rest position would not be recorded.
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("BrainTeaser", SORTING_ORDER, p_parent);
            Transform root = canvas.transform;
            Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, new Color(0.06f, 0.16f, 0.2f, 0.82f));
            dim.rectTransform.Stretch();

            QuizStarCounter stars = QuizWidgets.StarCounter(root);
            Text title = QuizWidgets.Label("Title", root, "", 54, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            QuizWidgets.Place(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(1100, 76));
            Button exit = QuizWidgets.CloseButton("ExitButton", root, 84);
            QuizWidgets.Place((RectTransform)exit.transform, new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-80, -66), new Vector2(84, 84));

            Image board = UiFactory.CreatePanel("Board", root, Vector2.zero, QuizWidgets.Backdrop, 44);
            board.rectTransform.Stretch();
            // The 130 units left free at the top hold the title band: the title ends 102 below the
            // top edge and the exit button 108.
            board.rectTransform.offsetMin = new Vector2(60, 40);
            board.rectTransform.offsetMax = new Vector2(-60, -130);
            board.outlineWidth = 6;
            board.outlineColor = Color.white.WithAlpha(0.8f);
            Transform b = board.transform;

            // The speaker, at the left.
            Image halo = UiFactory.CreateImage("SpeakerHalo", b, new Vector2(330, 330), UiTheme.Sand, 165);
            // Halo and portrait share the centre (230, -230). The radius of 165 is half of 330,
            // which makes a circle, and the 300 wide portrait leaves a rim of 15 around it.
            QuizWidgets.Place(halo.rectTransform, new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(230, -230), new Vector2(330, 330));
            halo.raycastTarget = false;
            Image speaker = UiFactory.CreateImage("SpeakerAvatar", b, new Vector2(300, 300), Color.white);
            // The size equals SPEAKER_AVATAR_SIZE, which setAvatar applies again when it shows a
            // character; change both together.
            QuizWidgets.Place(speaker.rectTransform, new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(230, -230), new Vector2(300, 300));
            speaker.preserveAspect = true;
            speaker.raycastTarget = false;
            Image namePlate = UiFactory.CreateImage("SpeakerName", b, new Vector2(300, 70), UiTheme.SeaTeal, 35);
            // The plate reaches from 385 to 455 below the board's top, just under the portrait's
            // end at 380 and over the halo's lower edge at 395.
            QuizWidgets.Place(namePlate.rectTransform, new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(230, -420), new Vector2(300, 70));
            namePlate.outlineWidth = 4;
            namePlate.outlineColor = Color.white;
            namePlate.raycastTarget = false;
            Text name = QuizWidgets.Label("Name", namePlate.transform, "", 36, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            name.rectTransform.Stretch();
            Text topic = QuizWidgets.Label("Topic", b, "", 28, UiTheme.InkSoft, TextAnchor.UpperCenter, FontStyle.Italic);
            QuizWidgets.Place(topic.rectTransform, new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(230, -475), new Vector2(380, 120));

            // The question box, at the right.
            RectTransform questionBox = UiFactory.CreateRect("QuestionBox", b);
            questionBox.Stretch();
            // The speaker column ends at 420, the right edge of the topic text (centre 230, half
            // width 190), which leaves a gap of 20.
            questionBox.offsetMin = new Vector2(440, 0);
            questionBox.offsetMax = new Vector2(-40, 0);
            Text number = QuizWidgets.Label("QuestionNumber", questionBox, "", 34, UiTheme.SeaTeal, TextAnchor.MiddleLeft, FontStyle.Bold);
            QuizWidgets.Place(number.rectTransform, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(0, -50), new Vector2(500, 50));
            Text counter = QuizWidgets.Label("QuestionCounter", questionBox, "", 34, UiTheme.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
            QuizWidgets.Place(counter.rectTransform, new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(0, -50), new Vector2(300, 50));
            Image barBack = UiFactory.CreateImage("ProgressBack", questionBox, new Vector2(PROGRESS_WIDTH, 24), UiTheme.SandDark.WithAlpha(0.6f), 12);
            QuizWidgets.Place(barBack.rectTransform, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(0, -100), new Vector2(PROGRESS_WIDTH, 24));
            barBack.raycastTarget = false;
            Image bar = UiFactory.CreateImage("ProgressBar", barBack.transform, new Vector2(PROGRESS_WIDTH, 24), UiTheme.SunsetOrange, 12);
            // Anchor and pivot sit on the left edge, so a change of width moves only the right
            // end.
            QuizWidgets.Place(bar.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(PROGRESS_WIDTH, 24));
            bar.raycastTarget = false;

            Image card = UiFactory.CreatePanel("QuestionCard", questionBox, new Vector2(PROGRESS_WIDTH, 206), Color.white, 30);
            // The card runs from 132 to 338 below the top of the box; the answers start at 362, a
            // gap of 24.
            QuizWidgets.Place(card.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -132), new Vector2(PROGRESS_WIDTH, 206));
            ScrollRect scroll = UiFactory.CreateScrollView("Question", card.transform, new Vector2(PROGRESS_WIDTH - 60, 170), out RectTransform content, 14);
            scroll.autoHideScrollbars = true;
            ((RectTransform)scroll.transform).Stretch(20);
            // Relies on the scroll view's content already having a VerticalLayoutGroup; without
            // one this line throws.
            content.GetComponent<VerticalLayoutGroup>()!.padding = new RectOffset(16, 16, 10, 10);

            RectTransform answers = UiFactory.CreateRect("Answers", questionBox, new Vector2(PROGRESS_WIDTH, 250));
            QuizWidgets.Place(answers, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -362), new Vector2(PROGRESS_WIDTH, 250));
            var grid = answers.gameObject.AddComponent<GridLayoutGroup>();
            // Four answers take two rows, 2 x 112 + 22 = 246 of the 250 available. A fifth would
            // start a third row and reach 380, past the area's lower edge.
            grid.cellSize = ANSWER_SIZE;
            grid.spacing = new Vector2(20, 22);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = 2;
            grid.childAlignment = TextAnchor.UpperCenter;
            answers.gameObject.AddComponent<Accessibility.GridCellsFitText>().m_padding = 16;
            var room = questionBox.gameObject.AddComponent<QuestionCardMakesRoom>();
            room.m_card = card.rectTransform;
            room.m_grid = grid;
            RectTransform pictures = UiFactory.CreateRect("PictureAnswers", questionBox, new Vector2(PROGRESS_WIDTH, 250));
            // Lies in nearly the same place as the text answers; addChoices puts each option into
            // one container or the other. Four cards of 280 with three gaps of 24 take 1192 of the
            // 1240.
            QuizWidgets.Place(pictures, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -356), new Vector2(PROGRESS_WIDTH, 270));
            var row = pictures.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 24;
            row.childAlignment = TextAnchor.MiddleCenter;
            // The group only positions the cards. With width and height control off they keep the
            // size they were created with, and without forced expansion they stay together in the
            // middle.
            row.childControlWidth = false;
            row.childControlHeight = false;
            row.childForceExpandWidth = false;

            // Built after the question box on the same board, so the explanation covers the lower
            // part of the question area when it opens.
            Resolution resolution = BuildResolution(b);

            var controller = canvas.gameObject.AddComponent<BrainTeaserUiController>();
            controller.m_titleText = title;
            controller.m_topicText = topic;
            controller.m_questionBox = questionBox.gameObject;
            controller.m_questionCounterText = counter;
            controller.m_questionNumberText = number;
            controller.m_progressBar = bar;
            controller.m_questionContainer = content;
            controller.m_questionScroll = scroll;
            controller.m_starPointsText = stars.m_text;
            controller.m_speakerAvatar = speaker;
            controller.m_speakerNameText = name;
            controller.m_speakerNameFrame = namePlate.gameObject;
            controller.m_textChoiceContainer = answers;
            // The templates are factories, called once per option by addChoices with the container
            // as parent. Text buttons start at the grid's cell size.
            controller.m_textButtonTemplate = t => QuizWidgets.AnswerButton(t, ANSWER_SIZE);
            controller.m_imageChoiceContainer = pictures;
            controller.m_imageButtonTemplate = t => QuizWidgets.ImageAnswerCard(t, new Vector2(280, 270));
            controller.m_resolutionBox = resolution.box;
            controller.m_speechBox = resolution.speech;
            controller.m_resolutionText = resolution.text;
            controller.m_resolutionAvatar = resolution.avatar;
            controller.m_resolutionNextButton = resolution.next;
            controller.m_resolutionHeading = resolution.heading;
            controller.m_resolutionVerdictIcon = resolution.verdict;
            controller.m_resolutionTimerBar = resolution.timer;
            controller.m_correctIcon = Resources.Load<Sprite>("Icons/check");
            controller.m_incorrectIcon = Resources.Load<Sprite>("Icons/cross");
            controller.m_exitButton = exit;

            // The result panel covers the board.
            QuizWidgets.ResultParts result = QuizWidgets.ResultPanelOverBoard(root, stars.m_icon!, p_brainTeaser: true, board.rectTransform);
            // The controller needs the object to switch the panel on and off, and the component to
            // open the reveal's gate from setAvatar.
            controller.m_resultPanel = result.panel.gameObject;
            controller.m_resultPanelController = result.panel;
            controller.m_resultsAvatar = result.avatar;
            // Must come after the result panel and before the windows below: the counter then
            // stays visible over the results, while zoom windows and the exit question still cover
            // it.
            stars.transform.SetAsLastSibling();

            controller.m_answerZoomWindow = QuizWidgets.AnswerZoomWindow(root);
            controller.m_questionZoomWindow = QuizWidgets.QuestionZoomWindow(root);
            (GameObject confirm, Button leave, Button stay) = QuizWidgets.ExitConfirmation(root,
                "Your answers so far are kept, but this attempt won't earn star points.");
            controller.m_exitConfirmation = confirm;
            controller.m_exitConfirmButton = leave;
            controller.m_exitCancelButton = stay;
            return controller;
        }
    }

    /// <summary>
    /// Carries the explanation box's parts from BuildResolution to Build. box is what gets shown
    /// and hidden, while speech is the panel inside it that showSpeech shakes.
    /// </summary>
    private sealed record Resolution(GameObject box, RectTransform speech, Text text, Image avatar, Button next, Text heading, Image verdict, RectTransform timer);

    private static Resolution BuildResolution(Transform p_board)
    {
        RectTransform box = UiFactory.CreateRect("ResolutionBox", p_board);
        // Stretched along the board's bottom edge: the width of -48 leaves 24 free at each side,
        // and the box is 236 high.
        box.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(-48, 236));
        Image speech = UiFactory.CreatePanel("SpeechBox", box, Vector2.zero, Color.white, 34);
        speech.rectTransform.Stretch();
        speech.outlineWidth = 5;
        speech.outlineColor = UiTheme.SunsetOrange;
        Image avatar = UiFactory.CreateImage("ResolutionAvatar", speech.transform, new Vector2(210, 210), Color.white);
        QuizWidgets.Place(avatar.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(130, 6), new Vector2(210, 210));
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        Text header = QuizWidgets.Label("Heading", speech.transform, "Why?", 30, UiTheme.SunsetOrange, TextAnchor.MiddleLeft, FontStyle.Bold);
        QuizWidgets.Place(header.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(306, -18), new Vector2(860, 42));
        // The verdict's tick or cross before its words.
        Image verdict = UiFactory.CreateImage("VerdictIcon", speech.transform, new Vector2(38, 38), Color.white);
        // The icon spans x 261 to 299, just before the heading at 306. Its centre at -39 matches
        // the middle of the heading, which starts at -18 and is 42 high.
        QuizWidgets.Place(verdict.rectTransform, new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(280, -39), new Vector2(38, 38));
        verdict.raycastTarget = false;
        verdict.enabled = false; // until an answer gives it its mark
        Text text = QuizWidgets.Label("ResolutionText", speech.transform, "", 30, UiTheme.Ink, TextAnchor.UpperLeft);
        text.rectTransform.Stretch();
        // The insets keep the text clear of its neighbours: the portrait ends at 235 on the left,
        // the timer track's top is at 20, the heading ends 60 below the top, and the Next button
        // takes 256 on the right.
        text.rectTransform.offsetMin = new Vector2(260, 24);
        text.rectTransform.offsetMax = new Vector2(-300, -66);
        text.lineSpacing = 1.1f;
        Button next = UiFactory.CreateButton("NextButton", speech.transform, "Next", new Vector2(220, 92), UiTheme.SeaTeal);
        QuizWidgets.Place((RectTransform)next.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(220, 92));
        ((Image)next.targetGraphic!).cornerRadius = 46;
        Image arrow = UiFactory.CreateImage("Arrow", next.transform, new Vector2(34, 34), Color.white);
        QuizWidgets.Place(arrow.rectTransform, new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-38, 0), new Vector2(34, 34));
        arrow.sprite = Resources.Load<Sprite>("Icons/arrow_right");
        arrow.raycastTarget = false;
        RectTransform track = UiFactory.CreateRect("TimerTrack", speech.transform);
        track.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(-80, 8));
        // Starts with no width. showSpeech sets it to the width of its parent and shrinks it to
        // zero, so the bar has to stay a direct child of the track; the left pivot makes it drain
        // towards the left.
        Image timer = UiFactory.CreateImage("Timer", track, new Vector2(0, 8), UiTheme.SunsetOrange.WithAlpha(0.7f), 4);
        QuizWidgets.Place(timer.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(0, 8));
        timer.raycastTarget = false;
        // Hidden until an answer is explained. isResolutionShown reads this active flag, and
        // closeSpeech moves on to the next question only while it is set.
        box.gameObject.SetActive(false);
        return new Resolution(box.gameObject, speech.rectTransform, text, avatar, next, header, verdict, timer.rectTransform);
    }
}
