namespace Tarravale.Engine;

/// <summary>A picture standing on the map (a tree, a house, a bench): its pivot is the bottom centre of its footprint.</summary>
public sealed class TileProp
{
    public TileProp(string p_name, Vector2 p_position, bool p_flipX = false, float p_scale = 1f, bool p_flat = false)
    {
        name = p_name;
        position = p_position;
        flipX = p_flipX;
        scale = p_scale;
        flat = p_flat;
    }

    /// <summary>Resource name under "Props/".</summary>
    public string name { get; }
    /// <summary>World position of the pivot.</summary>
    public Vector2 position { get; }
    public bool flipX { get; }
    public float scale { get; }
    /// <summary>Lies on the ground (a rug, a jetty): drawn under characters instead of sorting by y with them.</summary>
    public bool flat { get; }

    public override string ToString() => $"{name} at {position}";
}
