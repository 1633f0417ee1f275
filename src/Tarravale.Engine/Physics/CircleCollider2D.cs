namespace Tarravale.Engine;

/// <summary>A circle collider; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override Shape2D GetShape()
    {
        Vector3 s = transform.lossyScale;
        return Shape2D.Circle(WorldCenter(), radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y)));
    }
}
