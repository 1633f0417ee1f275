/*
 * Checks the painted characters: that the pictures the game looks up by path exist, that parts a
 * look lacks stay unregistered, and that body parts line up when stacked. Sprites are cut out of a
 * larger frame, so the geometry tests use ArtSprites.Frame to find where a cut lay and FrameTexel
 * to read pixels in frame coordinates. The second class checks the catalogues that group these
 * sprites by character and side. Each test calls UnloadAll and then RegisterAll before it loads
 * anything.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

[Collection("game")]
public class CharacterArtTests
{
    /// <summary>
    /// These are the folder names under Characters and also the suffixes of the portrait and map
    /// icon names, so the spelling must match exactly. Avatars are added in the test as Player0,
    /// Player1 and so on.
    /// </summary>
    private static readonly string[] s_storyKeys =
    {
        "Star", "Espi", "Mum", "Dad", "Grandma_Lily", "Tui", "Mere", "Talia", "Eric", "Sefa", "Anna", "Sky", "Malu", "Keoni",
        "Grandma_Teulia", "Amoe", "Skipper", "Kalana", "Ahmad", "Maya", "Rajesh", "Agustinha", "Dr_Adeena", "Iosefo", "Vince", "Sela", "Tuka",
    };

    [Fact]
    public void Every_story_character_and_avatar_has_four_sides_walk_frames_a_portrait_and_a_map_icon()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        var keys = s_storyKeys.Concat(Enumerable.Range(0, CharacterLooks.AvatarCount).Select(i => "Player" + i));
        foreach (string key in keys)
        {
            foreach (string side in new[] { "Front", "Back", "Left", "Right" })
            {
                // Nine body parts and five whole figures make 14 pictures a side, or 56 a
                // character. Skirt and BackHair are left out because not every look has them.
                foreach (string part in new[] { "Head", "Torso", "ArmL", "ArmR", "Hips", "UpperLegL", "UpperLegR", "LowerLegL", "LowerLegR", "Idle", "Walk0", "Walk1", "Walk2", "Walk3" })
                    Assert.True(Resources.Exists($"Characters/{key}/{side}/{part}"), $"Characters/{key}/{side}/{part} is missing");
            }
            foreach (string p in new[] { $"Portraits/{key}", $"Portraits/{key}_quiz", $"Portraits/{key}_full", $"Icons/map_{key}" })
                Assert.True(Resources.Exists(p), $"{p} is missing");
        }
        Assert.True(Resources.Exists("Portraits/Phone"));
        // The conversation finds the male player's necklace by this sprite name.
        Sprite male = Resources.Load<Sprite>("Portraits/Player0")!;
        Assert.Equal("charMain_male", male.name);
        // The shine is placed on the pendant: a light shell on the teal shirt.
        Color32 pendant = male.texture.GetPixel((int)CharacterArt.PortraitNecklace.x, (int)CharacterArt.PortraitNecklace.y);
        // Teal is weak in red, so a point that misses the shell and lands on the shirt fails.
        Assert.True(pendant.r > 200 && pendant.g > 190, $"no pendant at the necklace point ({pendant})");
        Assert.True(Resources.Load<Sprite>("BrainTeaserContentImages/coins") is not null);
    }

    [Fact]
    public void Parts_a_look_lacks_are_not_registered_so_their_renderers_hide()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        // Dad wears shorts and short hair: no skirt and no hair behind the head.
        Assert.False(Resources.Exists("Characters/Dad/Front/Skirt"));
        Assert.False(Resources.Exists("Characters/Dad/Front/BackHair"));
        // Mum is the counterpart: the same kind of path does exist for a look with these parts, so
        // the refusals above do not come from a misspelt name.
        Assert.True(Resources.Exists("Characters/Mum/Front/Skirt"));
        Assert.True(Resources.Exists("Characters/Mum/Back/BackHair"));
    }

    [Fact]
    public void Part_sprites_stack_on_the_feet_and_the_walk_frames_differ_from_standing()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        Sprite head = Resources.Load<Sprite>("Characters/Tui/Front/Head")!, legs = Resources.Load<Sprite>("Characters/Tui/Front/LowerLegL")!;
        // Each pivot is the feet of the frame it was painted in, wherever its picture was cut from that frame.
        foreach (Sprite s in new[] { head, legs })
        {
            Rect frame = ArtSprites.Frame(s);
            // The pivot is a fraction of the cut picture and may lie outside it.
            Assert.Equal(CharacterRig.Feet.x, frame.x + s.pivot.x * s.rect.width, 3);
            // Pivot y counts from the bottom but frame y from the top, hence 1 - y. For example, a
            // head cut at y 10 with height 40 and feet at y 130 has pivot y -2, and 10 + 3 * 40
            // gives 130 again.
            Assert.Equal(CharacterRig.Feet.y, frame.y + (1 - s.pivot.y) * s.rect.height, 3);
            Assert.Equal(CharacterRig.PixelsPerUnit, s.pixelsPerUnit);
        }
        // The head is painted above the legs within the same frame.
        Assert.True(InkCentreY(head) < InkCentreY(legs));

        Sprite idle = Resources.Load<Sprite>("Characters/Tui/Left/Idle")!, step = Resources.Load<Sprite>("Characters/Tui/Left/Walk0")!;
        int differing = 0;
        // Compares by place in the frame, because the two pictures may have been cut at different
        // offsets.
        for (int y = 0; y < CharacterRig.FrameHeight; y++)
        for (int x = 0; x < CharacterRig.FrameWidth; x++)
            if (FrameTexel(idle, x, y) != FrameTexel(step, x, y)) differing++;
        Assert.True(differing > 100, $"the step frame differs in only {differing} texels");

        // Right is the left side mirrored.
        Sprite left = Resources.Load<Sprite>("Characters/Tui/Left/Idle")!, right = Resources.Load<Sprite>("Characters/Tui/Right/Idle")!;
        // Column x matches column width - 1 - x, so the first pairs with the last. A step of 3
        // both ways tests about a ninth of the texels.
        for (int y = 0; y < CharacterRig.FrameHeight; y += 3)
        for (int x = 0; x < CharacterRig.FrameWidth; x += 3)
            Assert.Equal(FrameTexel(left, x, y), FrameTexel(right, CharacterRig.FrameWidth - 1 - x, y));
    }

    /// <summary>The texel of a character sprite at a point of the frame it was painted in (clear outside its picture).</summary>
    private static Color32 FrameTexel(Sprite s, int x, int y)
    {
        Rect frame = ArtSprites.Frame(s);
        int u = x - (int)frame.x, v = y - (int)frame.y;
        // Outside the cut the answer is a clear texel; reading on would pick up whatever else the
        // texture holds there.
        if (u < 0 || v < 0 || u >= (int)s.rect.width || v >= (int)s.rect.height) return default;
        return s.texture.GetPixel((int)s.rect.x + u, (int)s.rect.y + v);
    }

    /// <summary>
    /// Mean row of the picture weighted by alpha, where a smaller value is higher up: equal ink in
    /// rows 10 and 20 gives 15. A blank picture gives 0 / 0, which is NaN, and the comparison that
    /// uses it then fails.
    /// </summary>
    private static float InkCentreY(Sprite s)
    {
        double sum = 0, weight = 0;
        for (int y = 0; y < CharacterRig.FrameHeight; y++)
        for (int x = 0; x < CharacterRig.FrameWidth; x++)
        {
            float al = FrameTexel(s, x, y).a;
            sum += al * y;
            weight += al;
        }
        return (float)(sum / weight);
    }
}

[Collection("game")]
public class CharacterCatalogueTests
{
    [Fact]
    public void Catalogues_hold_four_sides_of_painted_parts_and_leave_out_missing_ones()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        var mum = CharacterCatalogues.For(Tarravale.Game.Content.ECharacter.Mum)!;
        Assert.Equal(Tarravale.Game.Content.ECharacter.Mum, mum.m_id);
        Assert.Equal(4, mum.m_sides.Count);
        Assert.Contains(mum.m_sides[0].m_parts, p => p.m_type == Tarravale.Game.Content.ECharacterParts.Skirt);
        var dad = CharacterCatalogues.For(Tarravale.Game.Content.ECharacter.Dad)!;
        Assert.DoesNotContain(dad.m_sides[0].m_parts, p => p.m_type == Tarravale.Game.Content.ECharacterParts.Skirt);
        // A part without a picture is left out of the list, not listed with a null sprite.
        Assert.All(dad.m_sides, s => Assert.All(s.m_parts, p => Assert.NotNull(p.m_sprite)));

        // An avatar's catalogue carries the general Player id, not one of its own.
        Assert.Equal(Tarravale.Game.Content.ECharacter.Player, CharacterCatalogues.ForAvatar(1)!.m_id);
        // Valid avatar indices end at AvatarCount - 1, so this is the first one past the end.
        Assert.Null(CharacterCatalogues.ForAvatar(CharacterLooks.AvatarCount));
        // The phone has a portrait but no body to catalogue.
        Assert.Null(CharacterCatalogues.For(Tarravale.Game.Content.ECharacter.Phone));
        Assert.NotNull(CharacterCatalogues.For(Tarravale.Game.Content.ECharacter.GenericGrandma));
    }
}
