/*
 * Checks rules that users of the icon art rely on: the arrow's direction, a bubble for each marker
 * state, one sprite shared by two paths, and panel borders for stretching.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

[Collection("game")]
public class IconArtTests
{
    [Fact]
    public void The_objective_arrow_points_along_x_and_every_marker_state_has_a_bubble()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        Sprite arrow = Resources.Load<Sprite>("Icons/arrow")!;
        // The tip is the rightmost opaque texel, at mid height.
        int tipX = -1, tipY = -1;
        // Alpha above 200 ignores soft edges. The strict x > tipX keeps the topmost row when
        // several reach the same column, and with no opaque texel tipX stays -1 and fails below.
        for (int y = 0; y < arrow.texture.height; y++)
        for (int x = 0; x < arrow.texture.width; x++)
            if (arrow.texture.GetPixel(x, y).a > 200 && x > tipX) { tipX = x; tipY = y; }
        Assert.True(tipX > 80, $"tip at x {tipX}");
        Assert.InRange(tipY, 40, 56);

        foreach (string state in new[] { "Quest", "Dialogue" }) Assert.NotNull(Resources.Load<Sprite>("Icons/marker_" + state));
        Assert.Same(Resources.Load<Sprite>("Emotes/sparkle"), Resources.Load<Sprite>("Icons/sparkle"));
        Sprite panel = Resources.Load<Sprite>("UI/panel")!;
        Assert.True(panel.border.x > 0 && panel.border.w > 0, "panels stretch by nine-slice borders");
    }
}
