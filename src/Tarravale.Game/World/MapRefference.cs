namespace Tarravale.Game.World;

/// <summary>
/// The rectangle of a world area: its object's position is the lower-left corner. The camera stays inside it and
/// the map overlay places its icons by fractions of it.
/// </summary>
public sealed class MapRefference : Behaviour
{
    public const string TAG = "MapReference";

    public float width = 50f;
    public float height = 50f;
    /// <summary>Outline colour for developers' views of the area.</summary>
    public Color color = Color.red;

    public float minX => transform.position.x;
    public float maxX => transform.position.x + width;
    public float minY => transform.position.y;
    public float maxY => transform.position.y + height;

    /// <summary>The object's position as fractions of the area: (0, 0) the lower-left corner, (1, 1) the upper right.</summary>
    public Vector2 percenntageLocationOf(GameObject p_obj) => percenntageLocationOf((Vector2)p_obj.transform.position);

    public Vector2 percenntageLocationOf(Vector2 p_position) =>
        new((p_position.x - minX) / width, (p_position.y - minY) / height);
}
