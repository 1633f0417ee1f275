/*
 * Builds the scenario quiz's screen from code-made widgets and returns the controller that runs
 * it. Build lays out the title band, the board with chat and answers, the result panel and the
 * windows, then hands their references to a ScenarioQuizUiController on the canvas object. Chat
 * bubbles and answer buttons are not made up front: the controller receives factory functions and
 * calls them as the chat goes on, which leads back into Bubble. The class holds constants but no
 * changing state. Creation order matters, because later siblings draw over earlier ones.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Conversation;

namespace Tarravale.Game.Quiz;

/// <summary>
/// Builds the scenario quiz screen in code: the title band with the star counter, the three star medals and the
/// exit; the chat at the left with the character's and the player's bubbles and typing tips; the answers at the
/// right; the show-result button; the result panel and the zoom windows.
/// </summary>
public static class ScenarioQuizScreen
{
    public const int SORTING_ORDER = 60;
    /// <summary>
    /// Also fixes the width of bubble and tip rows, which is 60 less: 1120 - 60 = 1060. The scroll
    /// view's insets (10 + 6) and the layout's padding (14 + 14) leave 1120 - 44 = 1076, so a row
    /// fits with 16 to spare.
    /// </summary>
    public const float CHAT_WIDTH = 1120f;
    public const float BUBBLE_TEXT_SIZE = 30f;
    /// <summary>
    /// The width is shared by the answer column and its prompt, so changing it resizes the right
    /// side of the board along with the text answers.
    /// </summary>
    public static readonly Vector2 ANSWER_SIZE = new(560, 118);
    public static readonly Color NpcBubble = Color.white;
    public static readonly Color PlayerBubble = Color.Hex("#D8F0EE");

    public static ScenarioQuizUiController Build(Transform? p_parent = null)
    {
        // The controller's fields are filled after AddComponent, so the assignments have to stay
        // inside this scope, which is disposed once the finished controller is returned.
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("ScenarioQuiz", SORTING_ORDER, p_parent);
            Transform root = canvas.transform;
            Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, new Color(0.06f, 0.16f, 0.2f, 0.82f));
            dim.rectTransform.Stretch();

            // Created early because the result panel below needs its star icon; its place in the
            // drawing order is corrected after that panel exists.
            QuizStarCounter stars = QuizWidgets.StarCounter(root);
            Text title = QuizWidgets.Label("Title", root, "", 54, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            QuizWidgets.Place(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-80, -26), new Vector2(1000, 76));
            Button exit = QuizWidgets.CloseButton("ExitButton", root, 84);
            // Placed by its centre, 66 below the top edge, so the button ends at 66 + 42 = 108 and
            // stays clear of the board, which starts at 130.
            QuizWidgets.Place((RectTransform)exit.transform, new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-80, -66), new Vector2(84, 84));
            // Shares the exit button's centre line at -66. The right end of the row sits 350 in
            // from the screen's right edge, and the exit button's left end at 80 + 42 = 122.
            List<Image> medals = MedalRow(root, "Medals", 82, new Vector2(-350, -66), new Vector2(1, 1));

            Image board = UiFactory.CreatePanel("Board", root, Vector2.zero, QuizWidgets.Backdrop, 44);
            board.rectTransform.Stretch();
            // The offsets are insets from the stretched edges: 60 at the sides, 40 at the bottom
            // and 130 at the top, where the title band lives.
            board.rectTransform.offsetMin = new Vector2(60, 40);
            board.rectTransform.offsetMax = new Vector2(-60, -130);
            board.outlineWidth = 6;
            board.outlineColor = Color.white.WithAlpha(0.8f);
            Transform b = board.transform;

            // The chat, at the left.
            RectTransform chatPanel = UiFactory.CreateRect("Chat", b);
            // Anchored to the board's left edge and stretched over its height; the -40 is relative
            // to the board, which leaves 20 free above and below.
            chatPanel.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(CHAT_WIDTH, -40));
            Text topic = QuizWidgets.Label("Topic", chatPanel, "", 28, UiTheme.InkSoft, TextAnchor.MiddleLeft, FontStyle.Italic);
            QuizWidgets.Place(topic.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, 0), new Vector2(CHAT_WIDTH - 40, 44));
            Image chatBack = UiFactory.CreateImage("ChatBack", chatPanel, Vector2.zero, UiTheme.Sand.WithAlpha(0.55f), 30);
            chatBack.rectTransform.Stretch();
            // Leaves the top 52 for the topic line: its height of 44 and a gap of 8.
            chatBack.rectTransform.offsetMax = new Vector2(0, -52);
            chatBack.raycastTarget = false;
            ScrollRect scroll = UiFactory.CreateScrollView("Messages", chatPanel, Vector2.zero, out RectTransform content, 18);
            var scrollRect = (RectTransform)scroll.transform;
            scrollRect.Stretch();
            scrollRect.offsetMin = new Vector2(10, 10);
            // The top inset is the background's 52 plus 10, so messages scroll inside the rounded
            // backing and not across the topic.
            scrollRect.offsetMax = new Vector2(-6, -62);
            var layout = content.GetComponent<VerticalLayoutGroup>()!;
            // Rows keep their own heights, since a bubble grows with its text or picture. Letting
            // the layout control or expand them would override that.
            layout.childControlHeight = false;
            layout.childForceExpandHeight = false;
            layout.padding = new RectOffset(14, 14, 16, 16);
            // Clamped stops the chat at its ends without overshoot, which suits the controller's
            // scroll, as that drives the normalized position down to 0, the bottom.
            scroll.movementType = ScrollRect.MovementType.Clamped;
            scroll.autoHideScrollbars = true;

            // Both tips are ordinary rows in the message list, so every new bubble lands below
            // them; the controller moves the visible ones back to the end after adding a bubble.
            EllipsisUI characterTip = Tip(content, "CharacterTip", p_player: false, out Button? tipButton);
            EllipsisUI playerTip = Tip(content, "PlayerTip", p_player: true, out _);

            // The answers, at the right.
            RectTransform answerColumn = UiFactory.CreateRect("AnswerColumn", b);
            // Mirrors the chat panel on the board's right edge: fixed width, full height less 40,
            // and 56 in from the edge.
            answerColumn.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-56, 0), new Vector2(ANSWER_SIZE.x, -40));
            Text prompt = QuizWidgets.Label("Prompt", answerColumn, "What do you say?", 32, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, FontStyle.Bold);
            QuizWidgets.Place(prompt.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(ANSWER_SIZE.x, 44));
            RectTransform answers = UiFactory.CreateRect("Answers", answerColumn);
            // Starts 70 below the column's top, under the prompt's 44. Four answers take 4 * 118 +
            // 3 * 22 = 538 of the 600 height.
            answers.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(0, 600));
            var list = answers.gameObject.AddComponent<VerticalLayoutGroup>();
            list.spacing = 22;
            // With control and expansion off, the buttons keep ANSWER_SIZE and stay packed from
            // the top, however few answers a question has.
            list.childControlWidth = false;
            list.childControlHeight = false;
            list.childForceExpandHeight = false;
            list.childForceExpandWidth = false;
            list.childAlignment = TextAnchor.UpperCenter;
            RectTransform pictures = UiFactory.CreateRect("PictureAnswers", answerColumn);
            // Covers the same area as the text list. Which container an answer goes into is chosen
            // per option when the choices are shown, so a question normally fills just one of
            // them.
            pictures.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(0, 600));
            var grid = pictures.gameObject.AddComponent<GridLayoutGroup>();
            // A grid imposes its cell size on its children, so this must match the size passed to
            // ImageAnswerCard below.
            grid.cellSize = new Vector2(290, 280);
            grid.spacing = new Vector2(20, 20);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = 2;

            Button showResult = UiFactory.CreateButton("ShowResultButton", answerColumn, "See your result", new Vector2(520, 128), QuizWidgets.ClaimOrange);
            // Centred in the column over the area of the answers, which is free by then because
            // the end step destroys the answer buttons before showing this one.
            QuizWidgets.Place((RectTransform)showResult.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(520, 128));
            ((Image)showResult.targetGraphic!).cornerRadius = 64;
            Text showText = showResult.GetComponentInChildren<Text>()!;
            showText.fontSize = 42;
            // Raised along with fontSize, because a label using best fit is capped by this
            // maximum.
            showText.resizeTextMaxSize = 42;
            // Hidden until the chat reaches ShowEndResult, which activates it and scales it up.
            showResult.gameObject.SetActive(false);

            var controller = canvas.gameObject.AddComponent<ScenarioQuizUiController>();
            controller.m_titleText = title;
            controller.m_topicText = topic;
            controller.m_answerPrompt = prompt.gameObject;
            controller.m_starPointsText = stars.m_text;
            controller.m_exitButton = exit;
            controller.m_starIcons = medals;
            // Parallel to the colours below: index 0 is the lost look (medal_lost, grey) and index
            // 1 the held look (medal, white). Reordering one array means reordering the other.
            controller.m_starStateImages = new[] { Resources.Load<Sprite>("Icons/medal_lost"), Resources.Load<Sprite>("Icons/medal") };
            controller.m_starStateColors = new[] { new Color(0.78f, 0.78f, 0.8f, 1f), Color.white };
            controller.m_chatPanel = chatPanel.gameObject;
            controller.m_chatContainer = content;
            controller.m_chatScroll = scroll;
            // A factory, not a prefab: the controller calls it with the message list for each line
            // spoken, and gets a new bubble row as that list's last child.
            controller.m_npcChatTemplate = t => Bubble(t, p_player: false);
            controller.m_playerChatTemplate = t => Bubble(t, p_player: true);
            controller.m_characterTip = characterTip;
            controller.m_characterTipButton = tipButton;
            controller.m_playerTip = playerTip;
            controller.m_textChoiceContainer = answers;
            controller.m_textButtonTemplate = t => QuizWidgets.AnswerButton(t, ANSWER_SIZE);
            controller.m_imageChoiceContainer = pictures;
            controller.m_imageButtonTemplate = t => QuizWidgets.ImageAnswerCard(t, new Vector2(290, 280));
            controller.m_showResultButton = showResult;

            // Built over the board's rectangle and given the star counter's icon. The assignments
            // that follow share this panel's own texts with the controller, so both work on the
            // same objects.
            QuizWidgets.ResultParts result = QuizWidgets.ResultPanelOverBoard(root, stars.m_icon!, p_brainTeaser: false, board.rectTransform);
            controller.m_resultPanel = result.panel.gameObject;
            controller.m_resultPanelController = result.panel;
            controller.m_resultAvatar = result.avatar;
            controller.m_resultTitle = result.panel.m_resultTitle;
            controller.m_resultText = result.resultText;
            controller.m_failedBox = result.failedBox;
            controller.m_resultsHeader = result.panel.m_resultsHeader;
            controller.m_scoreText = result.panel.m_scoreText;
            controller.m_outOfText = result.panel.m_outOfText;
            // The medals become direct children of the panel's star container because its reveal
            // pops in the active children that have an Image. Their order matches the title band's
            // row, so one index means the same medal in both.
            controller.m_resultStarIcons = MedalIcons(result.panel.m_starContainer!, 110);
            // Lifts the counter above the result panel, so it stays visible while points are
            // claimed. The windows below are created later and therefore still cover it.
            stars.transform.SetAsLastSibling();

            // The windows and the exit confirmation come last so that they draw over the rest of
            // the screen, the result panel included.
            controller.m_answerZoomWindow = QuizWidgets.AnswerZoomWindow(root);
            controller.m_questionZoomWindow = QuizWidgets.QuestionZoomWindow(root);
            (GameObject confirm, Button leave, Button stay) = QuizWidgets.ExitConfirmation(root,
                "If you leave now, this scenario won't count and earns no star points.");
            controller.m_exitConfirmation = confirm;
            controller.m_exitConfirmButton = leave;
            controller.m_exitCancelButton = stay;
            return controller;
        }
    }

    /// <summary>
    /// Makes a row exactly as wide as three medals and two gaps; for a size of 82 that is 3 * 82 +
    /// 2 * 14 = 274. The pivot is at the right, so p_position gives the row's right end.
    /// </summary>
    private static List<Image> MedalRow(Transform p_parent, string p_name, float p_size, Vector2 p_position, Vector2 p_anchor)
    {
        RectTransform row = UiFactory.CreateRect(p_name, p_parent, new Vector2(3 * p_size + 2 * 14, p_size));
        QuizWidgets.Place(row, p_anchor, new Vector2(1, 0.5f), p_position, new Vector2(3 * p_size + 2 * 14, p_size));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The same 14 is part of the width formula above, so the two must change together.
        layout.spacing = 14;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        return MedalIcons(row, p_size);
    }

    /// <summary>Three medals: a round backing (its colour shows held or lost) with the medal picture as its first child.</summary>
    private static List<Image> MedalIcons(RectTransform p_row, float p_size)
    {
        // Collects the backings from left to right, not the pictures. Callers address a medal by
        // this index and reach its picture through the backing.
        var icons = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // A corner radius of half the size turns the square into a circle.
            Image backing = UiFactory.CreateImage("Medal" + (i + 1), p_row, new Vector2(p_size, p_size), Color.white, p_size / 2);
            backing.outlineWidth = 3;
            backing.outlineColor = UiTheme.SunsetOrange.WithAlpha(0.6f);
            backing.raycastTarget = false;
            // At 0.86 of the backing the picture leaves a coloured rim: about 70.5 wide inside 82.
            Image picture = UiFactory.CreateImage("Picture", backing.transform, new Vector2(p_size * 0.86f, p_size * 0.86f), Color.white);
            picture.sprite = Resources.Load<Sprite>("Icons/medal");
            picture.raycastTarget = false;
            icons.Add(backing);
        }
        return icons;
    }

    /// <summary>A chat bubble row: the portrait at the speaker's side and the bubble hugging its text.</summary>
    public static ChatBoxUi Bubble(Transform p_parent, bool p_player)
    {
        // Opens its own scope because the controller also calls this long after Build has
        // finished. The components below refer to one another, so they are wired before the scope
        // ends.
        using (GameLoop.Require().BatchActivation())
        {
            // The height of 80 is provisional; the row is handed to ChatBoxUIAdjuster below
            // together with a default height.
            RectTransform row = UiFactory.CreateRect(p_player ? "PlayerBubble" : "CharacterBubble", p_parent, new Vector2(CHAT_WIDTH - 60, 80));
            Image avatarBack = UiFactory.CreateImage("AvatarBack", row, new Vector2(92, 92), p_player ? UiTheme.SeaTeal : UiTheme.SunsetOrange, 46);
            // Anchor and pivot are the same top corner, right for the player and left for the
            // character, so the portrait stays at the top of the row when a long text makes it
            // taller.
            QuizWidgets.Place(avatarBack.rectTransform, new Vector2(p_player ? 1 : 0, 1), new Vector2(p_player ? 1 : 0, 1), Vector2.zero, new Vector2(92, 92));
            avatarBack.raycastTarget = false;
            Image avatar = UiFactory.CreateImage("Avatar", avatarBack.transform, new Vector2(84, 84), Color.white);
            avatar.preserveAspect = true;
            avatar.raycastTarget = false;

            // Has no size yet: ChatBubbleFit gets this rectangle together with the text and the
            // side it belongs to. It is created before the text so that the words draw on top.
            Image background = UiFactory.CreateImage("Bubble", row, Vector2.zero, p_player ? PlayerBubble : NpcBubble, 26);
            background.outlineWidth = 3;
            background.outlineColor = (p_player ? UiTheme.SeaTeal : UiTheme.SandDark).WithAlpha(0.7f);
            background.shadowSize = 6;
            background.shadowOffset = new Vector2(0, -3);
            background.shadowColor = UiTheme.Shadow;
            background.raycastTarget = false;

            Text text = QuizWidgets.Label("Text", row, "", BUBBLE_TEXT_SIZE, UiTheme.Ink, TextAnchor.UpperLeft);
            text.rectTransform.Stretch();
            // The speaker's side keeps AvatarSpace plus 28 free, for the portrait and the bubble's
            // padding. The player's left inset adds AvatarSpace to the 40 that the character's
            // right side has, so the player's lines wrap in a narrower column.
            text.rectTransform.offsetMin = new Vector2(p_player ? 40 + ChatBubbleFit.AvatarSpace : ChatBubbleFit.AvatarSpace + 28, 10);
            text.rectTransform.offsetMax = new Vector2(p_player ? -(ChatBubbleFit.AvatarSpace + 28) : -40, -10);
            text.lineSpacing = 1.08f;

            // Lies over the same area as the text and starts hidden, so a plain text bubble shows
            // no empty image. It keeps its raycast target, unlike the images around it, because it
            // is tapped.
            Image picture = UiFactory.CreateImage("Picture", row, Vector2.zero, Color.white);
            picture.rectTransform.Stretch();
            picture.rectTransform.offsetMin = new Vector2(p_player ? 40 + ChatBubbleFit.AvatarSpace : ChatBubbleFit.AvatarSpace + 16, 16);
            picture.rectTransform.offsetMax = new Vector2(p_player ? -(ChatBubbleFit.AvatarSpace + 16) : -40, -16);
            picture.preserveAspect = true;
            picture.gameObject.SetActive(false);

            var bubble = row.gameObject.AddComponent<ChatBoxUi>();
            bubble.m_text = text;
            bubble.m_textBox = background.rectTransform;
            bubble.m_imageQuestion = picture;
            bubble.m_speakerAvatar = avatar;
            var adjuster = row.gameObject.AddComponent<ChatBoxUIAdjuster>();
            adjuster.m_chatBoxUi = bubble;
            adjuster.m_rectTransform = row;
            // Equal to the portrait's height, so a one-line bubble's row has room for the
            // portrait.
            adjuster.m_defaultHeight = 92;
            bubble.m_adjuster = adjuster;
            var fit = row.gameObject.AddComponent<ChatBubbleFit>();
            fit.m_text = text;
            fit.m_background = background.rectTransform;
            fit.m_rightSide = p_player;
            // A tap on a picture bubble opens the picture large.
            var zoom = picture.gameObject.AddComponent<Button>();
            // The bubble takes the tap itself; the controller subscribes to the bubble's onZoom to
            // show the picture in its window.
            zoom.onClick.AddListener(bubble.onImageZoom);
            return bubble;
        }
    }

    /// <summary>A typing tip: the character's waits for a tap ("Tap to continue"), the player's says it is their turn.</summary>
    private static EllipsisUI Tip(Transform p_parent, string p_name, bool p_player, out Button? p_button)
    {
        // Made as wide as a bubble row, so portraits line up down the chat. The height of 96
        // leaves a small margin around the 92 portrait.
        RectTransform row = UiFactory.CreateRect(p_name, p_parent, new Vector2(CHAT_WIDTH - 60, 96));
        Image avatarBack = UiFactory.CreateImage("AvatarBack", row, new Vector2(92, 92), p_player ? UiTheme.SeaTeal : UiTheme.SunsetOrange, 46);
        QuizWidgets.Place(avatarBack.rectTransform, new Vector2(p_player ? 1 : 0, 0.5f), new Vector2(p_player ? 1 : 0, 0.5f), Vector2.zero, new Vector2(92, 92));
        avatarBack.raycastTarget = false;
        Image avatar = UiFactory.CreateImage("Avatar", avatarBack.transform, new Vector2(84, 84), Color.white);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;

        float width = p_player ? 540 : 380;
        // The corner radius of 38 is half the height of 76, which gives the pill shape; the
        // player's is wider because its sentence is longer.
        Image bubble = UiFactory.CreateImage("Bubble", row, new Vector2(width, 76), p_player ? PlayerBubble : UiTheme.SunsetOrange, 38);
        QuizWidgets.Place(bubble.rectTransform, new Vector2(p_player ? 1 : 0, 0.5f), new Vector2(p_player ? 1 : 0, 0.5f),
            new Vector2(p_player ? -ChatBubbleFit.AvatarSpace : ChatBubbleFit.AvatarSpace, 0), new Vector2(width, 76));
        bubble.outlineWidth = 3;
        bubble.outlineColor = p_player ? UiTheme.SeaTeal.WithAlpha(0.7f) : Color.white;
        var ellipsis = row.gameObject.AddComponent<EllipsisUI>();
        ellipsis.m_avatarIcon = avatar;
        for (int i = 0; i < 3; i++)
        {
            Image dot = UiFactory.CreateImage("Dot" + i, bubble.transform, new Vector2(16, 16), p_player ? UiTheme.SeaTeal : Color.white, 8);
            // The dots are centred at 40, 66 and 92 from the pill's left end, so the last one ends
            // at 100.
            QuizWidgets.Place(dot.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40 + i * 26, 0), new Vector2(16, 16));
            dot.raycastTarget = false;
            ellipsis.m_dots.Add(dot);
        }
        Text label = QuizWidgets.Label("Label", bubble.transform, p_player ? "Your turn: pick an answer" : "Tap to continue",
            26, p_player ? UiTheme.DeepLagoon : Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        label.rectTransform.Stretch();
        // Starts 24 after the last dot's edge at 100. With 10 kept free at the right, the words
        // have 380 - 134 = 246 in the character's pill and 540 - 134 = 406 in the player's.
        label.rectTransform.offsetMin = new Vector2(124, 0);
        label.rectTransform.offsetMax = new Vector2(-10, 0);
        // The tip is one line in a pill: its words grow with the text size only as far as the pill holds them.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.growsWithinRect = true;
        // Only the character's tip is tapped; the player's just says whose turn it is.
        p_button = p_player ? null : bubble.gameObject.AddComponent<Button>();
        // Points the button at the pill, so its state colours apply to the whole bubble.
        if (p_button is not null) p_button.targetGraphic = bubble;
        // Tips start hidden; the controller shows one when it waits for a tap or for an answer.
        row.gameObject.SetActive(false);
        return ellipsis;
    }
}
