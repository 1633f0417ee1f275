/*
 * Assembles the breathing exercise's canvas and hands its parts to a SimpleActivityUIController,
 * which runs everything afterwards. Build opens an activation batch and calls BuildScreen, which
 * creates the objects from back to front, since later siblings draw over earlier ones: sky, halo,
 * circle, tap area, texts, close button and finally the question from ExitQuestion. No click is
 * wired and no sound started here; the controller does that in onAwake and when it is shown.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Reflection;

/// <summary>Builds the breathing exercise screen: a night-blue sky, the soft circle, its counters and the exit question.</summary>
public static class SimpleActivityScreen
{
    public const string NAME = "BreathingExercise";

    public static SimpleActivityUIController Build()
    {
        // The batch stays open until BuildScreen has returned. The controller's onAwake uses
        // buttons that BuildScreen assigns only after AddComponent, so it must not run before
        // those assignments; build the screen through this method.
        using (GameLoop.Require().BatchActivation()) return BuildScreen();
    }

    private static SimpleActivityUIController BuildScreen()
    {
        Canvas canvas = UiFactory.CreateCanvas(NAME, ReflectionScreens.BREATHING_SORTING_ORDER);
        RectTransform root = canvas.GetComponent<RectTransform>()!;
        Image sky = UiFactory.CreateImage("Sky", root, Vector2.zero, Color.white);
        // Stretching to the parent replaces the zero size given above.
        sky.rectTransform.Stretch();
        var pictures = canvas.gameObject.AddComponent<LazyPictures>();
        // Only registers the picture's path with its image; the controller calls Load when the
        // exercise is shown.
        pictures.Add(sky, "UI/breathing_sky");

        // Created before the circle so that it lies behind it. BreathingCircle receives both
        // images, and the radius is set through that component.
        Image halo = UiFactory.CreateImage("Halo", root, new Vector2(100, 100), Color.white.WithAlpha(0.35f));
        pictures.Add(halo, "UI/breathing_circle");
        halo.raycastTarget = false;
        Image circle = UiFactory.CreateImage("Circle", root, new Vector2(100, 100), Color.white);
        pictures.Add(circle, "UI/breathing_circle");
        circle.raycastTarget = false;
        var breathing = circle.gameObject.AddComponent<BreathingCircle>();
        breathing.m_circle = circle;
        breathing.m_halo = halo;

        // The tap area is the circle at its largest, so a small circle is as easy to tap as a large one.
        RectTransform tap = UiFactory.CreateRect("TapArea", root, new Vector2(720, 720));
        var tapImage = tap.gameObject.AddComponent<Image>();
        // Invisible, but it gives the button a surface that the pointer can hit.
        tapImage.color = Color.clear;
        var tapButton = tap.gameObject.AddComponent<Button>();
        tapButton.targetGraphic = tapImage;
        tapButton.colors = ReflectionStyle.ChosenStaysBright;

        Text setTitle = UiFactory.CreateText("SetTitle", root, "", 60, SimpleActivityUIController.SetTitleColor.WithAlpha(0), TextAnchor.MiddleCenter, new Vector2(600, 100));
        setTitle.rectTransform.anchoredPosition = new Vector2(0, -170);
        setTitle.fontStyle = FontStyle.Bold;
        // The title and the timer lie over the tap area, which reaches 360 from the centre each
        // way. If they took the pointer, a tap on the number would not reach the button beneath.
        setTitle.raycastTarget = false;
        Text timer = UiFactory.CreateText("Timer", root, "", 120, ReflectionStyle.Counter, TextAnchor.MiddleCenter, new Vector2(300, 170));
        timer.fontStyle = FontStyle.Bold;
        timer.raycastTarget = false;
        Text instruction = UiFactory.CreateText("Instruction", root, "", 52, ReflectionStyle.Moonlight, TextAnchor.MiddleCenter, new Vector2(1400, 90));
        // At 430 with a height of 90, the lower edge is at 385, clear of the tap area's 360. The
        // hint mirrors this below, with its upper edge at -415.
        instruction.rectTransform.anchoredPosition = new Vector2(0, 430);
        instruction.raycastTarget = false;
        Text hint = UiFactory.CreateText("Hint", root, "Follow the circle: in as it grows, hold, out as it shrinks.", 28, ReflectionStyle.Moonlight.WithAlpha(0.7f), TextAnchor.MiddleCenter, new Vector2(1400, 50));
        hint.rectTransform.anchoredPosition = new Vector2(0, -440);
        hint.raycastTarget = false;

        Button close = ReflectionScreens.IconButton("CloseButton", root, "Icons/close", 76);
        // Both anchors sit in the upper right corner, so the button keeps its distance of 80 from
        // the two edges whatever the screen's shape.
        close.rectTransform.anchorMin = close.rectTransform.anchorMax = new Vector2(1, 1);
        close.rectTransform.anchoredPosition = new Vector2(-80, -80);

        // Created after the other visible parts so that it covers them, the close button included.
        GameObject question = ExitQuestion(root, out Button accept, out Button cancel);

        var waves = new GameObject("WaveSound", root);
        var source = waves.AddComponent<AudioSource>();
        // The source stays silent until the controller's PlayWaves, then loops until Hide stops
        // it.
        source.playOnAwake = false;
        source.loop = true;

        var ui = canvas.gameObject.AddComponent<SimpleActivityUIController>();
        ui.m_instructionText = instruction;
        ui.m_timerText = timer;
        ui.m_setTitleText = setTitle;
        ui.m_circle = breathing;
        ui.m_circleButton = tapButton;
        ui.m_closeButton = close;
        EscapeButton.Add(close);
        ui.m_exitQuestion = question;
        ui.m_acceptButton = accept;
        ui.m_cancelButton = cancel;
        ui.m_waveSound = source;
        ui.m_scaler = canvas.GetComponent<CanvasScaler>();
        // Puts the circle at its smallest before the first Show. The value is read from the
        // controller, so the screen keeps no second copy of it.
        breathing.SetFloat(SimpleActivityUIController.RADIUS_PARAMETER, ui.m_minRadius);
        return ui;
    }

    /// <summary>
    /// Returns the full-screen shade, the parent of the card and both buttons, so one SetActive
    /// shows or hides the whole question. It is left active here; the controller's onAwake hides
    /// it.
    /// </summary>
    private static GameObject ExitQuestion(RectTransform p_root, out Button p_accept, out Button p_cancel)
    {
        Image shade = UiFactory.CreateImage("ExitQuestion", p_root, Vector2.zero, ReflectionStyle.Dim);
        shade.rectTransform.Stretch();
        Image card = UiFactory.CreatePanel("Window", shade.rectTransform, new Vector2(760, 380), ReflectionStyle.Card, 36);
        card.outlineColor = ReflectionStyle.CardEdge;
        Text title = UiFactory.CreateText("Title", card.rectTransform, "Leave the breathing exercise?", 38, ReflectionStyle.Ink, TextAnchor.MiddleCenter, new Vector2(680, 70));
        title.rectTransform.anchoredPosition = new Vector2(0, 110);
        title.fontStyle = FontStyle.Bold;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        Text body = UiFactory.CreateText("Body", card.rectTransform, "The counting waits for you while you decide.", 28, ReflectionStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(680, 80));
        body.rectTransform.anchoredPosition = new Vector2(0, 30);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Staying maps to p_cancel and leaving to p_accept: the question is whether to leave, so
        // accepting it ends the exercise. Swapping the two would reverse the buttons.
        p_cancel = ReflectionScreens.TextButton("StayButton", card.rectTransform, "Keep breathing", new Vector2(-170, -100), ReflectionStyle.Accent, Color.white);
        p_accept = ReflectionScreens.TextButton("LeaveButton", card.rectTransform, "Leave", new Vector2(170, -100), ReflectionStyle.Quiet, ReflectionStyle.Ink);
        return shade.gameObject;
    }
}
