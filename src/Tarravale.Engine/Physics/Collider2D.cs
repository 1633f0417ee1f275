namespace Tarravale.Engine;

/// <summary>Base of the 2D colliders: a shape on a game object, solid or a trigger.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;
}
