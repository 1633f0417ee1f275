using Tarravale.Game.Art;
using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>
/// Builds figures: a <see cref="Character"/> with its four side objects (each a figure renderer with a walk
/// animator and the twelve part slots in drawing order), and part catalogues from the registered character
/// pictures ("Characters/&lt;key&gt;/&lt;side&gt;/&lt;part&gt;").
/// </summary>
public static class CharacterFactory
{
    /// <summary>The catalogue of the pictures registered for <paramref name="p_key"/>; parts without a picture are left out.</summary>
    public static CharacterPartsList Catalogue(string p_key, ECharacter p_id = ECharacter.None)
    {
        var list = new CharacterPartsList { m_id = p_id };
        foreach (ECharaterSides side in Enum.GetValues<ECharaterSides>())
        {
            var data = new CharacterSideData { m_type = side };
            foreach (ECharacterParts part in Enum.GetValues<ECharacterParts>())
            {
                string path = $"Characters/{p_key}/{side}/{part}";
                if (!Resources.Exists(path)) continue;
                data.m_parts.Add(new CharacterPartsData { m_type = part, m_sprite = Resources.Load<Sprite>(path) });
            }
            list.m_sides.Add(data);
        }
        return list;
    }

    /// <summary>A figure object under <paramref name="p_parent"/> showing the look registered as <paramref name="p_key"/>.</summary>
    public static Character Create(string p_key, Transform? p_parent, string? p_name = null)
    {
        var root = new GameObject(p_name ?? "Character " + p_key);
        if (p_parent is not null) root.transform.SetParent(p_parent, false);
        Character character = root.AddComponent<Character>();
        float scale = CharacterLooks.Find(p_key)?.height ?? 1f;
        foreach (ECharaterSides side in Enum.GetValues<ECharaterSides>())
        {
            var sideObject = new GameObject(side.ToString(), root.transform);
            var figure = sideObject.AddComponent<CharacterFigureRenderer>();
            figure.sortingOrder = TileMapBuilder.WORLD_SORTING_ORDER;
            figure.figureHeight = 2f * scale;
            var animator = sideObject.AddComponent<CharacterSideAnimator>();
            animator.side = side;
            animator.figure = figure;
            animator.figureScale = scale;
            var slot = new CharacterSideObject { m_type = side, m_object = sideObject };
            foreach (BodyPart bodyPart in CharacterRig.DrawOrder((FigureSide)(int)side))
            {
                var part = new CharacterPartsObject((ECharacterParts)(int)bodyPart);
                slot.m_parts.Add(part);
                figure.parts.Add(part.m_sprite);
            }
            character.m_sides.Add(slot);
            sideObject.SetActive(side == ECharaterSides.Front);
        }
        character.spriteSet = Catalogue(p_key);
        return character;
    }
}
