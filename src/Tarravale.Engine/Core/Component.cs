namespace Tarravale.Engine;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : Object
{
    internal GameObject? m_gameObject;

    public GameObject gameObject => m_gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to a game object; create components with GameObject.AddComponent<T>().");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => m_gameObject?.name ?? "";
        set { if (m_gameObject is not null) m_gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string p_tag) => gameObject.CompareTag(p_tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called on the copy after <see cref="Object.Instantiate{T}"/> copied its fields; fix up private state here.</summary>
    protected internal virtual void OnCloned(Component original) { }
}
