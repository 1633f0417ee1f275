using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>
/// The tutorial screen of one step: the dim with a hole over the highlighted element (the element stays
/// pressable through it), a soft glow round the hole, the pointing hand, the guide's line with her portrait, and
/// the tutorial's own next button when the step is confirmed with it, and for some journal steps a copy of the
/// control to press lifted above the dim (<see cref="TutorialUIClone"/>). During a free-roam step the dim lets the
/// pointer through everywhere.
/// </summary>
public sealed class OnboardingUI : Behaviour
{
    public const int SORTING_ORDER = 80;
    public const float HIGHLIGHT_PADDING = 18f;
    public static readonly Vector2 HAND_SIZE = new(100, 100);
    public const float BOX_HEIGHT = 250f;
    public const float BOX_HEIGHT_LINE_ONLY = 200f;

    public Canvas m_canvas = null!;
    public RectTransform m_dialogue = null!;
    public Text m_dialogueTxt = null!;
    public Button m_nextButton = null!;
    public RectTransform m_pointingHand = null!;
    public Image m_uiHighlight = null!;
    public Image m_glow = null!;
    /// <summary>The ring round a lifted copy, so the one control to press stands out inside a wider highlight.</summary>
    public Image m_cloneGlow = null!;
    public Image[] m_dim = Array.Empty<Image>();

    private TutorialStep? m_currentStep;
    private RectTransform? m_location;
    private float m_clock;
    private TutorialUIClone? m_clone;

    public Button nextButton => m_nextButton;

    /// <summary>The button the step waits for, lit in place of a location that is not on screen.</summary>
    public RectTransform? pressTarget { get; set; }

    /// <summary>The copy of the control to press, shown for this step, or null.</summary>
    public TutorialUIClone? clone => m_clone ? m_clone : null;
    public TutorialStep? currentStep => m_currentStep;

    /// <summary>The hole in canvas units (centre and size), or null when the whole screen is dimmed.</summary>
    public Rect? hole { get; private set; }

    public static OnboardingUI Create(Transform p_parent)
    {
        Canvas canvas = UiFactory.CreateCanvas("Tutorial", SORTING_ORDER);
        var ui = canvas.gameObject.AddComponent<OnboardingUI>();
        ui.m_canvas = canvas;
        Color dim = new(0.03f, 0.09f, 0.12f, 0.62f);
        ui.m_dim = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            ui.m_dim[i] = UiFactory.CreateImage("Dim" + i, canvas.transform, Vector2.zero, dim);
            Corner(ui.m_dim[i].rectTransform);
        }
        ui.m_glow = UiFactory.CreateImage("Glow", canvas.transform, Vector2.zero, new Color(1f, 0.85f, 0.45f, 0f), 26);
        ui.m_glow.outlineWidth = 6;
        ui.m_glow.outlineColor = new Color(1f, 0.86f, 0.42f, 0.95f);
        ui.m_glow.shadowSize = 26;
        ui.m_glow.shadowColor = new Color(1f, 0.8f, 0.35f, 0.55f);
        ui.m_glow.raycastTarget = false;
        Corner(ui.m_glow.rectTransform);
        ui.m_uiHighlight = ui.m_glow;
        ui.m_cloneGlow = UiFactory.CreateImage("CloneGlow", canvas.transform, Vector2.zero, new Color(1f, 0.93f, 0.6f, 0.35f), 20);
        ui.m_cloneGlow.outlineWidth = 7;
        ui.m_cloneGlow.outlineColor = new Color(1f, 0.8f, 0.3f, 1f);
        ui.m_cloneGlow.shadowSize = 30;
        ui.m_cloneGlow.shadowColor = new Color(1f, 0.78f, 0.3f, 0.7f);
        ui.m_cloneGlow.raycastTarget = false;
        Corner(ui.m_cloneGlow.rectTransform);

        var hand = UiFactory.CreateImage("PointingHand", canvas.transform, HAND_SIZE, Color.white);
        hand.sprite = Resources.Load<Sprite>("Icons/hand_pointer");
        hand.preserveAspect = true;
        hand.raycastTarget = false;
        hand.rectTransform.localScale = new Vector3(1, 1.33f, 1);
        Corner(hand.rectTransform);
        ui.m_pointingHand = hand.rectTransform;

        Image box = UiFactory.CreatePanel("Dialogue", canvas.transform, new Vector2(880, BOX_HEIGHT), UiTheme.SandLight);
        box.outlineWidth = UiTheme.OUTLINE_WIDTH;
        box.outlineColor = UiTheme.SeaTeal;
        ui.m_dialogue = box.rectTransform;
        Image portraitBack = UiFactory.CreateImage("PortraitBack", box.rectTransform, new Vector2(150, 150), new Color(0.78f, 0.93f, 0.89f), 75);
        portraitBack.rectTransform.anchorMin = portraitBack.rectTransform.anchorMax = new Vector2(0, 0.5f);
        portraitBack.rectTransform.anchoredPosition = new Vector2(100, 10);
        Image portrait = UiFactory.CreateImage("Portrait", portraitBack.rectTransform, new Vector2(140, 140), Color.white);
        portrait.sprite = Resources.Load<Sprite>("Portraits/Espi");
        portrait.preserveAspect = true;
        Text name = UiFactory.CreateText("Name", box.rectTransform, "Espi", UiTheme.SMALL_SIZE, UiTheme.SeaTeal, TextAnchor.MiddleLeft, new Vector2(520, 36));
        name.fontStyle = FontStyle.Bold;
        name.rectTransform.anchorMin = name.rectTransform.anchorMax = new Vector2(0, 1);
        name.rectTransform.pivot = new Vector2(0, 1);
        name.rectTransform.anchoredPosition = new Vector2(200, -18);
        ui.m_dialogueTxt = UiFactory.CreateText("Line", box.rectTransform, "", 28, UiTheme.Ink, TextAnchor.UpperLeft, new Vector2(650, 118));
        ui.m_dialogueTxt.rectTransform.anchorMin = ui.m_dialogueTxt.rectTransform.anchorMax = new Vector2(0, 1);
        ui.m_dialogueTxt.rectTransform.pivot = new Vector2(0, 1);
        ui.m_dialogueTxt.rectTransform.anchoredPosition = new Vector2(200, -56);
        // Long lines shrink a little rather than run under the next button.
        ui.m_dialogueTxt.resizeTextForBestFit = true;
        ui.m_dialogueTxt.resizeTextMinSize = 20;
        ui.m_dialogueTxt.resizeTextMaxSize = 28;
        ui.m_nextButton = UiFactory.CreateButton("NextButton", box.rectTransform, "Next", new Vector2(190, 64), UiTheme.SeaTeal, Color.white);
        ui.m_nextButton.rectTransform.anchorMin = ui.m_nextButton.rectTransform.anchorMax = new Vector2(1, 0);
        ui.m_nextButton.rectTransform.pivot = new Vector2(1, 0);
        ui.m_nextButton.rectTransform.anchoredPosition = new Vector2(-22, 18);
        ui.reset();
        return ui;
    }

    private static void Corner(RectTransform p_rect)
    {
        p_rect.anchorMin = p_rect.anchorMax = Vector2.zero;
        p_rect.pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Hides everything but a full dim.</summary>
    public void reset()
    {
        m_currentStep = null;
        m_location = null;
        pressTarget = null;
        hole = null;
        m_dialogue.gameObject.SetActive(false);
        m_nextButton.gameObject.SetActive(false);
        m_glow.gameObject.SetActive(false);
        m_pointingHand.gameObject.SetActive(false);
        if (m_clone) Destroy(m_clone!.gameObject);
        m_clone = null;
        m_cloneGlow.gameObject.SetActive(false);
        LayoutDim();
    }

    /// <summary>Lifts a copy of <paramref name="p_source"/> above the dim, over the control itself; its press runs the action.</summary>
    public TutorialUIClone ShowClone(Button p_source, string p_action, Action p_onPressed)
    {
        if (m_clone) Destroy(m_clone!.gameObject);
        m_clone = TutorialUIClone.Create(p_source, m_canvas.transform, p_action, p_onPressed);
        // Drawn in this order: the ring, the copy, the hand, the line.
        m_cloneGlow.transform.SetAsLastSibling();
        m_clone.transform.SetAsLastSibling();
        m_pointingHand.SetAsLastSibling();
        m_dialogue.SetAsLastSibling();
        PlaceClone();
        return m_clone;
    }

    private void PlaceClone()
    {
        if (!m_clone || m_clone!.m_source is not { } source || source.IsDestroyed) return;
        Rect at = CanvasRectOf(source.rectTransform);
        var rect = (RectTransform)m_clone.transform;
        rect.anchoredPosition = new Vector2(at.x, at.y);
        rect.sizeDelta = new Vector2(at.width, at.height);
        // The copy stands for the control only while the control itself is on screen.
        bool shown = source.gameObject.activeInHierarchy;
        m_clone.gameObject.SetActive(shown);
        m_cloneGlow.gameObject.SetActive(shown);
        m_cloneGlow.rectTransform.anchoredPosition = rect.anchoredPosition;
        m_cloneGlow.rectTransform.sizeDelta = rect.sizeDelta + new Vector2(24, 24);
        // A step that points nowhere in particular points at the copy, from below.
        if (shown && m_currentStep is { useHand: false })
        {
            m_handRest = new Vector2(at.x, at.y - at.height / 2 - HAND_SIZE.y * 0.55f);
            m_pointingHand.localEulerAngles = Vector3.zero;
            m_pointingHand.gameObject.SetActive(true);
        }
    }

    /// <summary>Shows the step, highlighting <paramref name="p_location"/> (null: the screen itself).</summary>
    public void setup(TutorialStep p_step, RectTransform? p_location)
    {
        reset();
        m_currentStep = p_step;
        m_location = p_location;
        if (!string.IsNullOrEmpty(p_step.espiDialogue))
        {
            Vector2 anchor = p_step.uiAnchorType switch
            {
                EUIAnchorType.TopLeft => new Vector2(0, 1),
                EUIAnchorType.TopRight => new Vector2(1, 1),
                _ => new Vector2(0.5f, 0.5f),
            };
            m_dialogue.anchorMin = m_dialogue.anchorMax = m_dialogue.pivot = anchor;
            m_dialogue.anchoredPosition = p_step.espiDialoguePosition;
            m_dialogueTxt.text = p_step.espiDialogue;
            // Without its next button the box keeps to the line, leaving more of the screen in view.
            m_dialogue.sizeDelta = new Vector2(m_dialogue.sizeDelta.x, p_step.usesDefaultConfirmButton ? BOX_HEIGHT : BOX_HEIGHT_LINE_ONLY);
            m_dialogue.gameObject.SetActive(true);
        }
        if (p_step.usesDefaultConfirmButton) ShowNextButton(p_step.defaultConfirmButtonText);
        bool free = p_step.playerCanFreeRoam;
        foreach (Image piece in m_dim)
        {
            piece.raycastTarget = !free;
            piece.color = new Color(0.03f, 0.09f, 0.12f, free ? 0.25f : 0.62f);
        }
        Place();
    }

    /// <summary>Shows the next button with that label, in the line box (shown empty when the step has no line).</summary>
    public void ShowNextButton(string p_label)
    {
        m_nextButton.gameObject.SetActive(true);
        m_dialogue.sizeDelta = new Vector2(m_dialogue.sizeDelta.x, BOX_HEIGHT);
        if (m_nextButton.GetComponentInChildren<Text>(true) is { } label) label.text = p_label;
        if (m_dialogue.gameObject.activeSelf) return;
        m_dialogue.gameObject.SetActive(true);
        m_dialogueTxt.text = "";
    }

    protected override void LateUpdate()
    {
        m_clock += Time.unscaledDeltaTime;
        // Elements that move (a scrolled list, a window sliding in) keep their highlight.
        if (m_currentStep is not null) Place();
        PlaceClone();
        // Under reduced motion the glows hold steady and the hand stays put.
        float pulse = Motion.Reduced ? 1f : 0.5f + 0.5f * MathF.Sin(m_clock * 4f);
        if (m_glow.gameObject.activeSelf) m_glow.shadowColor = new Color(1f, 0.8f, 0.35f, 0.35f + 0.35f * pulse);
        if (m_cloneGlow.gameObject.activeSelf) m_cloneGlow.shadowColor = new Color(1f, 0.78f, 0.3f, 0.45f + 0.45f * pulse);
        if (m_pointingHand.gameObject.activeSelf && m_currentStep is not null)
        {
            float bob = Motion.Reduced ? 0f : 8f * MathF.Sin(m_clock * 5f);
            Vector2 dir = Direction(m_currentStep.pointingHandRotation);
            m_pointingHand.anchoredPosition = m_handRest + dir * bob;
        }
    }

    private Vector2 m_handRest;

    private static Vector2 Direction(float p_degrees)
    {
        // The hand's picture points up; at rotation r it points that way rotated anticlockwise.
        float a = (p_degrees + 90f) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private void Place()
    {
        if (m_currentStep is not { } step) return;
        Vector2 screen = ScreenSize();
        Rect? target = null;
        bool manual = step.uiLocation == ETutorialUILocation.Manual;
        // A place that is not on screen (a hidden panel, a window still on its way) is stood in for by the button
        // the step waits for, or else gets no hole and no hand until it shows: a highlight round nothing would
        // only puzzle, and a dim over the one button to press would hold the tutorial for good.
        RectTransform? shownPlace = IsOnScreen(m_location) ? m_location : IsOnScreen(pressTarget) ? pressTarget : null;
        if (!step.dimOnly && step.uiLocation != ETutorialUILocation.None && (manual || shownPlace is not null))
        {
            bool standIn = !manual && !ReferenceEquals(shownPlace, m_location);
            Rect place = manual ? new Rect(screen.x / 2, screen.y / 2, 0, 0) : CanvasRectOf(shownPlace!);
            if (standIn) place = new Rect(place.x - step.uiHighlightPosition.x, place.y - step.uiHighlightPosition.y, place.width, place.height);
            Vector2 size = step.uiHighlightScale != Vector2.zero && !standIn
                ? step.uiHighlightScale
                : new Vector2(place.width + HIGHLIGHT_PADDING * 2, place.height + HIGHLIGHT_PADDING * 2);
            Vector2 centre = new Vector2(place.x, place.y) + step.uiHighlightPosition;
            if (size.x > 0 && size.y > 0) target = new Rect(centre.x, centre.y, size.x, size.y);
            if (step.useHand)
            {
                m_handRest = new Vector2(place.x, place.y) + step.pointingHandPosition;
                m_pointingHand.localEulerAngles = new Vector3(0, 0, step.pointingHandRotation);
                m_pointingHand.gameObject.SetActive(true);
            }
        }
        else if (step.useHand) m_pointingHand.gameObject.SetActive(false);
        hole = target;
        m_glow.gameObject.SetActive(target is not null);
        if (target is { } t)
        {
            m_glow.rectTransform.anchoredPosition = new Vector2(t.x, t.y);
            m_glow.rectTransform.sizeDelta = new Vector2(t.width, t.height);
        }
        LayoutDim();
    }

    // Four pieces round the hole (or one over the whole screen), each ten screens wide so no edge ever shows.
    private void LayoutDim()
    {
        Vector2 s = ScreenSize();
        float big = Math.Max(s.x, s.y) * 10;
        if (hole is not { } h)
        {
            Set(m_dim[0], s / 2, new Vector2(big, big));
            for (int i = 1; i < 4; i++) m_dim[i].gameObject.SetActive(false);
            return;
        }
        float left = h.x - h.width / 2, right = h.x + h.width / 2, bottom = h.y - h.height / 2, top = h.y + h.height / 2;
        Set(m_dim[0], new Vector2(h.x, top + big / 2), new Vector2(big, big));                 // above
        Set(m_dim[1], new Vector2(h.x, bottom - big / 2), new Vector2(big, big));              // below
        Set(m_dim[2], new Vector2(left - big / 2, h.y), new Vector2(big, h.height));           // left
        Set(m_dim[3], new Vector2(right + big / 2, h.y), new Vector2(big, h.height));          // right
    }

    private static void Set(Image p_piece, Vector2 p_centre, Vector2 p_size)
    {
        p_piece.gameObject.SetActive(true);
        p_piece.rectTransform.anchoredPosition = p_centre;
        p_piece.rectTransform.sizeDelta = p_size;
    }

    private Vector2 ScreenSize()
    {
        Rect r = m_canvas.rectTransform.rect;
        return new Vector2(r.width, r.height);
    }

    private static bool IsOnScreen(RectTransform? p_place) =>
        p_place is not null && !p_place.IsDestroyed && p_place.gameObject.activeInHierarchy
        && (p_place.gameObject.GetComponentInParent<Canvas>()?.isShown ?? false);

    private readonly Vector3[] m_corners = new Vector3[4];

    /// <summary>An element's centre and size in this canvas's units.</summary>
    private Rect CanvasRectOf(RectTransform p_element)
    {
        p_element.GetWorldCorners(m_corners);
        float scale = m_canvas.scaleFactor;
        Vector2 min = new Vector2(m_corners[0].x, m_corners[0].y) / scale, max = new Vector2(m_corners[2].x, m_corners[2].y) / scale;
        return new Rect((min.x + max.x) / 2, (min.y + max.y) / 2, max.x - min.x, max.y - min.y);
    }
}
