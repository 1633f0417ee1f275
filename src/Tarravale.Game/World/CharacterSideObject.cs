using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>One side of a figure: its visual object (with the walk animator) and its part slots.</summary>
public sealed class CharacterSideObject
{
    public ECharaterSides m_type;
    public GameObject? m_object;
    public List<CharacterPartsObject> m_parts = new();

    public CharacterSideAnimator? animator => m_object ? m_object!.GetComponent<CharacterSideAnimator>() : null;
}
