/*
 * Adds components to a game object and finds them again on it, its descendants or its ancestors.
 * AddComponent checks the type, creates the instance, records it in m_components and then hands a
 * Behaviour to the current GameLoop, which decides when Awake and OnEnable run. A Transform takes
 * another route and replaces the existing one, so the object keeps a single transform. The
 * look-ups scan m_components in order and pass over destroyed entries.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarravale.Engine;

public sealed partial class GameObject
{
    /// <summary>Why making a component from its type is safe when trimmed or natively compiled.</summary>
    internal const string ComponentTypeKept = "Only Component types get here (checked first), and the annotation on Component keeps "
        + "every component type's parameterless constructor.";

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = ComponentTypeKept)]
    public Component AddComponent(Type type)
    {
        if (m_destroyed) throw new InvalidOperationException($"Cannot add {type.Name} to '{name}': it has been destroyed.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        if (component is Transform newTransform)
        {
            ReplaceTransform(newTransform);
            return newTransform;
        }
        component.m_gameObject = this;
        m_components.Add(component);
        // For an enabled behaviour on an active object, Awake and OnEnable run inside this call,
        // so fields the caller sets afterwards come too late for them unless a BatchActivation
        // scope defers both. The owner is set first because RefreshBehaviour ignores a behaviour
        // without an object.
        if (component is Behaviour b) GameLoop.Current?.RefreshBehaviour(b);
        return component;
    }

    /// <summary>Swaps the plain transform for a specialised one (a RectTransform), keeping place and family.</summary>
    private void ReplaceTransform(Transform replacement)
    {
        Transform old = m_transform;
        replacement.m_gameObject = this;
        replacement.CopyFrom(old);
        // Reusing the old slot keeps the transform first in the list, where the constructor put
        // it.
        m_components[m_components.IndexOf(old)] = replacement;
        m_transform = replacement;
        // The flag is set directly because DestroyNow refuses transforms.
        old.m_destroyed = true;
    }

    /// <summary>
    /// DestroyComponent calls this after OnDisable and OnDestroy have run, so those callbacks can
    /// still find the component through the look-ups.
    /// </summary>
    internal void RemoveComponent(Component c) => m_components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in m_components)
            if (c is T t && !c.m_destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in m_components)
            if (type.IsInstanceOfType(c) && !c.m_destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in m_components)
            if (c is T t && !c.m_destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of the type on this object or a descendant (depth first; inactive ones only if asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in m_transform.m_children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Like the single look-up: under an inactive ancestor nothing counts as active.
        if (includeInactive || activeInHierarchy) CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // The object's own flag is enough here: the caller has already checked the ancestors, and
        // the recursion never descends past an inactive object. This spares a walk to the root at
        // each level.
        if (!includeInactive && !m_activeSelf) return;
        foreach (Component c in m_components)
            if (c is T t && !c.m_destroyed) list.Add(t);
        foreach (Transform child in m_transform.m_children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = m_transform; t is not null; t = t.parent)
        {
            // An inactive object is skipped without ending the walk. With A active, its child B
            // inactive and C under B, a search from C passes over C and B but still looks at A.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>All components, for inspection (dumps, the debug tree).</summary>
    public IReadOnlyList<Component> Components => m_components;
}
