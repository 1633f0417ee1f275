/*
 * Checks the four glides of the guide star and its instant reset. Each case places the star away
 * from every target, starts one move and looks at it twice, halfway and just after the end.
 * Position, scale and sprite together show where it went and when its look changed.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Reflection;

namespace Tarravale.Game.Tests.Reflection;

/// <summary>The guide's moves: where each one ends, how it eases, and which look it arrives with.</summary>
[Collection("game")]
public sealed class GRStarControllerTests : GameTestScope
{
    /// <summary>
    /// Two separate sprites, so that a comparison by reference can tell which look is showing.
    /// </summary>
    private readonly Sprite m_default = Sprite.Create(new Texture(2, 2, "default"), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100, default, "default");
    private readonly Sprite m_other = Sprite.Create(new Texture(2, 2, "other"), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100, default, "other");

    /// <summary>
    /// The order of the avatars matters: the first is the default look, the second the one worn at
    /// the left and in the header. Both must be added before the star is reset to its default
    /// position.
    /// </summary>
    private GRStarController Guide()
    {
        Canvas canvas = UiFactory.CreateCanvas("Card");
        Image image = UiFactory.CreateImage("Guide", canvas.transform, new Vector2(100, 100), Color.white);
        var star = image.gameObject.AddComponent<GRStarController>();
        star.m_image = image;
        star.m_starAvatars.Add(m_default);
        star.m_starAvatars.Add(m_other);
        star.setOnDefaultPosition();
        return star;
    }

    [Theory]
    [InlineData("left", -400, 0, 1f, false)]
    [InlineData("back", 0, 0, 1f, true)]
    [InlineData("convo", -250, 0, 1f, true)]
    [InlineData("header", -440, 370, 0.5f, false)]
    public void Each_move_glides_in_half_a_second_easing_out_and_arrives_with_its_look(string p_move, float x, float y, float scale, bool defaultLook)
    {
        GRStarController star = Guide();
        // Starting at (100, 100) gives every move a distance to cover, even the one back to the
        // centre.
        star.transform.localPosition = new Vector3(100, 100, 0);
        Action move = p_move switch
        {
            "left" => star.moveToLeftPosition,
            "back" => star.moveBackToPosition,
            "convo" => star.moveToConvoPosition,
            _ => star.moveToHeaderPosition,
        };
        move();
        Host.RunFrames(15); // half the time: (0.5 - 1)^3 + 1 of the distance
        Assert.True(star.isAnimating);
        float eased = 1 - 0.5f * 0.5f * 0.5f;
        // Easing out covers 0.875 of the way by half time. For the left move that is 100 - 500 x
        // 0.875 = -337.5.
        Assert.Equal(100 + (x - 100) * eased, star.transform.localPosition.x, 1);
        // The old look is kept during the glide; the new one comes on arrival.
        Assert.Same(m_default, star.m_image!.sprite);

        // 31 frames in all, one more than half a second needs, so the move has ended and must sit
        // exactly on its target.
        Host.RunFrames(16);
        Assert.False(star.isAnimating);
        Assert.Equal(new Vector3(x, y, 0), star.transform.localPosition);
        Assert.Equal(scale, star.transform.localScale.x);
        Assert.Same(defaultLook ? m_default : m_other, star.m_image.sprite);

        // No frame is run after this call: the reset takes effect at once, without a glide.
        star.setOnDefaultPosition();
        Assert.Equal(Vector3.zero, star.transform.localPosition);
        Assert.Same(m_default, star.m_image.sprite);
    }
}
