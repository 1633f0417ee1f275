/*
 * Checks small lookup content: the account form's option lists, and the sprite, position and sound
 * lists with their answers for a missing key. Each kind of list has its own fallback, which
 * callers depend on: null for a sprite, the zero vector for a position, the first clip for a
 * sound. The tests build their own lists in memory and need no game harness.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Content;

public sealed class AccountListAndCatalogueTests
{
    [Fact]
    public void The_account_form_lists_have_their_entries_in_order()
    {
        Assert.Equal(20, GameDataManager.Countries.Count);
        Assert.Equal("Australia", GameDataManager.Countries[0]);
        Assert.Equal("Federated States of Micronesia", GameDataManager.Countries[5]);
        Assert.Equal("Prefer not to say", GameDataManager.Countries[^1]);
        Assert.Equal(new[] { "Staff", "Partner staff", "Program participant", "Alumni", "No direct connection", "Prefer not to say" },
            GameDataManager.Affiliation);
        // Twelve months and a final Classified entry, so an index below 12 is a real month counted
        // from zero.
        Assert.Equal(13, GameDataManager.Months.Count);
        Assert.Equal("December", GameDataManager.Months[11]);
        Assert.Equal("Classified", GameDataManager.Months[12]);
        // Years run downwards: 2003 to 1950 fill the 54 indexes 0 to 53, and Classified follows at
        // 54.
        Assert.Equal(55, GameDataManager.Years.Count);
        Assert.Equal("2003", GameDataManager.Years[0]);
        Assert.Equal("1950", GameDataManager.Years[53]);
        Assert.Equal("Classified", GameDataManager.Years[54]);
        Assert.Equal(new[] { "Male", "Female", "Non-binary", "Prefer not to say" }, GameDataManager.Genders);
    }

    [Fact]
    public void Sprite_list_lookups_are_exact_and_take_the_first_entry()
    {
        var a = Sprite.Create(new Texture(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var b = Sprite.Create(new Texture(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var list = new SpriteList();
        list.cardDataList.Add(new SpriteData(1, "jar", a));
        list.cardDataList.Add(new SpriteData(1, "Jar", b));

        // Both entries have id 1 and the earlier one wins; by name they stay apart, since case
        // counts.
        Assert.Same(a, list.getSprite(1));
        Assert.Null(list.getSprite(2));
        Assert.Same(b, list.getSprite("Jar"));
        Assert.Null(list.getSprite("JAR"));
    }

    [Fact]
    public void A_missing_position_is_the_zero_vector()
    {
        var positions = new PositionList { character = ECharacter.Tui };
        positions.positionList.Add(new PositionData(3, new Vector3(1, 2, 0)));
        Assert.Equal(new Vector3(1, 2, 0), positions.getPosition(3));
        Assert.Equal(Vector3.zero, positions.getPosition(4));
    }

    [Fact]
    public void A_missing_sound_key_falls_back_to_the_first_sound_and_is_logged()
    {
        AudioClip click = AudioClip.Create("click", new float[10]);
        AudioClip waves = AudioClip.Create("waves", new float[10]);
        var list = new AudioList();
        list.audioDataList.Add(new AudioData(AudioKey.SFX_Click, click));
        list.audioDataList.Add(new AudioData(AudioKey.SFX_SeaWaves, waves));

        Assert.Same(waves, list.GetAudioClip(AudioKey.SFX_SeaWaves));
        // Emptied first, so that the log line found below comes from the failing lookup.
        Debug.ClearRecent();
        Assert.Same(click, list.GetAudioClip(AudioKey.BGM_Town));
        Assert.Contains(Debug.Recent, e => e.message == "Could not find audio clip for key BGM_Town");
        // An empty list has no first sound to fall back to, so the result is null.
        Assert.Null(new AudioList().GetAudioClip(AudioKey.SFX_Click));
    }
}
