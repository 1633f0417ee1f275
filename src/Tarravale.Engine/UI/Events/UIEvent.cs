namespace Tarravale.Engine.UI;

/// <summary>A list of listeners added by code (<c>onClick.AddListener</c>). A copied widget starts with no listeners.</summary>
public sealed class UIEvent : ICloneOnInstantiate
{
    private readonly List<Action> m_listeners = new();

    public void AddListener(Action listener) => m_listeners.Add(listener);
    public void RemoveListener(Action listener) => m_listeners.Remove(listener);
    public void RemoveAllListeners() => m_listeners.Clear();
    public int listenerCount => m_listeners.Count;

    /// <summary>Calls every listener; one that throws is logged and the others still run.</summary>
    public void Invoke()
    {
        foreach (Action a in m_listeners.ToArray()) GameLoop.Guard(a);
    }

    public object CloneForInstantiate() => new UIEvent();
}
