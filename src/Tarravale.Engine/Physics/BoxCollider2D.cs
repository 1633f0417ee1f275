namespace Tarravale.Engine;

/// <summary>An axis-aligned box collider (the object's rotation is ignored: the world is seen from above).</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's scaled local units.</summary>
    public Vector2 size = Vector2.one;

    internal override Shape2D GetShape()
    {
        Vector3 s = transform.lossyScale;
        return Shape2D.Box(WorldCenter(), new Vector2(size.x * s.x * 0.5f, size.y * s.y * 0.5f));
    }
}
