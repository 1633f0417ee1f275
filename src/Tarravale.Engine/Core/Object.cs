namespace Tarravale.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code can
/// test "is it still there" with a plain null check.
/// </summary>
public abstract class Object
{
    private string m_name = "";
    internal bool m_destroyed;
    internal bool m_destroyQueued;

    public virtual string name
    {
        get => m_name;
        set => m_name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (after the end of the frame of its Destroy call).</summary>
    public bool IsDestroyed => m_destroyed;

    /// <summary>Destroys the object at the end of the frame; a game object takes its children with it.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.m_destroyed) return;
        GameLoop.Require().QueueDestroy(obj);
    }

    /// <summary>Destroys the object at once. Prefer <see cref="Destroy"/> inside the frame loop.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.m_destroyed) return;
        GameLoop.Require().DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object's hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        GameLoop.Require().MoveToPersistentScene(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameLoop.Require().FindComponent<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        GameLoop.Require().FindComponents<T>(includeInactive);

    /// <summary>A deep copy of a game object (or of the game object of a component) under a new parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Object =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Transform? parent = null) where T : Object
    {
        T copy = ObjectCloner.Clone(original, parent, false);
        GameObject? go = copy as GameObject ?? (copy as Component)?.gameObject;
        if (go is not null) go.transform.position = position;
        return copy;
    }

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.m_destroyed;
        bool bNull = b is null || b.m_destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.m_destroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && m_destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";
}
