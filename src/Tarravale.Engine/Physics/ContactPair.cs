namespace Tarravale.Engine;

/// <summary>Two colliders in contact, in a fixed order so (a, b) and (b, a) are the same pair.</summary>
internal readonly record struct ContactPair
{
    public readonly Collider2D a;
    public readonly Collider2D b;

    public ContactPair(Collider2D p_a, Collider2D p_b)
    {
        bool swap = p_a.m_physicsId > p_b.m_physicsId;
        a = swap ? p_b : p_a;
        b = swap ? p_a : p_b;
    }

    public bool Involves(Collider2D c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);

    public bool Equals(ContactPair other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b);
    public override int GetHashCode() => HashCode.Combine(a.m_physicsId, b.m_physicsId);
}
