/*
 * Follows the keyboard focus through Tab, arrow keys, clicks and popups, checking both which
 * object the event system has selected and what ring is drawn around it. Keys change the selection
 * as frames run; RingQuads then draws one more frame into the shared recorder and picks out the
 * bright band by its tint. The two are checked separately because a clicked control is selected
 * without showing a ring.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

/// <summary>The keyboard focus: its ring, its order, scroll views following it, and popups taking it and giving it back.</summary>
public sealed class KeyboardFocusTests : UiFixture
{
    /// <summary>
    /// Shared by the helpers and the tests: after RingQuads it still holds that whole frame, so a
    /// test can compare the ring with the other calls.
    /// </summary>
    private readonly DrawRecorder m_recorder = new();

    private Button NewButton(string name, Transform parent, Vector2 pos)
    {
        RectTransform rt = Rect(name, parent, pos, new Vector2(300, 100), typeof(Image), typeof(Button));
        return rt.GetComponent<Button>()!;
    }

    /// <summary>Draws one frame and returns the quads of the ring's bright band.</summary>
    private QuadCall[] RingQuads()
    {
        // Without the reset, quads of earlier frames would count as a ring that is still showing.
        m_recorder.Reset();
        loop.RunFrame(1f / 60f, m_recorder);
        return m_recorder.Quads.Where(q => q.tint == UiStyle.FocusRing).ToArray();
    }

    [Fact]
    public void Tab_shows_a_ring_around_the_focused_control_over_its_neighbours_and_a_click_hides_it_until_the_next_key()
    {
        // The buttons are 300 wide with centres 320 apart, so the gap between them is only 20 and
        // the ring comes close to its neighbour.
        Button left = NewButton("Left", canvas.transform, new Vector2(-160, 0));
        Button right = NewButton("Right", canvas.transform, new Vector2(160, 0));
        Frame();
        Assert.Empty(RingQuads());

        Key(KeyCode.Tab);
        QuadCall[] ring = RingQuads();
        Assert.NotEmpty(ring);
        Assert.True(((IPointerTarget)left.transform).TryGetScreenRect(out Rect button));
        // The value is null until a ring has been drawn, so the ring is checked first.
        Rect drawn = FocusRing.lastDrawnScreenRect!.Value;
        Assert.True(drawn.xMin < button.xMin && drawn.xMax > button.xMax && drawn.yMin < button.yMin && drawn.yMax > button.yMax,
            $"ring {drawn} does not surround {button}");
        // Drawn after the right button, which would otherwise cover the ring's edge between them.
        var calls = m_recorder.calls.ToList();
        // Button faces are recorded without a texture. The ring's quads must have one, or they
        // would be found here themselves and the comparison below would fail.
        int lastButton = calls.FindLastIndex(c => c is QuadCall { texture: null });
        Assert.True(calls.FindIndex(c => ReferenceEquals(c, ring[0])) > lastButton);
        // A dark halo band as well, so the bright band reads on light backgrounds.
        Assert.Contains(m_recorder.Quads, q => q.tint == UiStyle.FocusRingHalo);

        Click(right);
        Assert.Equal(right.gameObject, events.currentSelectedGameObject);
        Assert.Empty(RingQuads());
        // The selection was already set by the click; a navigation key is enough to bring the ring
        // back.
        Key(KeyCode.RightArrow);
        Assert.NotEmpty(RingQuads());
    }

    [Fact]
    public void A_popup_takes_the_keyboard_from_the_control_it_covers_and_gives_it_back_when_it_closes()
    {
        Button opener = NewButton("Opener", canvas.transform, new Vector2(0, -200));
        int openerPresses = 0;
        opener.onClick.AddListener(() => openerPresses++);
        Canvas popup = NewCanvas("Popup", 10);
        Button ok = NewButton("Ok", popup.transform, new Vector2(0, 100));
        int okPresses = 0;
        // The handler hides the popup while its own button is being pressed, so the focused
        // control disappears in the middle of handling the key.
        ok.onClick.AddListener(() => { okPresses++; popup.gameObject.SetActive(false); });
        // Hidden before the first frame, so that Tab can only land on the opener.
        popup.gameObject.SetActive(false);
        Frame();

        Key(KeyCode.Tab);
        Assert.Equal(opener.gameObject, events.currentSelectedGameObject);
        popup.gameObject.SetActive(true);
        Frame();
        Assert.Equal(ok.gameObject, events.currentSelectedGameObject);

        Key(KeyCode.Return);
        Assert.Equal(1, okPresses);
        // The Return that closes the popup must not also press the opener, which is about to get
        // the focus back.
        Assert.Equal(0, openerPresses);
        // Focus is checked after a further frame, once the event system has had a chance to see
        // that the popup is gone.
        Frame();
        Assert.Equal(opener.gameObject, events.currentSelectedGameObject);
        Assert.NotEmpty(RingQuads());
    }

    [Fact]
    public void A_control_inside_a_scrolled_mask_draws_its_ring_inside_the_mask()
    {
        RectTransform viewport = Rect("Viewport", canvas.transform, Vector2.zero, new Vector2(400, 200), typeof(RectMask2D));
        // The button spans y 30 to 130 while the mask ends at 100, so its top and the ring there
        // stick out. Every ring quad has to carry a clip.
        Button inside = NewButton("Inside", viewport, new Vector2(0, 80));
        Frame();
        Key(KeyCode.Tab);
        Assert.Same(inside.gameObject, events.currentSelectedGameObject);
        QuadCall[] ring = RingQuads();
        Assert.NotEmpty(ring);
        Assert.All(ring, q => Assert.NotNull(q.clip));
    }

    [Fact]
    public void Tab_walks_a_column_before_the_next_and_a_long_list_scrolls_the_focused_row_into_view_without_breaking_its_order()
    {
        // Two columns built left then right, their rows side by side.
        RectTransform left = Rect("Left", canvas.transform, new Vector2(-400, 0), new Vector2(300, 400));
        RectTransform right = Rect("Right", canvas.transform, new Vector2(100, 0), new Vector2(500, 300));
        Button a = NewButton("A", left, new Vector2(0, 100));
        Button b = NewButton("B", left, new Vector2(0, -100));
        ScrollRect list = UiFactory.CreateScrollView("List", right, new Vector2(500, 300), out RectTransform content);
        var rows = new List<Button>();
        for (int i = 0; i < 12; i++)
        {
            Button row = UiFactory.CreateButton("Row" + i, content, "Row " + i, new Vector2(400, 80));
            // Twelve rows of 80 need at least 960 units in a view 300 high, so most rows start out
            // of sight.
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
            rows.Add(row);
        }
        // Lets the layout and the content's size settle before focus moves.
        Frame(2);

        var order = new List<GameObject?>();
        // Two buttons and twelve rows make 14 stops; the Tab after the loop wraps round to A.
        // Scrolling moves the rows on screen as the loop goes, and that must not change the order.
        for (int i = 0; i < 14; i++)
        {
            Key(KeyCode.Tab);
            order.Add(events.currentSelectedGameObject);
            // Whatever row has the keyboard lies wholly inside the view.
            if (events.currentSelectedGameObject!.transform.IsChildOf(content))
            {
                // Brings the rectangles up to date with the scroll before they are compared; half
                // a pixel is allowed for rounding.
                Canvas.ForceUpdateCanvases();
                Assert.True(((IPointerTarget)list.viewport).TryGetScreenRect(out Rect view));
                Assert.True(((IPointerTarget)events.currentSelectedGameObject.transform).TryGetScreenRect(out Rect row));
                Assert.True(row.yMin >= view.yMin - 0.5f && row.yMax <= view.yMax + 0.5f, $"{events.currentSelectedGameObject.name} at {row} is outside {view}");
            }
        }
        Assert.Equal(new[] { a.gameObject, b.gameObject }.Concat(rows.Select(r => r.gameObject)), order);
        Key(KeyCode.Tab);
        Assert.Same(a.gameObject, events.currentSelectedGameObject);
    }
}
