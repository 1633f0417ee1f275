/*
 * Checks widgets that are copied, hidden, faded or stacked while they are in use. Several tests
 * bring an object into some state by scripted input, copy or hide it there, and then check which
 * parts of that state survive. Others cover touch hover, joystick direction, nested canvas order
 * and tweens. Exceptions thrown in listeners are logged by the engine, not passed to the test, so
 * checks that the fixture's error list is empty are needed to notice them.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class WidgetTemplateTests : UiFixture
{
    [Fact]
    public void Copies_of_a_template_lay_out_in_a_group_and_each_copy_calls_only_its_own_listeners()
    {
        RectTransform list = Rect("List", canvas.transform, Vector2.zero, new Vector2(400, 600));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        v.spacing = 10;
        Button template = UiFactory.CreateButton("Row", canvas.transform, "Template", new Vector2(0, 80));
        template.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
        // If this listener were copied, its failure would only reach the error list, which is
        // checked at the end of the test.
        template.onClick.AddListener(() => Assert.Fail("the template's listener must not be copied"));
        template.gameObject.SetActive(false);

        var clicks = new List<int>();
        var rows = new List<Button>();
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            Button row = Object.Instantiate(template, list);
            row.gameObject.SetActive(true);
            row.GetComponentInChildren<Text>()!.text = $"Row {i}";
            row.onClick.AddListener(() => clicks.Add(k));
            rows.Add(row);
        }
        Frame();
        Canvas.ForceUpdateCanvases();
        // World y grows upwards, so the next row's top lies the spacing of 10 below this row's
        // bottom.
        Assert.Equal(rows[0].rectTransform.worldRect.yMin - 10, rows[1].rectTransform.worldRect.yMax, 2);
        // A reference inside the template has to point at the copy's own image; otherwise pressing
        // a copy would tint the template.
        Assert.Same(rows[1].GetComponent<Image>(), rows[1].targetGraphic);

        Click(rows[1]);
        Assert.Equal(new[] { 1 }, clicks);
        // The template is inactive, so the search must be told to include inactive objects.
        Assert.Equal("Template", template.GetComponentInChildren<Text>(true)!.text);
        Assert.Empty(errors);
    }

    [Fact]
    public void On_a_handheld_device_the_finger_presses_and_hovers_only_while_touching()
    {
        // The device type is static and would carry over into other tests, hence the finally block
        // that sets it back.
        Application.deviceType = DeviceType.Handheld;
        try
        {
            Button b = UiFactory.CreateButton("B", canvas.transform, "Tap");
            int clicks = 0;
            b.onClick.AddListener(() => clicks++);
            PointAt(b);
            Frame(2);
            // The pointer is already over the button, but no finger is down, so it does not count
            // as hovering.
            Assert.False(b.isPointerInside);
            input.PointerDown();
            Frame();
            Assert.True(b.isPointerInside);
            input.PointerUp();
            Frame();
            Assert.Equal(1, clicks);
            Assert.False(b.isPointerInside);
        }
        finally { Application.deviceType = DeviceType.Desktop; }
    }

    [Fact]
    public void The_joystick_gives_a_direction_no_longer_than_one_and_hiding_it_stops_it()
    {
        OnScreenJoystick stick = UiFactory.CreateJoystick("Stick", canvas.transform, 200);
        Canvas.ForceUpdateCanvases();
        Vector2 centre = stick.rectTransform.worldRect.center;
        input.MovePointer(centre);
        Frame();
        input.PointerDown();
        Frame();
        input.MovePointer(centre + new Vector2(50, 0));
        Frame();
        // A stick of size 200 reaches full deflection 100 from its centre, so 50 to the right
        // gives 0.5.
        Assert.Equal(new Vector2(0.5f, 0), stick.direction);
        // Five times the reach, so the direction must be cut to length 1. The check below allows a
        // little for float rounding.
        input.MovePointer(centre + new Vector2(0, -500));
        Frame();
        Assert.Equal(-1, stick.vertical, 3);
        Assert.True(stick.direction.magnitude <= 1.0001f);
        input.PointerUp();
        Frame();
        Assert.Equal(Vector2.zero, stick.direction);

        stick.Hide();
        input.MovePointer(centre);
        Frame();
        // A hidden stick must also stop catching the pointer, so the press and drag that follow
        // give no direction.
        Assert.False(events.IsPointerOverGameObject());
        input.PointerDown();
        Frame();
        input.MovePointer(centre + new Vector2(60, 0));
        Frame();
        Assert.Equal(Vector2.zero, stick.direction);
        input.PointerUp();
    }

    [Fact]
    public void A_copy_made_mid_fade_finishes_the_fade()
    {
        Image img = UiFactory.CreateImage("Flash", canvas.transform, new Vector2(100, 100), Color.white);
        img.CrossFadeColor(Color.red, 1f);
        // Half of the one-second fade at 60 frames a second. The 60 frames after the copy take
        // both images past the end, so the copy must have carried on with the fade and not frozen
        // halfway.
        Frame(30);
        Image copy = Object.Instantiate(img, canvas.transform);
        Frame(60);
        Assert.Equal(Color.red, img.crossFadeColor);
        Assert.Equal(Color.red, copy.crossFadeColor);
    }

    /// <summary>
    /// Runs once by hiding the stick itself and once by turning off its canvas, since both must let
    /// go of a held stick.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_joystick_hidden_while_held_lets_go_and_stays_centred(bool hideTheCanvas)
    {
        OnScreenJoystick stick = UiFactory.CreateJoystick("Stick", canvas.transform, 200);
        Canvas.ForceUpdateCanvases();
        Vector2 centre = stick.rectTransform.worldRect.center;
        input.MovePointer(centre);
        Frame();
        input.PointerDown();
        Frame();
        input.MovePointer(centre + new Vector2(60, 0));
        Frame();
        Assert.Equal(0.6f, stick.horizontal, 3);

        if (hideTheCanvas) canvas.enabled = false;
        else stick.Hide();
        Frame();
        // The finger is still down and moving, so a stick that kept its drag would show it in its
        // direction or knob position.
        input.MovePointer(centre + new Vector2(80, 0));
        Frame();
        Assert.Equal(Vector2.zero, stick.direction);
        Assert.Equal(Vector2.zero, stick.knob!.anchoredPosition);
        input.PointerUp();
        Frame();
        Assert.Empty(errors);
    }

    [Fact]
    public void A_nested_canvas_hides_its_branch_when_disabled_and_can_draw_above_a_higher_canvas()
    {
        Canvas high = NewCanvas("High", 10);
        RectTransform cover = Rect("Cover", high.transform, Vector2.zero, new Vector2(400, 400), typeof(Image));
        RectTransform holder = Rect("Holder", canvas.transform, Vector2.zero, new Vector2(200, 200));
        var nested = holder.gameObject.AddComponent<Canvas>();
        RectTransform inner = Rect("Inner", holder, Vector2.zero, new Vector2(100, 100), typeof(Image));
        Frame();
        // Without overrideSorting, the nested canvas keeps its parent's place at order 0, below
        // the cover at 10. The point is the centre of the 1920 by 1080 screen, where both images
        // lie.
        Assert.Equal(cover.gameObject, events.RaycastTop(new Vector2(960, 540)));

        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        // Order 20 beats 10 as soon as it is set; no frame is run in between.
        Assert.Equal(inner.gameObject, events.RaycastTop(new Vector2(960, 540)));

        nested.enabled = false;
        var log = new DrawRecorder();
        loop.RunFrame(1 / 60f, log);
        // The scene has two images, the cover and the inner one, so a single quad means that the
        // disabled branch drew nothing.
        Assert.Single(log.Quads); // only the cover
        Assert.Equal(cover.gameObject, events.RaycastTop(new Vector2(960, 540)));
        Assert.False(inner.TryGetScreenRect(out _));
    }

    [Fact]
    public void Canvas_group_fades_and_anchored_moves_run_as_tweens()
    {
        RectTransform panel = Rect("Panel", canvas.transform, Vector2.zero, new Vector2(100, 100), typeof(Image), typeof(CanvasGroup));
        var group = panel.GetComponent<CanvasGroup>()!;
        group.TweenFade(0, 1f).SetEase(Ease.Linear);
        panel.TweenAnchorPos(new Vector2(200, 0), 1f).SetEase(Ease.Linear);
        // Thirty frames are half a second, so the linear tweens should be near alpha 0.5 and x
        // 100. The 40 frames that follow pass the one-second end, where the values must rest
        // exactly.
        loop.RunFrames(30, 1 / 60f);
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        Assert.InRange(panel.anchoredPosition.x, 90f, 110f);
        loop.RunFrames(40, 1 / 60f);
        Assert.Equal(0, group.alpha, 3);
        Assert.Equal(new Vector2(200, 0), panel.anchoredPosition);
    }

    [Fact]
    public void A_copy_of_a_pressed_button_or_a_focused_field_starts_untouched()
    {
        // A button that adds a copy of itself when clicked (an "add row" pattern).
        Button b = UiFactory.CreateButton("Add", canvas.transform, "Add", new Vector2(300, 100));
        Button? copy = null;
        b.onClick.AddListener(() =>
        {
            // Keeps the first copy if the listener runs again. The copy is made during the click,
            // while the source button is still in use.
            copy ??= Object.Instantiate(b, canvas.transform);
            // Moves the copy out from under the pointer, which would otherwise hover over it and
            // change its state for a proper reason.
            copy.rectTransform.anchoredPosition = new Vector2(0, -300);
        });
        Click(b);
        Frame();
        Assert.NotNull(copy);
        Assert.Equal(SelectionState.Normal, copy!.currentSelectionState);
        Assert.Equal(copy.colors.normalColor * copy.colors.colorMultiplier, copy.targetGraphic!.crossFadeColor);

        InputField field = UiFactory.CreateInputField("Field", canvas.transform, "Type here", default);
        ((RectTransform)field.transform).anchoredPosition = new Vector2(0, 300);
        Click(field);
        input.Type("12");
        Frame();
        // Copied while the source has the focus and holds "12". The "3" typed next must reach the
        // source alone, which gives "123" and "12".
        InputField fieldCopy = Object.Instantiate(field, canvas.transform);
        Frame();
        Assert.False(fieldCopy.isFocused);
        input.Type("3");
        Frame();
        Assert.Equal(("123", "12"), (field.text, fieldCopy.text));
        Assert.Empty(errors);
    }
}
