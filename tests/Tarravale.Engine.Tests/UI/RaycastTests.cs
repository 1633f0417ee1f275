/*
 * Checks which element the pointer reaches when canvases and siblings overlap, and that drawing
 * follows the same canvas order. Target makes an Image, which gives the pointer something to hit,
 * with a ClickCounter that counts the events it receives. Click aims at an element's centre, but
 * whatever is on top there gets the click, so tests compare the counters of all the candidates.
 * Counters add up through a test, so each expected tuple includes earlier clicks.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class RaycastTests : UiFixture
{
    private sealed class ClickCounter : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public int clicks, enters, exits;
        public void OnPointerClick(PointerEventData eventData) => clicks++;
        public void OnPointerEnter(PointerEventData eventData) => enters++;
        public void OnPointerExit(PointerEventData eventData) => exits++;
    }

    /// <summary>
    /// The Image gives the object an area to hit; the counter only listens.
    /// </summary>
    private ClickCounter Target(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        RectTransform rt = Rect(name, parent, pos, size, typeof(Image), typeof(ClickCounter));
        return rt.GetComponent<ClickCounter>()!;
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_takes_the_click_wherever_it_was_created()
    {
        Canvas top = NewCanvas("Top", 10);
        Canvas bottom = NewCanvas("Bottom", -5);
        // All three are centred on the same point, so each click below lands on all of them and
        // only the canvas order decides.
        ClickCounter onTop = Target("OnTop", top.transform, Vector2.zero, new Vector2(200, 200));
        ClickCounter middle = Target("Middle", canvas.transform, Vector2.zero, new Vector2(400, 400));
        ClickCounter under = Target("Under", bottom.transform, Vector2.zero, new Vector2(600, 600));

        Click(onTop);
        Assert.Equal((1, 0, 0), (onTop.clicks, middle.clicks, under.clicks));

        // The order is now Bottom -5 above Top -10, with the fixture's canvas over both, so Middle
        // takes the click.
        top.sortingOrder = -10;
        Click(onTop);
        Assert.Equal((1, 1, 0), (onTop.clicks, middle.clicks, under.clicks));

        // A hidden canvas takes no input.
        canvas.enabled = false;
        // With Middle's canvas off, Bottom at -5 beats Top at -10.
        Click(onTop);
        Assert.Equal((1, 1, 1), (onTop.clicks, middle.clicks, under.clicks));
    }

    [Fact]
    public void An_element_scaled_to_nothing_takes_no_pointer_until_it_grows()
    {
        ClickCounter back = Target("Back", canvas.transform, Vector2.zero, new Vector2(400, 400));
        // Over it and elsewhere on the screen: an element popping in from scale 0 is not a hit anywhere.
        ClickCounter popping = Target("Popping", canvas.transform, new Vector2(300, 0), new Vector2(200, 200));
        // At scale 0 the transform cannot be inverted, so a hit test that maps the pointer into
        // local space needs a special case.
        popping.transform.localScale = Vector3.zero;
        Click(back);
        Assert.Equal((1, 0), (back.clicks, popping.clicks));

        popping.transform.localScale = Vector3.one;
        // The centre of the grown element is 300 units right of the middle, beyond the edge of
        // Back at 200, so only Popping can take this click.
        Click(popping);
        Assert.Equal((1, 1), (back.clicks, popping.clicks));
    }

    [Fact]
    public void Within_a_canvas_the_last_drawn_sibling_is_on_top_and_a_non_blocking_group_lets_the_pointer_through()
    {
        ClickCounter back = Target("Back", canvas.transform, Vector2.zero, new Vector2(400, 400));
        // Created later under the same parent, so it is drawn later and lies over the middle of
        // Back.
        ClickCounter front = Target("Front", canvas.transform, Vector2.zero, new Vector2(200, 200));
        Click(front);
        Assert.Equal((0, 1), (back.clicks, front.clicks));

        var group = front.gameObject.AddComponent<CanvasGroup>();
        // The group covers only Front, so the same click now falls through to Back.
        group.blocksRaycasts = false;
        Click(front);
        Assert.Equal((1, 1), (back.clicks, front.clicks));

        // A blocking overlay (an input blocker) above everything swallows the click.
        group.blocksRaycasts = true;
        Canvas overlay = NewCanvas("Overlay", 100);
        RectTransform blocker = Rect("Blocker", overlay.transform, Vector2.zero, Vector2.zero, typeof(Image));
        // Stretching replaces the zero size, so the blocker fills the overlay.
        blocker.Stretch();
        // Fully transparent, yet it still takes the pointer: hits do not depend on what can be
        // seen.
        blocker.GetComponent<Image>()!.color = Color.clear;
        Click(front);
        Assert.Equal((1, 1), (back.clicks, front.clicks));
        Assert.True(events.IsPointerOverGameObject());
    }

    [Fact]
    public void Is_pointer_over_game_object_follows_the_pointer_and_non_targets()
    {
        ClickCounter panel = Target("Panel", canvas.transform, Vector2.zero, new Vector2(200, 200));
        // A Text with no handler does not count as being under the pointer, unlike the plain Image
        // used as a blocker in the test above.
        RectTransform label = Rect("Label", canvas.transform, new Vector2(500, 0), new Vector2(200, 200), typeof(Text));
        label.GetComponent<Text>()!.text = "not a target";
        PointAt(panel);
        // Enter and exit events are sent when a frame runs; moving the pointer does not raise them
        // by itself.
        Frame();
        Assert.True(events.IsPointerOverGameObject());
        Assert.Equal(1, panel.enters);
        input.MovePointer(new Vector2(10, 10));
        Frame();
        Assert.False(events.IsPointerOverGameObject());
        Assert.Equal(1, panel.exits);
        PointAt(label);
        Frame();
        Assert.False(events.IsPointerOverGameObject());
        panel.gameObject.SetActive(false);
        PointAt(label);
        Assert.False(events.IsPointerOverGameObject());
    }

    [Fact]
    public void Is_pointer_over_game_object_sees_a_screen_shown_or_hidden_earlier_in_the_same_frame()
    {
        ClickCounter popup = Target("Popup", canvas.transform, Vector2.zero, new Vector2(400, 400));
        PointAt(popup);
        Frame();
        Assert.True(events.IsPointerOverGameObject());
        // No frame runs between these changes and the questions, and the pointer stays put. The
        // answer has to come from the current state of the screen, not from the last frame's hit.
        popup.gameObject.SetActive(false);
        Assert.False(events.IsPointerOverGameObject());
        popup.gameObject.SetActive(true);
        Assert.True(events.IsPointerOverGameObject());
        canvas.enabled = false;
        Assert.False(events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_second_event_system_switches_itself_off_and_a_disabled_one_routes_nothing()
    {
        // The fixture's event system exists already, so the newcomer gives way and the current one
        // stays.
        var second = new GameObject("Second", typeof(EventSystem)).GetComponent<EventSystem>()!;
        Assert.False(second.enabled);
        Assert.Same(events, EventSystem.current);
        ClickCounter target = Target("T", canvas.transform, Vector2.zero, new Vector2(100, 100));
        // The click made while it is off is lost, not kept: after it is switched on again the
        // count is 1, not 2.
        events.enabled = false;
        Click(target);
        Assert.Equal(0, target.clicks);
        events.enabled = true;
        Click(target);
        Assert.Equal(1, target.clicks);
    }

    [Fact]
    public void Interface_draws_after_the_world_in_canvas_order_with_y_turned_to_top_left_and_hidden_canvases_skipped()
    {
        Screen.SetResolution(1920, 1080);
        // Created after the fixture's canvas but A is added before B, so blue coming first shows
        // that sort order decides, not the order in which elements were made.
        Canvas top = NewCanvas("Top", 5);
        RectTransform a = Rect("A", top.transform, Vector2.zero, new Vector2(100, 100), typeof(Image));
        a.GetComponent<Image>()!.color = Color.red;
        RectTransform b = Rect("B", canvas.transform, Vector2.zero, new Vector2(100, 100), typeof(Image));
        // In y-up units the box spans 0 to 100 from the bottom; the renderer counts from the top,
        // so that becomes 980 to 1080.
        b.anchorMin = b.anchorMax = b.pivot = Vector2.zero; // bottom-left corner of the screen
        b.GetComponent<Image>()!.color = Color.blue;
        var log = new DrawRecorder();
        loop.RunFrame(1 / 60f, log);
        Assert.Equal(new[] { Color.blue, Color.red }, log.Quads.Select(q => q.tint).ToArray());
        Assert.Equal(new Vector2(0, 980), log.Quads.First().topLeft);
        Assert.Equal(new Vector2(100, 1080), log.Quads.First().bottomRight);
        Assert.Equal(100, ((IEngineSystem)loop.GetSystem<UISystem>()!).Order);

        log.Reset();
        top.gameObject.SetActive(false);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // The group's alpha multiplies the image's own alpha of 1, and with Top inactive only the
        // blue quad is left.
        group.alpha = 0.5f;
        loop.RunFrame(1 / 60f, log);
        Assert.Single(log.Quads);
        Assert.Equal(0.5f, log.Quads.First().tint.a, 3);
    }
}
