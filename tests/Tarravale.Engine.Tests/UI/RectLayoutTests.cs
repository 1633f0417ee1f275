/*
 * Checks how anchors, pivots, offsets and the canvas scaler turn into rectangles, both in the
 * element's own units and in screen pixels. Sizes read from rect are in canvas units; worldRect is
 * in pixels with y upwards, and the two differ by the canvas scale factor. ScreenRect updates the
 * canvases before it reads worldRect, because changes made since the last frame may not have
 * reached it yet.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

/// <summary>
/// The screen size is static state that these tests change. Classes in the same xUnit collection do
/// not run in parallel, so they do not see each other's sizes.
/// </summary>
[Collection("engine")]
public sealed class RectLayoutTests : UiFixture
{
    private static Rect ScreenRect(RectTransform rt)
    {
        Canvas.ForceUpdateCanvases();
        return rt.worldRect;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compared within a hundredth of a pixel, since a scale of 2/3 has no exact float value.
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    // A 200×100 box anchored to the top right with its pivot there, 20 px in from both edges, plus a stretched
    // child inset by 10: at each screen size and scale mode the rectangles land on exact screen pixels.
    [Theory]
    [InlineData(1920, 1080, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1280, 720, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 2f / 3f)]
    [InlineData(1280, 1080, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(1280, 1080, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 2f / 3f)]
    [InlineData(3840, 1080, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1920, 2160, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(3840, 1080, CanvasScaler.ScreenMatchMode.Shrink, 0f, 2f)]
    public void Anchors_pivot_and_stretch_give_screen_rectangles_at_each_size_and_scale_mode(int w, int h, CanvasScaler.ScreenMatchMode mode, float match, float scale)
    {
        Screen.SetResolution(w, h);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // The expected factors follow from a 1920×1080 reference. Matching 0 takes the width ratio
        // and 1 the height ratio; Expand takes the smaller of the two and Shrink the larger. For
        // 3840×1080 the ratios are 2 and 1, so Expand gives 1 and Shrink 2.
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;
        RectTransform box = Rect("Box", canvas.transform, new Vector2(-20, -20), new Vector2(200, 100));
        // With anchors and pivot all in the top right corner, the position of -20 is the gap to
        // the screen's edges.
        box.anchorMin = box.anchorMax = box.pivot = Vector2.one;
        RectTransform fill = Rect("Fill", box, Vector2.zero, Vector2.zero);
        fill.Stretch(10);

        Rect b = ScreenRect(box);
        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The left edge is 200 + 20 units from the right side. At 1280×720 that is 1280 - 220 ×
        // 2/3, about 1133.3.
        AssertRect(new Rect(w - 220 * scale, h - 120 * scale, 200 * scale, 100 * scale), b);
        // An inset of 10 on every side leaves 180×80 units.
        AssertRect(new Rect(b.x + 10 * scale, b.y + 10 * scale, 180 * scale, 80 * scale), ScreenRect(fill));
    }

    [Fact]
    public void Switching_the_scaler_mode_at_run_time_rescales_on_the_next_frame()
    {
        Screen.SetResolution(3840, 1080);
        RectTransform full = Rect("Full", canvas.transform, Vector2.zero, Vector2.zero);
        full.Stretch();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Frame();
        Assert.Equal(2f, canvas.scaleFactor, 4); // match width
        // The size in units is pixels divided by the scale: 3840 / 2 by 1080 / 2.
        Assert.Equal(new Vector2(1920, 540), full.rect.size);
        // Only the property is set; the next frame has to pick it up and resize the stretched
        // element as well.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        Frame();
        Assert.Equal(1f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(3840, 1080), full.rect.size);
    }

    [Fact]
    public void Offsets_stretch_and_size_setters_agree_with_each_other()
    {
        Screen.SetResolution(1920, 1080);
        RectTransform parent = Rect("Parent", canvas.transform, Vector2.zero, new Vector2(400, 300));
        RectTransform child = Rect("Child", parent, Vector2.zero, Vector2.zero);
        child.anchorMin = new Vector2(0, 0);
        // The anchors span the full width and the lower half of the parent, an area of 400×150.
        // The offsets then take 10 + 30 from the width and 20 + 40 from the height, leaving
        // 360×90.
        child.anchorMax = new Vector2(1, 0.5f);
        child.pivot = new Vector2(0, 0);
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 90), child.rect.size);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        // The anchors stay stretched, so a width of 100 is stored as 300 less than the parent's
        // 400. That difference is kept when the parent grows to 800, which gives 500.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, child.rect.width, 3);
        // Resizing the parent moves and resizes the stretched child with it.
        parent.sizeDelta = new Vector2(800, 300);
        Assert.Equal(500, child.rect.width, 3);
    }

    [Fact]
    public void Moving_by_local_position_updates_the_anchored_position_and_scale_and_rotation_reach_the_corners()
    {
        RectTransform box = Rect("Box", canvas.transform, Vector2.zero, new Vector2(100, 50));
        // With anchors and pivot at the centre of the parent, the local and the anchored position
        // are the same numbers.
        box.localPosition = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), box.anchoredPosition);
        box.localScale = new Vector3(2, 2, 1);
        box.localEulerAngles = new Vector3(0, 0, 90);
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        // Rotated a quarter turn the 200×100 box stands 100 wide and 200 tall around its centre.
        Rect r = box.worldRect;
        Assert.Equal(100, r.width, 2);
        Assert.Equal(200, r.height, 2);
        Assert.Equal(960 + 30, r.center.x, 2);
        // The box is centred at (990, 580). 90 above is inside its half height of 100, while 90 to
        // the side is beyond its half width of 50; an unrotated box would give the opposite
        // answers.
        Assert.True(box.ContainsScreenPoint(new Vector2(990, 540 + 40 + 90)));
        Assert.False(box.ContainsScreenPoint(new Vector2(990 + 90, 540 + 40)));
    }

    [Fact]
    public void Adding_a_graphic_to_a_plain_object_gives_it_a_rect_transform_in_the_same_place()
    {
        var go = new GameObject("Plain");
        // Passing false keeps the local values instead of preserving the world position.
        go.transform.SetParent(canvas.transform, false);
        go.transform.localPosition = new Vector3(120, -40, 0);
        var child = new GameObject("Child", go.transform);
        go.AddComponent<Image>();
        // Adding the Image replaces the object's transform, so it is read again here; a reference
        // taken earlier would be the old one. The child has to hang under the new one.
        var rt = Assert.IsType<RectTransform>(go.transform);
        Assert.Equal(new Vector2(120, -40), rt.anchoredPosition);
        Assert.Same(rt, child.transform.parent);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(960 + 120, 540 - 40), rt.worldRect.center);
    }
}
