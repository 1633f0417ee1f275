/*
 * Drives scroll lists and dropdowns with a scripted pointer and checks what a player would see:
 * clipping, wheel and drag movement, spring-back, and choosing an option. The scroll tests share a
 * helper that builds a list and records which rows were clicked. Input takes effect only when a
 * frame runs, so each pointer change is followed by one before anything is asserted. Copies made
 * in the middle of a drag, or while a dropdown is open, are checked to behave separately from the
 * object they came from.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class ScrollAndDropdownTests : UiFixture
{
    /// <summary>
    /// Builds a 400 by 300 view with rows 50 high, and returns the list that the click listeners
    /// fill with row numbers. Twenty rows give 20 * 50 + 8 = 1008 units of content, far more than
    /// the view shows. The frame at the end lays the rows out before a test reads their rectangles.
    /// </summary>
    private (ScrollRect scroll, List<Button> rows, List<int> clicked) List(int count)
    {
        ScrollRect scroll = UiFactory.CreateScrollView("List", canvas.transform, new Vector2(400, 300), out RectTransform content, 0);
        var rows = new List<Button>();
        var clicked = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every listener
            // would record the final count instead of its own row.
            int k = i;
            Button b = UiFactory.CreateButton($"Row {i}", content, $"Row {i}", new Vector2(0, 50));
            b.gameObject.AddComponent<LayoutElement>().preferredHeight = 50;
            b.onClick.AddListener(() => clicked.Add(k));
            rows.Add(b);
        }
        Frame();
        return (scroll, rows, clicked);
    }

    [Fact]
    public void A_row_clipped_out_of_the_view_cannot_be_clicked_and_draws_nothing()
    {
        (ScrollRect scroll, List<Button> rows, List<int> clicked) = List(20);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
        Canvas.ForceUpdateCanvases();
        Rect view = scroll.viewport.worldRect;
        Rect hidden = rows[10].rectTransform.worldRect;
        // World y grows upwards, so a top edge under the view's bottom edge means the row is
        // wholly out of view. Ten rows of 50 put it about 500 down in a view 300 high.
        Assert.True(hidden.yMax < view.yMin, "row 10 starts below the view");
        Assert.False(rows[10].rectTransform.TryGetScreenRect(out _));

        // Press where row 10 would be if the list were not clipped: over empty screen, outside the view.
        input.MovePointer(new Vector2(hidden.center.x, hidden.center.y));
        // Click cannot be used here, because it first asserts that its target has a screen
        // rectangle, and row 10 has none.
        ClickHere();
        Click(rows[1]);
        // Clicking row 1 afterwards shows that the listeners work, so the missing 10 is due to
        // clipping and not to dead input.
        Assert.Equal(new[] { 1 }, clicked);

        var log = new DrawRecorder();
        loop.RunFrame(1 / 60f, log);
        // Glyph positions are measured down from the top of the screen, so Screen.height -
        // view.yMin is the view's bottom edge. The extra 60 leaves room for a row that the edge
        // cuts through.
        Assert.DoesNotContain(log.Glyphs, g => g.baselineOrigin.y > Screen.height - view.yMin + 60);
        Assert.Equal(log.calls.OfType<PushClipCall>().Count(), log.calls.OfType<PopClipCall>().Count());
        // Without this, the check that pushes and pops balance would also pass with none of
        // either.
        Assert.NotEmpty(log.calls.OfType<PushClipCall>());
    }

    [Fact]
    public void The_wheel_scrolls_the_content_within_its_ends_and_normalised_position_moves_it()
    {
        (ScrollRect scroll, List<Button> rows, _) = List(20);
        // Clamped movement has no overshoot, so the positions below can be compared exactly.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        PointAt(rows[0]);
        input.Scroll(-2);
        Frame(2);
        Assert.Equal(2 * scroll.scrollSensitivity, scroll.content!.anchoredPosition.y, 2);
        // Far more than the two steps scrolled down, so the content has to stop at its upper end,
        // offset 0.
        input.Scroll(50);
        Frame(2);
        Assert.Equal(0, scroll.content.anchoredPosition.y, 2);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);

        // Normalised position runs from 1 at the top to 0 at the bottom.
        scroll.verticalNormalizedPosition = 0;
        Frame();
        Canvas.ForceUpdateCanvases();
        Assert.Equal(scroll.viewport.worldRect.yMin + 4, rows[19].rectTransform.worldRect.yMin, 1); // above the bottom padding
        Assert.Equal(0, scroll.verticalScrollbar!.value, 3);
        // The handle's size is the visible share of the content: 300 / 1008, about 0.30.
        Assert.Equal(300f / (20 * 50 + 8), scroll.verticalScrollbar.size, 2);
    }

    [Fact]
    public void Dragging_moves_the_content_and_an_elastic_list_springs_back_past_its_end()
    {
        (ScrollRect scroll, List<Button> rows, List<int> clicked) = List(20);
        PointAt(rows[2]);
        Vector2 start = Input.mousePosition;
        // Lets the event system see the pointer in its new place before the press arrives.
        Frame();
        input.PointerDown();
        Frame();
        // One step a frame makes this a drag with a speed, not a jump. Ten steps of 15 move the
        // pointer 150, and the check below accepts anything over 140.
        for (int i = 1; i <= 10; i++) { input.MovePointer(start + new Vector2(0, 15 * i)); Frame(); }
        input.PointerUp();
        Frame();
        Assert.Empty(clicked); // a drag is not a click
        float released = scroll.content!.anchoredPosition.y;
        Assert.True(released > 140);
        // The flick carries on for a while and slows down.
        Frame(10);
        Assert.True(scroll.content.anchoredPosition.y > released + 10, $"{scroll.content.anchoredPosition.y} after {released}");
        // The drag ran at 15 units a frame, or 900 a second at 60 frames a second, so a lower
        // speed shows that the flick is slowing down.
        Assert.True(scroll.velocity.y < 15 * 60);

        // Pull down past the top, let go: it returns to the top.
        scroll.verticalNormalizedPosition = 1;
        PointAt(rows[0]);
        start = Input.mousePosition;
        Frame();
        input.PointerDown();
        Frame();
        for (int i = 1; i <= 10; i++) { input.MovePointer(start - new Vector2(0, 20 * i)); Frame(); }
        // The pointer went down 200, but an elastic list may follow only part of the way past its
        // end, so the bound is a loose 20.
        Assert.True(scroll.content.anchoredPosition.y < -20);
        input.PointerUp();
        Frame(120);
        // A precision of 0 compares after rounding to whole units, which allows for a spring that
        // has not quite settled.
        Assert.Equal(0, scroll.content.anchoredPosition.y, 0);
    }

    [Fact]
    public void A_drag_ends_when_its_list_is_hidden_and_does_not_move_it_unseen_or_after_it_returns()
    {
        (ScrollRect scroll, List<Button> rows, List<int> clicked) = List(20);
        scroll.inertia = false; // so only the drag can move it
        PointAt(rows[2]);
        Vector2 start = Input.mousePosition;
        Frame();
        input.PointerDown();
        Frame();
        for (int i = 1; i <= 5; i++) { input.MovePointer(start + new Vector2(0, 15 * i)); Frame(); }
        // The pointer is still held down here and stays down until the end of the test, so only
        // hiding the canvas can end the drag.
        canvas.enabled = false;
        Frame();
        // Read after a frame with the canvas off, so it already includes whatever the end of the
        // drag did to the content.
        float hiddenAt = scroll.content!.anchoredPosition.y;
        for (int i = 6; i <= 10; i++) { input.MovePointer(start + new Vector2(0, 15 * i)); Frame(); }
        Assert.Equal(hiddenAt, scroll.content.anchoredPosition.y, 1);
        canvas.enabled = true;
        Frame();
        float shownAt = scroll.content.anchoredPosition.y;
        // Showing the list again under a pointer that is still pressed must not pick the old drag
        // up.
        for (int i = 11; i <= 15; i++) { input.MovePointer(start + new Vector2(0, 15 * i)); Frame(); }
        Assert.Equal(shownAt, scroll.content.anchoredPosition.y, 1);
        input.PointerUp();
        Frame();
        Assert.Empty(clicked);
    }

    [Fact]
    public void A_list_copied_mid_drag_springs_back_on_its_own()
    {
        (ScrollRect scroll, List<Button> rows, List<int> _) = List(20);
        PointAt(rows[0]);
        Vector2 start = Input.mousePosition;
        Frame();
        input.PointerDown();
        Frame();
        for (int i = 1; i <= 10; i++) { input.MovePointer(start - new Vector2(0, 20 * i)); Frame(); }
        Assert.True(scroll.content!.anchoredPosition.y < -20);
        // Copied with the pointer down and the content pulled past its top, so the copy starts out
        // displaced. It has to return to 0 by itself, without being dragged or released in its own
        // right.
        ScrollRect copy = Object.Instantiate(scroll, canvas.transform);
        input.PointerUp();
        Frame(120);
        Assert.Equal(0, scroll.content.anchoredPosition.y, 0);
        Assert.Equal(0, copy.content!.anchoredPosition.y, 0);
    }

    [Fact]
    public void A_dropdown_opens_above_everything_picks_the_clicked_item_and_closes_on_an_outside_click()
    {
        Dropdown d = UiFactory.CreateDropdown("Period", canvas.transform, new[] { "Weekly", "Monthly", "Yearly" });
        // Sorting order 50 puts this canvas above the fixture's own, which has order 0. It stays
        // empty until the dropdown is open, so it does not block the first click.
        Canvas cover = NewCanvas("Cover", 50);
        // No option has index -1, so a value of 2 later can only come from the listener.
        int changes = -1;
        d.onValueChanged.AddListener(v => changes = v);
        Assert.Equal("Weekly", d.captionText!.text);

        Click(d);
        Assert.True(d.IsExpanded);
        // The list exists only while the dropdown is open, so it is searched after the click. Item
        // names end with the option's text.
        Toggle yearly = d.list!.GetComponentsInChildren<Toggle>().Single(t => t.name.EndsWith("Yearly"));
        // A panel on a higher canvas covers the dropdown and its list; the list still opens above it.
        Rect("Cover panel", cover.transform, Vector2.zero, new Vector2(1920, 1080), typeof(Image));
        Click(yearly);
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.value);
        Assert.Equal(2, changes);
        Assert.Equal("Yearly", d.captionText.text);

        // The cover's panel fills the screen and would take the click meant for the closed
        // dropdown.
        cover.enabled = false;
        Click(d);
        Assert.True(d.IsExpanded);
        // Near a corner of the screen, away from the dropdown and its list. The click closes the
        // list and leaves the value at 2.
        input.MovePointer(new Vector2(50, 50));
        ClickHere();
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.value);
        Frame();
        Assert.Null(GameObject.Find("Dropdown List"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_copy_of_an_open_dropdown_has_its_own_options_and_starts_closed()
    {
        Dropdown d = UiFactory.CreateDropdown("Period", canvas.transform, new[] { "Weekly", "Monthly" });
        Click(d);
        Assert.True(d.IsExpanded);
        Dropdown copy = Object.Instantiate(d, canvas.transform);
        // Changing an option's text is followed by RefreshShownValue so that the caption shows it.
        // The original must keep "Weekly", which proves that the two do not share option objects.
        copy.options[0].text = "Daily";
        copy.RefreshShownValue();
        Frame();
        Assert.False(copy.IsExpanded);
        Assert.Equal(("Weekly", "Daily"), (d.options[0].text, copy.captionText!.text));
        // One open list has one toggle for its first option, so a second match would mean that the
        // copy had brought a list along.
        Assert.Single(Object.FindObjectsOfType<Toggle>(), t => t.name.StartsWith("Item 0"));

        // Closing the copy leaves the original's list and its outside-click blocker alone.
        copy.Hide();
        Frame();
        Assert.True(d.IsExpanded);
        input.MovePointer(new Vector2(50, 50));
        ClickHere();
        Assert.False(d.IsExpanded);
        Assert.Empty(errors);
    }
}
