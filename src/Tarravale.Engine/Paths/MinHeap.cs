/*
 * Keeps the smallest key at index 0 of two parallel arrays, with the children of slot i at 2i + 1
 * and 2i + 2. Push lifts an entry towards the root, and Pop refills the root from the end.
 */
namespace Tarravale.Engine;

/// <summary>A binary heap of cell indices by priority; duplicates are allowed (stale entries are skipped by the caller).</summary>
internal sealed class MinHeap
{
    private int[] m_items = new int[256];
    private float[] m_keys = new float[256];

    public int count { get; private set; }

    public void Clear() => count = 0;

    public void Push(int item, float key)
    {
        if (count == m_items.Length)
        {
            Array.Resize(ref m_items, count * 2);
            Array.Resize(ref m_keys, count * 2);
        }
        int i = count++;
        // Larger parents slide down into the hole, so the new entry is written just once; slots 5
        // and 6 share parent 2.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (m_keys[parent] <= key) break;
            m_items[i] = m_items[parent];
            m_keys[i] = m_keys[parent];
            i = parent;
        }
        m_items[i] = item;
        m_keys[i] = key;
    }

    /// <summary>
    /// Call only while count is above zero.
    /// </summary>
    public int Pop()
    {
        int top = m_items[0];
        int last = m_items[--count];
        float lastKey = m_keys[count];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= count) break;
            // The smaller child must rise, or it would end up beneath a larger sibling.
            if (child + 1 < count && m_keys[child + 1] < m_keys[child]) child++;
            if (m_keys[child] >= lastKey) break;
            m_items[i] = m_items[child];
            m_keys[i] = m_keys[child];
            i = child;
        }
        m_items[i] = last;
        m_keys[i] = lastKey;
        return top;
    }
}
