using Tarravale.Game.Content;

namespace Tarravale.Game.Art;

/// <summary>
/// Body-part catalogues (<see cref="CharacterPartsList"/>) made from the painted part sprites: one per story
/// character and one per avatar index. A part a character lacks is left out of its sides, so applying the
/// catalogue hides that renderer.
/// </summary>
public static class CharacterCatalogues
{
    /// <summary>The art key of a character: its content key, or "GenericBoy" and the like for the keyless townsfolk; null for none.</summary>
    public static string? ArtKey(ECharacter character) => character switch
    {
        ECharacter.None or ECharacter.Anyone or ECharacter.Everyone or ECharacter.Player or ECharacter.Phone => null,
        _ => character.ToString(),
    };

    /// <summary>The catalogue of a story character, or null when it has no figure (Player, Phone, None...).</summary>
    public static CharacterPartsList? For(ECharacter character)
    {
        string? key = ArtKey(character);
        return key is null ? null : Build(character, key);
    }

    /// <summary>The catalogue of the player avatar with this index (its id is <see cref="ECharacter.Player"/>).</summary>
    public static CharacterPartsList? ForAvatar(int avatarIndex) =>
        avatarIndex < 0 || avatarIndex >= CharacterLooks.AvatarCount ? null : Build(ECharacter.Player, "Player" + avatarIndex);

    private static CharacterPartsList? Build(ECharacter id, string key)
    {
        if (!Resources.Exists($"Characters/{key}/Front/Head")) return null;
        var list = new CharacterPartsList { m_id = id };
        foreach (ECharaterSides side in Enum.GetValues<ECharaterSides>())
        {
            var data = new CharacterSideData { m_type = side };
            foreach (ECharacterParts part in Enum.GetValues<ECharacterParts>())
            {
                Sprite? sprite = Resources.Load<Sprite>($"Characters/{key}/{side}/{part}");
                if (sprite is not null) data.m_parts.Add(new CharacterPartsData { m_type = part, m_sprite = sprite });
            }
            list.m_sides.Add(data);
        }
        return list;
    }
}
