/*
 * Builds the panel that ends a quiz: portrait and glow on the left, and a white card holding
 * title, header, ribbon, icon row, score and two buttons. ResultPanel creates the hierarchy,
 * stores the pieces in ResultPanelController fields and returns it inactive. ResultPanelOverBoard
 * wraps that call, then fits the panel to the board and paints a backdrop on it. The p_brainTeaser
 * flag picks the wording, the icon spacing and whether pass and fail have separate outcome texts;
 * the layout is otherwise shared.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Quiz;

public static partial class QuizWidgets
{
    /// <summary>What the result panel builder made, for the screen to wire.</summary>
    public sealed record ResultParts(ResultPanelController panel, Image avatar, Text resultText, GameObject failedBox);

    /// <summary>
    /// The result panel over a quiz screen: the portrait at the left, the result card at the right with the
    /// header, the pass or fail ribbon, the icon row, the score and the claim and continue buttons.
    /// </summary>
    /// <summary>The result panel laid exactly over the quiz board, on a backdrop of its own.</summary>
    public static ResultParts ResultPanelOverBoard(Transform p_parent, RectTransform p_starCounterIcon, bool p_brainTeaser, RectTransform p_board)
    {
        ResultParts result = ResultPanel(p_parent, p_starCounterIcon, p_brainTeaser);
        RectTransform panelRect = (RectTransform)result.panel.transform;
        // Offsets are distances from the anchors, so copying them covers the board only when panel
        // and board share a parent and have the same anchors. ResultPanel stretches its root over
        // p_parent, so the board has to be stretched over that parent too.
        panelRect.offsetMin = p_board.offsetMin;
        panelRect.offsetMax = p_board.offsetMax;
        // The backdrop goes on the panel's own object, not on a child, so it draws behind the
        // portrait and card already parented there.
        Image cover = result.panel.gameObject.AddComponent<Image>();
        cover.color = Backdrop;
        cover.cornerRadius = 44;
        cover.outlineWidth = 6;
        cover.outlineColor = Color.white.WithAlpha(0.8f);
        return result;
    }

    public static ResultParts ResultPanel(Transform p_parent, RectTransform p_starCounterIcon, bool p_brainTeaser)
    {
        // The return lies inside this scope, so the activation batch ends only after the
        // controller's fields are filled and the root is inactive.
        using (GameLoop.Require().BatchActivation())
        {
            RectTransform root = UiFactory.CreateRect("ResultPanel", p_parent);
            root.Stretch();
            var panel = root.gameObject.AddComponent<ResultPanelController>();

            // Created before the portrait so that it draws behind it. Both are tied to the left
            // edge while the card hangs from the centre: at a panel width of 1920 the portrait
            // covers x 80 to 620 and the card 710 to 1730, but below 1740 the two begin to
            // overlap.
            Image glow = UiFactory.CreateImage("Glow", root, new Vector2(760, 760), Color.white.WithAlpha(0.55f));
            glow.sprite = Resources.Load<Sprite>("UI/rays");
            Place(glow.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(350, -40), new Vector2(760, 760));
            glow.raycastTarget = false;
            Image avatar = UiFactory.CreateImage("ResultsAvatar", root, new Vector2(540, 540), Color.white);
            Place(avatar.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(350, -60), new Vector2(540, 540));
            avatar.preserveAspect = true;
            avatar.raycastTarget = false;

            Image box = UiFactory.CreatePanel("ResultBox", root, new Vector2(1020, 760), Color.white, 40);
            Place(box.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(260, -70), new Vector2(1020, 760));
            box.outlineWidth = 5;
            box.outlineColor = UiTheme.SandDark;
            panel.m_resultBoxRoot = box.rectTransform;
            panel.m_resultBoxImages.Add(box);

            // The card's lines sit at fixed depths, so moving one means checking its neighbours.
            // Measured down from the top of the 760 tall card: title 28 to 72, header 80 to 150,
            // ribbon 155 to 229, icons 245 to 355, score 359 to 449, out-of text 455 to 505,
            // outcome 534 to 590, claim button 604 to 724.
            Text title = Label("ResultTitle", box.transform, "", 32, UiTheme.InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
            Place(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(900, 44));
            panel.m_resultTitle = title;

            // A scenario's header starts empty, to be filled through ResultParts.resultText. That
            // member is this same Text for a brain teaser too, so writing to it there replaces
            // YOUR RESULTS.
            Text header = Label("ResultsHeader", box.transform, p_brainTeaser ? "YOUR RESULTS" : "", 52, s_passedGreen, TextAnchor.MiddleCenter, FontStyle.Bold);
            Place(header.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(900, 70));
            panel.m_resultsHeader = header;
            panel.m_resultBoxTexts.Add(header);

            (GameObject passedBox, List<Image> passedImages) = Ribbon(box.transform, "PassedBox", p_brainTeaser ? "PASSED" : "SCENARIO PASSED", UiTheme.PalmGreen, "Icons/star");
            (GameObject failedBox, List<Image> failedImages) = Ribbon(box.transform, "FailedBox", p_brainTeaser ? "NOT PASSED YET" : "SCENARIO NOT PASSED", UiTheme.Coral, "Icons/heart");
            // Both ribbons lie on the same spot and start inactive, so whoever shows one must keep
            // the other hidden.
            panel.m_passedBox = passedBox;
            panel.m_failedBox = failedBox;
            panel.m_passedBoxImages.AddRange(passedImages);
            panel.m_failedBoxImages.AddRange(failedImages);

            RectTransform stars = UiFactory.CreateRect("StarContainer", box.transform, new Vector2(900, 90));
            Place(stars, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(900, 110));
            var row = stars.gameObject.AddComponent<HorizontalLayoutGroup>();
            // Tighter spacing lets more icons fit the 900 wide row: ten icons 70 wide take 700 + 9
            // * 18 = 862, while at 30 they would need 970.
            row.spacing = p_brainTeaser ? 18 : 30;
            row.childAlignment = TextAnchor.MiddleCenter;
            // With control and expansion off, the icons keep their own sizes and stay bunched in
            // the middle instead of being spread over the row.
            row.childControlWidth = false;
            row.childControlHeight = false;
            row.childForceExpandWidth = false;
            row.childForceExpandHeight = false;
            panel.m_starContainer = stars;

            Text score = Label("ScoreText", box.transform, "0", 64, UiTheme.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
            Place(score.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -404), new Vector2(200, 90));
            panel.m_scoreText = score;
            Text outOf = Label("OutOfText", box.transform, "", 34, UiTheme.InkSoft, TextAnchor.MiddleCenter);
            Place(outOf.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -480), new Vector2(900, 50));
            panel.m_outOfText = outOf;
            panel.m_resultBoxTexts.Add(outOf);

            // The scenario's result text ("Good Work!") is its header line.
            Text resultText = header;

            // A brain teaser has two texts on one spot, neither hidden here. A scenario puts one
            // Text in both fields, so showing one field's object and hiding the other's acts on
            // the same object, and the last call wins.
            if (p_brainTeaser)
            {
                panel.m_passedOutcomeText = Outcome(box.transform, "PassedHeaderText", "Brilliant! You passed the brain teaser.", UiTheme.PalmGreen);
                panel.m_failedOutcomeText = Outcome(box.transform, "FailedHeaderText", "So close! Have another go soon.", UiTheme.Coral);
            }
            else
            {
                Text complete = Outcome(box.transform, "QuizCompleteText", "Scenario complete!", UiTheme.DeepLagoon);
                panel.m_passedOutcomeText = complete;
                panel.m_failedOutcomeText = complete;
            }

            Button claim = UiFactory.CreateButton("ClaimButton", box.transform, "", new Vector2(500, 120), Color.white);
            Place((RectTransform)claim.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(-220, 96), new Vector2(500, 120));
            var claimImage = (Image)claim.targetGraphic!;
            claimImage.cornerRadius = 60;
            claimImage.outlineColor = Color.white.WithAlpha(0.9f);
            claimImage.outlineWidth = 5;
            // The button's built-in label gives way to the two lines added below. It is removed
            // before they exist, so the search can't pick one of them by mistake.
            Object.Destroy(claim.GetComponentInChildren<Text>()!.gameObject);
            Image claimStar = UiFactory.CreateImage("Star", claim.transform, new Vector2(92, 92), Color.white);
            Place(claimStar.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70, 0), new Vector2(92, 92));
            claimStar.sprite = Resources.Load<Sprite>("Icons/star_points");
            claimStar.raycastTarget = false;
            Text claimText = Label("ClaimText", claim.transform, "CLAIM", 40, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            Place(claimText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40, 20), new Vector2(400, 50));
            Text pointsText = Label("PointsText", claim.transform, "", 30, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            Place(pointsText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40, -24), new Vector2(400, 40));
            claim.colors = ClaimColors();
            panel.m_claimButton = claim;
            panel.m_claimImages.Add(claimImage);
            panel.m_claimImages.Add(claimStar);
            panel.m_claimTexts.Add(claimText);
            panel.m_claimTexts.Add(pointsText);

            // Shares a line with the claim button: from the card's centre, claim covers x -470 to
            // 30 and this one 70 to 450, leaving a gap of 40.
            Button next = UiFactory.CreateButton("ContinueButton", box.transform, "Continue", new Vector2(380, 96), UiTheme.SeaTeal);
            Place((RectTransform)next.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(260, 96), new Vector2(380, 96));
            ((Image)next.targetGraphic!).cornerRadius = 48;
            Text nextText = next.GetComponentInChildren<Text>()!;
            nextText.fontSize = 38;
            // In best-fit mode the maximum, not fontSize, is the ceiling, so the two are kept
            // equal.
            nextText.resizeTextMaxSize = 38;
            panel.m_continueButton = next;
            panel.m_continueImage = (Image)next.targetGraphic;
            panel.m_continueText = nextText;

            // Pieces start at the claim button's star and end at the icon the caller passed in.
            // They are parented to p_parent, beside the panel and not under it, so hiding the
            // panel does not hide them. The template is a method: each call makes a new piece.
            panel.m_starSpawnPoint = (RectTransform)claimStar.transform;
            panel.m_starEndPoint = p_starCounterIcon;
            panel.m_pieceParent = p_parent;
            panel.m_starPieceTemplate = StarPiece;
            // Bare rects with no image, placed from the panel's centre. The claim star lies at
            // about (-140, -354) in the same measure, so all four points are above it.
            foreach (Vector2 at in new[] { new Vector2(-520, 380), new Vector2(-160, 460), new Vector2(-700, 80), new Vector2(120, 300) })
            {
                RectTransform point = UiFactory.CreateRect("StarPath", root, new Vector2(10, 10));
                Place(point, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(10, 10));
                panel.m_starPaths.Add(point);
            }
            // The text sweep below has to include inactive objects, since the root is now off and
            // both ribbons already were.
            root.gameObject.SetActive(false);
            // The result card is a stack of fixed lines: each grows with the text size only as far as its line holds.
            foreach (Text line in box.GetComponentsInChildren<Text>(true)) line.growsWithinRect = true;
            return new ResultParts(panel, avatar, resultText, failedBox);
        }
    }

    private static readonly Color s_passedGreen = new(0.38f, 0.57f, 0.11f, 1f);

    /// <summary>
    /// Button tints multiply the graphic's own colour, so a white disabled tint passes the fill
    /// through unchanged.
    /// </summary>
    private static ColorBlock ClaimColors()
    {
        ColorBlock colors = UiTheme.ButtonColors;
        // The fill's own colour is the claim orange, or grey once claimed; disabled must not fade it further.
        colors.disabledColor = Color.white;
        return colors;
    }

    /// <summary>
    /// Hangs from the card's bottom edge, covering 170 to 226 above it, which clears the top of the
    /// claim button at 156 by 14.
    /// </summary>
    private static Text Outcome(Transform p_box, string p_name, string p_text, Color p_color)
    {
        Text text = Label(p_name, p_box, p_text, 36, p_color, TextAnchor.MiddleCenter, FontStyle.Bold);
        Place(text.rectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 198), new Vector2(900, 56));
        return text;
    }

    /// <summary>
    /// The radius of 37 is half the height of 74, which gives round ends. The returned list holds
    /// the ribbon and its icon but not the text, so a fade run over that list leaves the words
    /// untouched.
    /// </summary>
    private static (GameObject, List<Image>) Ribbon(Transform p_box, string p_name, string p_text, Color p_color, string p_icon)
    {
        Image ribbon = UiFactory.CreateImage(p_name, p_box, new Vector2(560, 74), p_color, 37);
        Place(ribbon.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -192), new Vector2(560, 74));
        ribbon.raycastTarget = false;
        ribbon.shadowSize = 8;
        ribbon.shadowColor = UiTheme.Shadow;
        Image icon = UiFactory.CreateImage("Icon", ribbon.transform, new Vector2(64, 64), Color.white);
        Place(icon.rectTransform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(44, 0), new Vector2(64, 64));
        icon.sprite = Resources.Load<Sprite>(p_icon);
        icon.raycastTarget = false;
        Text text = Label("Text", ribbon.transform, p_text, 34, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Stretch();
        // The icon covers x 12 to 76, so the text is inset further on the left than on the right;
        // its centre ends up 25 right of the ribbon's.
        text.rectTransform.offsetMin = new Vector2(70, 0);
        text.rectTransform.offsetMax = new Vector2(-20, 0);
        ribbon.gameObject.SetActive(false);
        return (ribbon.gameObject, new List<Image> { ribbon, icon });
    }
}
