using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>
/// One body-part picture of a side: its sprite (pivot at the figure's feet), whether it is shown, and the turn
/// and offset the walk animation gives it. Drawn by the side's <see cref="CharacterFigureRenderer"/>.
/// </summary>
public sealed class CharacterPartView
{
    public CharacterPartView(ECharacterParts p_type) => type = p_type;

    public ECharacterParts type { get; }
    public Sprite? sprite { get; set; }
    /// <summary>Shown (the catalogue has a picture for it).</summary>
    public bool visible { get; set; } = true;
    /// <summary>Degrees, counter-clockwise, about <see cref="pivotOffset"/>.</summary>
    public float angle { get; set; }
    /// <summary>The point (world units from the feet) the part turns about.</summary>
    public Vector2 pivotOffset { get; set; }
    /// <summary>Extra shift in world units (lifted feet, bobbing body).</summary>
    public Vector2 shift { get; set; }
}
