/*
 * Exercises the visible parts of characters and two small UI behaviours by running real components
 * on the test host and reading their state back. The figure tests build a character, change its
 * sprite set or velocity, and look at the part views of each side. The scroll and avatar tests put
 * a component beside a canvas control, set its public fields and let frames pass. What a component
 * does in its own update shows only after a frame has run, while the sprite set swap is checked
 * with no frame in between.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class CharacterFigureTests : WorldTestBed
{
    [Fact]
    public void A_catalogue_shows_its_parts_and_hides_the_ones_it_lacks_on_every_side_it_covers()
    {
        Character figure = CharacterFactory.Create("Tui", null);
        var catalogue = CharacterFactory.Catalogue("Mere");
        // Guards the premise: if the catalogue had no skirt to begin with, the hidden skirt below
        // would prove nothing about the removal.
        Assert.Contains(catalogue.m_sides[0].m_parts, p => p.m_type == ECharacterParts.Skirt);
        // Only the front and back of the new catalogue, without a skirt.
        catalogue.m_sides.RemoveAll(s => s.m_type is ECharaterSides.Left or ECharaterSides.Right);
        foreach (CharacterSideData side in catalogue.m_sides) side.m_parts.RemoveAll(p => p.m_type == ECharacterParts.Skirt);
        // Read before the swap, because the last assertion compares the left torso with this very
        // sprite.
        Sprite? leftTorso = figure.Side(ECharaterSides.Left)!.m_parts.Single(p => p.m_type == ECharacterParts.Torso).m_sprite.sprite;

        // The assignment alone must dress the figure, as no frame runs before the checks.
        figure.spriteSet = catalogue;

        foreach (ECharaterSides covered in new[] { ECharaterSides.Front, ECharaterSides.Back })
        {
            CharacterSideObject side = figure.Side(covered)!;
            Assert.False(side.m_parts.Single(p => p.m_type == ECharacterParts.Skirt).m_sprite.visible);
            CharacterPartView torso = side.m_parts.Single(p => p.m_type == ECharacterParts.Torso).m_sprite;
            Assert.True(torso.visible);
            Assert.Same(catalogue.m_sides.Single(s => s.m_type == covered).m_parts.Single(p => p.m_type == ECharacterParts.Torso).m_sprite, torso.sprite);
        }
        // A side the catalogue does not cover keeps what it showed.
        Assert.Same(leftTorso, figure.Side(ECharaterSides.Left)!.m_parts.Single(p => p.m_type == ECharacterParts.Torso).m_sprite.sprite);
    }

    [Fact]
    public void Walking_swings_the_limbs_and_standing_still_puts_them_back()
    {
        Character figure = CharacterFactory.Create("Tui", null);
        Host.RunFrame();
        figure.setVelocity(new Vector2(3, 0));
        // The figure moves along positive x, so its right side is the one examined; four frames
        // give the leg time to leave its zero angle.
        Host.RunFrames(4);
        CharacterPartView leg = figure.Side(ECharaterSides.Right)!.m_parts.Single(p => p.m_type == ECharacterParts.UpperLegL).m_sprite;
        Assert.NotEqual(0f, leg.angle);
        figure.setVelocity(Vector2.zero);
        Host.RunFrames(2);
        CharacterSideAnimator front = figure.Side(ECharaterSides.Front)!.animator!;
        Assert.Equal(0, front.frame);
        Assert.All(figure.Side(ECharaterSides.Front)!.m_parts, p => Assert.Equal(0f, p.m_sprite.angle));
    }

    [Fact]
    public void A_held_scroll_button_moves_the_bar_by_its_handle_size_each_second_within_the_ends()
    {
        Canvas canvas = UiFactory.CreateCanvas("Test");
        Scrollbar bar = UiFactory.CreateScrollbar("Bar", canvas.transform);
        bar.size = 0.5f;
        // With the bar 0.5 in size and a multiplier of 0.1, 60 frames add 0.1 * 0.5 = 0.05, taking
        // 0.9 to 0.95.
        bar.value = 0.9f;
        MoveContent mover = new GameObject("Mover").AddComponent<MoveContent>();
        mover.m_scrollBar = bar;
        mover.m_incrementMultiplier = 0.1f;
        mover.m_bIsHeldDown = true;
        Host.RunFrames(60);
        Assert.Equal(0.95f, bar.value, 2);
        // Thirty frames at this multiplier would add 10 * 0.5 * 0.5 = 2.5, so only clamping can
        // leave the bar at exactly 1; the negative run checks the lower end in the same way.
        mover.m_incrementMultiplier = 10f;
        Host.RunFrames(30);
        Assert.Equal(1f, bar.value);
        mover.m_incrementMultiplier = -10f;
        Host.RunFrames(30);
        Assert.Equal(0f, bar.value);
        mover.m_bIsHeldDown = false;
        mover.m_incrementMultiplier = 10f;
        Host.RunFrames(10);
        Assert.Equal(0f, bar.value);
    }

    /// <summary>
    /// Index 1 of three pictures shows picture 1, and index 5 of three falls back to picture 0.
    /// Index 1 with a single picture shows nothing and logs a message; -1 is this test's mark for
    /// that outcome.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(5, 3, 0)]
    [InlineData(1, 1, -1)]
    public void The_phone_shows_the_chosen_avatar(int p_index, int p_pictures, int p_shown)
    {
        Tarravale.Game.Player.PlayerDataManager.SetAvatarData("Sina", p_index);
        Canvas canvas = UiFactory.CreateCanvas("Phone");
        Image image = UiFactory.CreateImage("Picture", canvas.transform, new Vector2(10, 10), Color.white);
        var pictures = Enumerable.Range(0, p_pictures).Select(i => Resources.Load<Sprite>("Portraits/Player" + i)!).ToList();
        PlayerPhoneAvatarSetter setter;
        // The image and the pictures are assigned inside the activation batch, so the setter has
        // them by the time it becomes active.
        using (Loop.BatchActivation())
        {
            setter = new GameObject("Setter").AddComponent<PlayerPhoneAvatarSetter>();
            setter.m_image = image;
            setter.playerSprites = pictures;
        }
        Host.RunFrame();
        if (p_shown < 0)
        {
            Assert.Null(image.sprite);
            Assert.Contains(PlayerPhoneAvatarSetter.TOO_FEW, LogLines());
        }
        else Assert.Same(pictures[p_shown], image.sprite);
    }
}
