using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>
/// A figure drawn from four sides of body-part pictures. It faces the way it walks (horizontal unless the
/// vertical speed is more than twice the horizontal one; standing faces the front) and plays the walk cycle of
/// the shown side while it moves.
/// </summary>
public sealed class Character : Behaviour
{
    private Vector2 m_prevVel = Vector2.zero;
    private ECharaterSides m_currentFacing = ECharaterSides.Front;

    public List<CharacterSideObject> m_sides = new();
    private CharacterPartsList? m_spriteSet;

    public bool isMoving => m_prevVel != Vector2.zero;

    public ECharaterSides currentFacing => m_currentFacing;

    /// <summary>Applies the part catalogue to every side.</summary>
    public CharacterPartsList? spriteSet
    {
        set
        {
            m_spriteSet = value;
            updateSprites();
        }
    }

    public CharacterSideObject? Side(ECharaterSides p_side) => m_sides.Find(s => s.m_type == p_side);

    public void setVelocity(Vector2 p_velocity)
    {
        if (p_velocity == m_prevVel) return;
        m_prevVel = p_velocity;
        ECharaterSides facing = m_currentFacing;
        float ax = MathF.Abs(p_velocity.x), ay = MathF.Abs(p_velocity.y);
        if (p_velocity == Vector2.zero) facing = ECharaterSides.Front;
        else if (ay * 0.5f < ax) facing = p_velocity.x > 0 ? ECharaterSides.Right : ECharaterSides.Left;
        else if (ay * 0.5f > ax) facing = p_velocity.y > 0 ? ECharaterSides.Back : ECharaterSides.Front;

        CharacterSideObject? next = Side(facing);
        if (next is null) return;
        if (facing != m_currentFacing)
        {
            Side(m_currentFacing)?.m_object?.SetActive(false);
            next.m_object?.SetActive(true);
            m_currentFacing = facing;
        }
        next.animator?.SetBool(CharacterSideAnimator.IS_MOVING, p_velocity != Vector2.zero);
    }

    /// <summary>Shows each part with the catalogue's picture of that side, and hides the parts it has none for.</summary>
    public void updateSprites()
    {
        if (m_spriteSet is null || m_spriteSet.m_sides.Count == 0 || m_sides.Count == 0) return;
        foreach (CharacterSideObject side in m_sides)
        {
            CharacterSideData? data = m_spriteSet.m_sides.Find(s => s.m_type == side.m_type);
            if (data is null) continue;
            foreach (CharacterPartsObject part in side.m_parts)
            {
                CharacterPartsData? picture = data.m_parts.Find(p => p.m_type == part.m_type);
                part.m_sprite.visible = picture is not null;
                if (picture is not null) part.m_sprite.sprite = picture.m_sprite;
            }
        }
    }
}
