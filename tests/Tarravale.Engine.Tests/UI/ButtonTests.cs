/*
 * Drives buttons with simulated pointer and keyboard input and checks clicks, selection, state and
 * tint. The canvas, input, event system and stepping helpers come from UiFixture. Raw input calls
 * such as PointerDown only take effect in the UI when a Frame follows, so what is put between two
 * Frame calls is handled together. Tests use this to separate a press from its release, or to make
 * two changes meet in one frame.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class ButtonTests : UiFixture
{
    private Button NewButton(string name, Vector2 pos)
    {
        RectTransform rt = Rect(name, canvas.transform, pos, new Vector2(300, 100), typeof(Image), typeof(Button));
        return rt.GetComponent<Button>()!;
    }

    [Fact]
    public void A_click_through_the_event_system_runs_on_click_once_and_a_disabled_button_does_nothing()
    {
        Button ok = NewButton("Ok", new Vector2(-400, 0));
        Button off = NewButton("Off", new Vector2(400, 0));
        // The disabled button still has a listener and is clicked in the same way, so its zero
        // count comes from this flag alone.
        off.interactable = false;
        int okClicks = 0, offClicks = 0;
        ok.onClick.AddListener(() => okClicks++);
        off.onClick.AddListener(() => offClicks++);

        Click(ok);
        Click(off);

        Assert.Equal(1, okClicks);
        Assert.Equal(0, offClicks);
    }

    [Fact]
    public void Pressing_on_a_button_and_releasing_elsewhere_is_not_a_click()
    {
        Button ok = NewButton("Ok", Vector2.zero);
        int clicks = 0;
        ok.onClick.AddListener(() => clicks++);
        PointAt(ok);
        Frame();
        input.PointerDown();
        Frame();
        // The pointer leaves the button while still held down, so the press and the release have
        // different targets.
        input.MovePointer(new Vector2(10, 10));
        Frame();
        input.PointerUp();
        Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void State_colours_follow_hover_press_selection_and_disabling_with_fades()
    {
        Button b = NewButton("B", Vector2.zero);
        var colors = ColorBlock.defaultColorBlock;
        colors.highlightedColor = new Color(1, 0, 0, 1);
        colors.pressedColor = new Color(0, 1, 0, 1);
        colors.selectedColor = new Color(0, 0, 1, 1);
        colors.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // Fading takes 0.1 s, so a single frame shows a colour on its way and ten frames show the
        // final one.
        colors.fadeDuration = 0.1f;
        b.colors = colors;
        Graphic g = b.targetGraphic!;
        Assert.Equal(Color.white, g.crossFadeColor);

        PointAt(b);
        Frame();
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.NotEqual(colors.highlightedColor, g.crossFadeColor); // still fading
        Frame(10);
        Assert.Equal(colors.highlightedColor, g.crossFadeColor);

        input.PointerDown();
        Frame(10);
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(colors.pressedColor, g.crossFadeColor);

        input.PointerUp();
        // Moving away removes the hover, leaving the selection that the press gave the button as
        // the state to show.
        input.MovePointer(new Vector2(5, 5));
        Frame(10);
        Assert.Equal(SelectionState.Selected, b.currentSelectionState);
        Assert.Equal(colors.selectedColor, g.crossFadeColor);

        b.interactable = false;
        Frame(10);
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
        Assert.Equal(colors.disabledColor, g.crossFadeColor);
        // Disabling also takes the selection away, so keyboard input no longer goes to this
        // button.
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void Tab_moves_the_selection_in_reading_order_and_enter_submits()
    {
        // Reading order is top row first, then left to right, which makes the order First, Second,
        // Third.
        Button first = NewButton("First", new Vector2(-300, 200));
        Button second = NewButton("Second", new Vector2(300, 200));
        Button third = NewButton("Third", new Vector2(0, -200));
        int thirdClicks = 0;
        third.onClick.AddListener(() => thirdClicks++);
        Frame();

        // With nothing selected yet, the first Tab picks the first button instead of moving on
        // from one.
        Key(KeyCode.Tab);
        Assert.Equal(first.gameObject, events.currentSelectedGameObject);
        Key(KeyCode.Tab);
        Key(KeyCode.Tab);
        Assert.Equal(third.gameObject, events.currentSelectedGameObject);
        // Shift is held around the Tab, which turns the step backwards from Third to Second.
        input.Press(KeyCode.LeftShift);
        Key(KeyCode.Tab);
        input.Release(KeyCode.LeftShift);
        Assert.Equal(second.gameObject, events.currentSelectedGameObject);

        Key(KeyCode.Tab);
        Key(KeyCode.Return);
        Assert.Equal(1, thirdClicks);
    }

    [Fact]
    public void A_button_whose_screen_hides_loses_its_press_and_the_keyboard()
    {
        Button b = NewButton("Next", Vector2.zero);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // Hidden and shown again while held: releasing on it is not a click.
        PointAt(b);
        Frame();
        input.PointerDown();
        Frame();
        canvas.gameObject.SetActive(false);
        Frame();
        canvas.gameObject.SetActive(true);
        Frame();
        input.PointerUp();
        Frame();
        Assert.Equal(0, clicks);
        // The pointer never left, so the button shows hover; the hiding dropped both the press and
        // the selection.
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);

        // Selected by a click, then its canvas is switched off: Enter no longer presses it.
        Click(b);
        Assert.Equal(1, clicks);
        // Only the canvas component is switched off here; the game object stays active, unlike in
        // the first half, and the selection must still be lost.
        canvas.enabled = false;
        Frame();
        Key(KeyCode.Return);
        Assert.Equal(1, clicks);
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void A_canvas_group_locking_a_button_stops_a_click_released_in_the_very_next_frame()
    {
        Button b = NewButton("Pay", Vector2.zero);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        PointAt(b);
        Frame();
        input.PointerDown();
        Frame();
        // The lock and the release reach the same frame, so the click has to be refused by the
        // group's present value and not by a state stored in the frame before.
        group.interactable = false; // as a screen does in its Update when it starts closing
        input.PointerUp();
        Frame();
        Assert.Equal(0, clicks);
        Frame();
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
    }
}
