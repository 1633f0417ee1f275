namespace Tarravale.Game.Core;

/// <summary>A bag of handles released together. <see cref="Clear"/> releases them and keeps the bag usable.</summary>
public sealed class CompositeDisposable : IDisposable
{
    private readonly List<IDisposable> m_items = new();

    public int Count => m_items.Count;

    public void Add(IDisposable p_item)
    {
        ArgumentNullException.ThrowIfNull(p_item);
        m_items.Add(p_item);
    }

    /// <summary>Releases every handle and empties the bag; later additions are kept as usual.</summary>
    public void Clear()
    {
        IDisposable[] items = m_items.ToArray();
        m_items.Clear();
        foreach (IDisposable item in items) item.Dispose();
    }

    public void Dispose() => Clear();
}
