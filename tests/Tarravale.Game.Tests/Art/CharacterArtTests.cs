using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

[Collection("game")]
public class CharacterArtTests
{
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
        Assert.True(Resources.Exists("Characters/Mum/Front/Skirt"));
        Assert.True(Resources.Exists("Characters/Mum/Back/BackHair"));
    }

    [Fact]
    public void Part_sprites_stack_on_the_feet_and_the_walk_frames_differ_from_standing()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        Sprite head = Resources.Load<Sprite>("Characters/Tui/Front/Head")!, legs = Resources.Load<Sprite>("Characters/Tui/Front/LowerLegL")!;
        Assert.Equal(head.pivot, legs.pivot);
        Assert.Equal(CharacterRig.PixelsPerUnit, head.pixelsPerUnit);
        // The head is painted above the legs within the same frame.
        Assert.True(InkCentreY(head) < InkCentreY(legs));

        Sprite idle = Resources.Load<Sprite>("Characters/Tui/Left/Idle")!, step = Resources.Load<Sprite>("Characters/Tui/Left/Walk0")!;
        int differing = 0;
        for (int y = 0; y < (int)idle.rect.height; y++)
        for (int x = 0; x < (int)idle.rect.width; x++)
            if (idle.texture.GetPixel((int)idle.rect.x + x, (int)idle.rect.y + y) != step.texture.GetPixel((int)step.rect.x + x, (int)step.rect.y + y)) differing++;
        Assert.True(differing > 100, $"the step frame differs in only {differing} texels");

        // Right is the left side mirrored.
        Sprite left = Resources.Load<Sprite>("Characters/Tui/Left/Idle")!, right = Resources.Load<Sprite>("Characters/Tui/Right/Idle")!;
        int w = (int)left.rect.width;
        Color32 a = left.texture.GetPixel((int)left.rect.x + 20, (int)left.rect.y + 30), b = right.texture.GetPixel((int)right.rect.x + w - 1 - 20, (int)right.rect.y + 30);
        Assert.Equal(a, b);
    }

    private static float InkCentreY(Sprite s)
    {
        double sum = 0, weight = 0;
        for (int y = 0; y < (int)s.rect.height; y++)
        for (int x = 0; x < (int)s.rect.width; x++)
        {
            float al = s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y).a;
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
        Assert.All(dad.m_sides, s => Assert.All(s.m_parts, p => Assert.NotNull(p.m_sprite)));

        Assert.Equal(Tarravale.Game.Content.ECharacter.Player, CharacterCatalogues.ForAvatar(1)!.m_id);
        Assert.Null(CharacterCatalogues.ForAvatar(CharacterLooks.AvatarCount));
        Assert.Null(CharacterCatalogues.For(Tarravale.Game.Content.ECharacter.Phone));
        Assert.NotNull(CharacterCatalogues.For(Tarravale.Game.Content.ECharacter.GenericGrandma));
    }
}
