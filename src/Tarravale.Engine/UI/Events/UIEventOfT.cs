namespace Tarravale.Engine.UI;

/// <summary>A list of listeners taking one value (a toggle's state, a field's text, a dropdown's index).</summary>
public sealed class UIEvent<T> : ICloneOnInstantiate
{
    private readonly List<Action<T>> m_listeners = new();

    public void AddListener(Action<T> listener) => m_listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);
    public void RemoveAllListeners() => m_listeners.Clear();
    public int listenerCount => m_listeners.Count;

    public void Invoke(T value)
    {
        foreach (Action<T> a in m_listeners.ToArray()) GameLoop.Guard(() => a(value));
    }

    public object CloneForInstantiate() => new UIEvent<T>();
}
