using System.Diagnostics.CodeAnalysis;

namespace Tarravale.Engine;

/// <summary>A part attached to a game object.</summary>
/// <remarks>
/// Components are made from their types (AddComponent, a game object's component list) and copied field by field
/// (Instantiate): the annotation keeps every component type's parameterless constructor and its fields in a
/// trimmed or natively compiled build.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component : Object
{
    /// <summary>What every component type keeps for being made from its type and copied.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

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
