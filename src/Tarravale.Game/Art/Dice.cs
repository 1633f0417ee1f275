namespace Tarravale.Game.Art;

/// <summary>A tiny seeded number source for scattering details; the same seed paints the same picture.</summary>
internal struct Dice
{
    private uint m_state;

    public Dice(int seed) { m_state = (uint)seed * 2654435761u + 0x9E3779B9u; if (m_state == 0) m_state = 1; }

    public uint Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return m_state;
    }

    /// <summary>0 ≤ value &lt; 1.</summary>
    public float Value() => (Next() & 0xFFFFFF) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Value();

    public int Range(int min, int maxExclusive) => min + (int)(Next() % (uint)Math.Max(1, maxExclusive - min));
}
