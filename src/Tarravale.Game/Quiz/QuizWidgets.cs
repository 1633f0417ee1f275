/*
 * Creates the quiz interface's objects in code: each factory takes a parent, builds a small
 * hierarchy under it and returns the component or objects the caller has to wire. Place and Label
 * are the common base, used by the result panel and zoom windows as well. ImageAnswerCard nests an
 * AnswerButton, and StarPiece serves the result panel as its piece template. Factories that add
 * quiz components do so inside an activation batch, so that fields are assigned before the batch
 * ends. No click handlers are attached here.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Quiz;

/// <summary>The pieces both quiz screens are built from: answer buttons, picture cards, the star counter, zoom windows, the exit prompt.</summary>
public static partial class QuizWidgets
{
    /// <summary>
    /// Equal to QuizTextButton.ANSWER_SIZE, and best kept so: setAnswerText overwrites the label's
    /// size with 30, or with 26 from 45 characters on.
    /// </summary>
    public const float ANSWER_TEXT_SIZE = 30f;
    public static readonly Color Backdrop = Color.Hex("#FBF4E6");
    public static readonly Color Header = Color.Hex("#1D5F7A");
    /// <summary>
    /// Hover and press fills are tints multiplied with the card's white, so they appear as written;
    /// on a coloured card they would come out darker.
    /// </summary>
    public static readonly Color HoverFill = Color.Hex("#E3F4F8");
    public static readonly Color PressFill = Color.Hex("#BFE3EC");
    /// <summary>
    /// Read from the controller, so the claim colour is changed in one place.
    /// </summary>
    public static readonly Color ClaimOrange = ResultPanelController.CLAIM_COLOR;

    /// <summary>
    /// Uses one point for both anchors, so p_size is the real size and does not follow the parent,
    /// and p_position runs from that point to the pivot. With anchor and pivot (0.5, 1), position
    /// (0, -40) and height 60, a rect covers 40 to 100 below its parent's top. Any earlier size or
    /// stretch is overwritten.
    /// </summary>
    public static RectTransform Place(RectTransform p_rt, Vector2 p_anchor, Vector2 p_pivot, Vector2 p_position, Vector2 p_size)
    {
        p_rt.Set(p_anchor, p_anchor, p_pivot, p_position, p_size);
        return p_rt;
    }

    /// <summary>
    /// Leaves the rect to the caller, who follows up with Place or Stretch. Text wraps at the
    /// rect's width and spills past its height instead of being cut. Raycasts are off so that a
    /// label on a button does not take its clicks.
    /// </summary>
    public static Text Label(string p_name, Transform p_parent, string p_text, float p_size, Color p_color, TextAnchor p_align = TextAnchor.MiddleLeft,
        FontStyle p_style = FontStyle.Normal)
    {
        Text t = UiFactory.CreateText(p_name, p_parent, p_text, p_size, p_color, p_align);
        t.fontStyle = p_style;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.supportRichText = true;
        return t;
    }

    /// <summary>A lettered answer button: white card, teal letter badge, hover and press tints, and a tick or cross once marked.</summary>
    public static QuizTextButton AnswerButton(Transform p_parent, Vector2 p_size)
    {
        // QuizTextButton hides its tick and tag when it wakes, through fields that are set only at
        // the end of this method. A null field is skipped silently, so waking before that would
        // leave both showing.
        using (GameLoop.Require().BatchActivation())
        {
            RectTransform rt = UiFactory.CreateRect("Answer", p_parent, p_size);
            var img = rt.gameObject.AddComponent<Image>();
            img.color = Color.white;
            img.cornerRadius = 26;
            img.outlineWidth = 4;
            img.outlineColor = UiTheme.SeaTeal.WithAlpha(0.55f);
            img.shadowSize = 10;
            img.shadowOffset = new Vector2(0, -5);
            img.shadowColor = UiTheme.Shadow;
            // Lets a layout group that controls its children give the button the requested size.
            var fit = rt.gameObject.AddComponent<LayoutElement>();
            fit.preferredHeight = p_size.y;
            fit.preferredWidth = p_size.x;

            Image badge = UiFactory.CreateImage("Letter", rt, new Vector2(64, 64), UiTheme.SeaTeal, 32);
            // The badge covers x 20 to 84 and the label starts at 104. On the right the mark
            // begins 70 from the edge and the label stops at 84. A button 600 wide therefore
            // leaves 600 - 104 - 84 = 412 for the answer.
            Place(badge.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(52, 0), new Vector2(64, 64));
            badge.raycastTarget = false;
            Text letter = UiFactory.CreateLabel(badge.transform, "A", 34, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
            letter.raycastTarget = false;

            Text label = UiFactory.CreateLabel(rt, "", ANSWER_TEXT_SIZE, UiTheme.Ink, TextAnchor.MiddleLeft, FontStyle.Normal, 0);
            label.rectTransform.offsetMin = new Vector2(104, 8);
            label.rectTransform.offsetMax = new Vector2(-84, -8);
            label.raycastTarget = false;
            label.supportRichText = true;

            // The tick or cross with its word beneath, so the verdict never rests on colour alone.
            Image mark = UiFactory.CreateImage("Mark", rt, new Vector2(48, 48), Color.white);
            // Raised by 11 so that icon and word are centred as a pair: the icon covers y -13 to
            // 35 and the word below it -35 to -11.
            Place(mark.rectTransform, new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-46, 11), new Vector2(48, 48));
            mark.raycastTarget = false;
            // A child of the icon, so it appears and disappears with it; setButtonState only has
            // to activate the icon.
            Text markWord = UiFactory.CreateLabel(mark.transform, "", 19, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
            Place(markWord.rectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, 2), new Vector2(96, 24));
            markWord.raycastTarget = false;

            Image tag = UiFactory.CreateImage("YourAnswer", rt, new Vector2(190, 36), UiTheme.SunsetOrange, 18);
            // Centred on the button's top edge, half above it. The pivot is on the right, so a
            // wider tag grows leftwards and its right end stays 30 in from the corner.
            Place(tag.rectTransform, new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(190, 36));
            tag.raycastTarget = false;
            Text tagText = UiFactory.CreateLabel(tag.transform, "YOUR ANSWER", 20, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
            tagText.raycastTarget = false;
            // The tag takes the width of its words, so a larger text size widens it instead of breaking the line.
            tagText.horizontalOverflow = HorizontalWrapMode.Overflow;
            var tagRow = tag.gameObject.AddComponent<HorizontalLayoutGroup>();
            // The fitter replaces the 190 by 36 given above with the text's size plus this
            // padding, 36 across and 8 down.
            tagRow.padding = new RectOffset(18, 18, 4, 4);
            tagRow.childAlignment = TextAnchor.MiddleCenter;
            var tagFit = tag.gameObject.AddComponent<ContentSizeFitter>();
            tagFit.horizontalFit = tagFit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            // The 16 equals the label's insets of 8 above and 8 below; change them together.
            Accessibility.HeightFitsText.Add(rt, label, 16);

            var button = rt.gameObject.AddComponent<QuizTextButton>();
            button.targetGraphic = img;
            ColorBlock colors = UiTheme.ButtonColors;
            colors.highlightedColor = HoverFill;
            // A clicked button stays selected, so a white tint returns it to the plain card once
            // the pointer leaves.
            colors.selectedColor = Color.white;
            colors.pressedColor = PressFill;
            colors.fadeDuration = 0.08f;
            button.colors = colors;
            button.m_label = label;
            button.m_charLabel = letter;
            button.m_letterBadge = badge;
            button.m_markIcon = mark;
            button.m_markWord = markWord;
            button.m_chosenTag = tag.gameObject;
            button.m_labelColors.highlightedColor = UiTheme.DeepLagoon;
            button.m_labelColors.pressedColor = UiTheme.DeepLagoon;
            button.navigable = false;
            return button;
        }
    }

    /// <summary>A picture answer: the picture on a card, the letter button beneath it.</summary>
    public static QuizImageButton ImageAnswerCard(Transform p_parent, Vector2 p_size)
    {
        using (GameLoop.Require().BatchActivation())
        {
            Image card = UiFactory.CreatePanel("Answer", p_parent, p_size, Color.white, 24);
            var fit = card.gameObject.AddComponent<LayoutElement>();
            fit.preferredWidth = p_size.x;
            fit.preferredHeight = p_size.y;
            Image picture = UiFactory.CreateImage("Picture", card.transform, Vector2.zero, Color.white);
            picture.rectTransform.Stretch();
            // The button below covers 12 to 92 from the card's bottom, so starting the picture at
            // 100 leaves a gap of 8. On a 400 by 360 card the picture area is 368 by 244.
            picture.rectTransform.offsetMin = new Vector2(16, 100);
            picture.rectTransform.offsetMax = new Vector2(-16, -16);
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            // AnswerButton opens a batch of its own inside this one. The 32 taken off the width
            // gives 16 on each side, in line with the picture.
            QuizTextButton button = AnswerButton(card.transform, new Vector2(p_size.x - 32, 80));
            Place((RectTransform)button.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(p_size.x - 32, 80));
            var image = card.gameObject.AddComponent<QuizImageButton>();
            image.m_quizButton = button;
            image.m_image = picture;
            return image;
        }
    }

    /// <summary>The star counter pill at the top left of a quiz screen; star pieces fly to its star.</summary>
    public static QuizStarCounter StarCounter(Transform p_parent)
    {
        using (GameLoop.Require().BatchActivation())
        {
            Image pill = UiFactory.CreatePanel("StarPoints", p_parent, new Vector2(250, 84), Header, 42);
            Place(pill.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(36, -28), new Vector2(250, 84));
            pill.outlineColor = Color.white.WithAlpha(0.85f);
            pill.outlineWidth = 4;
            pill.raycastTarget = false;
            Image star = UiFactory.CreateImage("Star", pill.transform, new Vector2(96, 96), Color.white);
            // The star is taller than the pill on purpose of the layout: it covers y -46 to 50
            // against the pill's -42 to 42, and x -6 to 90, which is where the count's area
            // begins.
            Place(star.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(42, 2), new Vector2(96, 96));
            star.sprite = Resources.Load<Sprite>("Icons/star_points");
            star.raycastTarget = false;
            Text count = Label("Count", pill.transform, "0", 44, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            count.rectTransform.Stretch();
            count.rectTransform.offsetMin = new Vector2(90, 0);
            count.rectTransform.offsetMax = new Vector2(-16, 0);
            // QuizStarCounter writes the current points when it is enabled and skips a null text,
            // so it needs m_text by then or the 0 would stand until the next update. Without
            // m_group it would never step aside for the HUD.
            var counter = pill.gameObject.AddComponent<QuizStarCounter>();
            counter.m_group = pill.gameObject.AddComponent<CanvasGroup>();
            counter.m_text = count;
            counter.m_icon = star.rectTransform;
            return counter;
        }
    }

    /// <summary>One flying star piece.</summary>
    public static RectTransform StarPiece(Transform p_parent)
    {
        // Every call makes a new piece and nothing here removes it, so that falls to the caller.
        // Its position is measured from the parent's centre.
        Image piece = UiFactory.CreateImage("StarPiece", p_parent, new Vector2(64, 64), Color.white);
        piece.sprite = Resources.Load<Sprite>("Icons/star_points");
        piece.raycastTarget = false;
        piece.rectTransform.anchorMin = piece.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        return piece.rectTransform;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(string p_name, Transform p_parent, float p_size = 76)
    {
        // A radius of half the size makes the button a circle at whatever size is passed; the
        // cross takes 80 percent, so 60.8 of the default 76.
        Button button = UiFactory.CreateButton(p_name, p_parent, "", new Vector2(p_size, p_size), UiTheme.Coral);
        ((Image)button.targetGraphic!).cornerRadius = p_size / 2;
        Image cross = UiFactory.CreateImage("Cross", button.transform, new Vector2(p_size * 0.8f, p_size * 0.8f), Color.white);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        cross.raycastTarget = false;
        return button;
    }

    /// <summary>The "leave the quiz?" prompt; hidden until the exit button is pressed.</summary>
    public static (GameObject root, Button leave, Button stay) ExitConfirmation(Transform p_parent, string p_body)
    {
        // The backdrop is the parent of the window and is returned as root, so one SetActive call
        // shows or hides the whole prompt.
        Image dim = UiFactory.CreateImage("ExitConfirmation", p_parent, Vector2.zero, UiTheme.ScreenDim);
        dim.rectTransform.Stretch();
        Image box = UiFactory.CreatePanel("Window", dim.transform, new Vector2(820, 420), UiTheme.PanelColor, 32);
        Text title = Label("Title", box.transform, "Leave the quiz?", UiTheme.HEADING_SIZE, Header, TextAnchor.MiddleCenter, FontStyle.Bold);
        Place(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(740, 60));
        Text body = Label("Body", box.transform, p_body, UiTheme.BODY_SIZE, UiTheme.Ink, TextAnchor.MiddleCenter);
        // Covers y -35 to 95 from the window's centre, between the title's lower edge at 110 and
        // the top of the buttons at -86. A longer p_body spills over those bounds, since labels
        // are not cut.
        Place(body.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(720, 130));
        Button stay = UiFactory.CreateButton("Stay", box.transform, "Keep playing", new Vector2(320, 84), UiTheme.SeaTeal);
        // Centres at 175 and -175 with widths of 320 leave 30 between the two buttons.
        Place((RectTransform)stay.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(175, 40), new Vector2(320, 84));
        Button leave = UiFactory.CreateButton("Leave", box.transform, "Leave", new Vector2(320, 84), UiTheme.Coral);
        Place((RectTransform)leave.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-175, 40), new Vector2(320, 84));
        dim.gameObject.SetActive(false);
        return (dim.gameObject, leave, stay);
    }
}
