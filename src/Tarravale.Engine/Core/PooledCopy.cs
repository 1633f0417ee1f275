using System.Buffers;

namespace Tarravale.Engine;

/// <summary>
/// A snapshot of a list in a pooled array, for walking a list the walk itself may change (a callback adds or
/// removes entries) without making garbage every frame. Dispose returns the array, cleared of its references.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable
{
    private readonly T[] m_array;
    private readonly int m_count;

    public PooledCopy(List<T> p_source)
    {
        m_count = p_source.Count;
        m_array = ArrayPool<T>.Shared.Rent(Math.Max(1, m_count));
        p_source.CopyTo(m_array);
    }

    public ReadOnlySpan<T> items => m_array.AsSpan(0, m_count);

    public void Dispose()
    {
        Array.Clear(m_array, 0, m_count);
        ArrayPool<T>.Shared.Return(m_array);
    }
}
