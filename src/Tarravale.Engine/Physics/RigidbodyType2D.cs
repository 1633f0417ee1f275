namespace Tarravale.Engine;

/// <summary>How a body moves: dynamic bodies are stopped by solid colliders; kinematic ones go where they are told.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
}
