/*
 * Stores only local values and computes world ones on each read by walking up the parent chain, so
 * nothing cached can go stale when an ancestor moves. World setters convert into the parent's
 * space and store through the local setters, which raise OnTransformChanged. The tree is held
 * twice, as m_parent and as the parent's m_children, and both sides must change together.
 * SetParent checks the move and refreshes activation, while SetParentInternal relinks the tree and
 * keeps the game loop's root list in step.
 */
namespace Tarravale.Engine;

/// <summary>
/// Position, rotation (about z) and scale of an object relative to its parent, and the parent/child tree.
/// World space has y up. Children are kept in sibling order, which is also the interface's draw order.
/// </summary>
public partial class Transform : Component, System.Collections.Generic.IEnumerable<Transform>
{
    internal Transform? m_parent;
    internal readonly List<Transform> m_children = new();
    private Vector3 m_localPosition;
    /// <summary>
    /// Degrees, stored unwrapped: after setting 370 this holds 370, while localEulerAngles reads
    /// 10.
    /// </summary>
    private float m_localRotation;
    private Vector3 m_localScale = Vector3.one;

    public Transform? parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    public int childCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    /// <summary>
    /// Walks a snapshot, so a loop body may reparent children without breaking the enumeration.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => m_children.ToList().GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 localPosition
    {
        get => m_localPosition;
        set { m_localPosition = value; OnTransformChanged(); }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set { m_localScale = value; OnTransformChanged(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, Mathf.Repeat(m_localRotation, 360f));
        set { m_localRotation = value.z; OnTransformChanged(); }
    }

    public Quaternion localRotation
    {
        get => Quaternion.Euler(0, 0, m_localRotation);
        set { m_localRotation = value.zDegrees; OnTransformChanged(); }
    }

    /// <summary>World rotation about z in degrees.</summary>
    internal float WorldRotationZ => m_localRotation + (m_parent?.WorldRotationZ ?? 0);

    public Quaternion rotation
    {
        get => Quaternion.Euler(0, 0, WorldRotationZ);
        // Under a parent turned 30 degrees, a world rotation of 90 is stored as 60.
        set => localRotation = Quaternion.Euler(0, 0, value.zDegrees - (m_parent?.WorldRotationZ ?? 0));
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            Vector3 p = m_parent?.lossyScale ?? Vector3.one;
            return new Vector3(p.x * m_localScale.x, p.y * m_localScale.y, p.z * m_localScale.z);
        }
    }

    public Vector3 position
    {
        get => m_parent is null ? m_localPosition : m_parent.TransformPoint(m_localPosition);
        set => localPosition = m_parent is null ? value : m_parent.InverseTransformPoint(value);
    }

    public Vector3 right => rotation * Vector3.right;
    public Vector3 up => rotation * Vector3.up;

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move, then the parent does the same. With scale 2, rotation 90
        // and position (5, 0), local (1, 0) becomes (2, 0), (0, 2) and finally (5, 2).
        Vector3 scaled = new(local.x * m_localScale.x, local.y * m_localScale.y, local.z * m_localScale.z);
        Vector3 p = Quaternion.Euler(0, 0, m_localRotation) * scaled + m_localPosition;
        return m_parent is null ? p : m_parent.TransformPoint(p);
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, outermost ancestor first: (5, 2) goes back through (0,
        // 2) and (2, 0) to (1, 0).
        Vector3 p = m_parent is null ? world : m_parent.InverseTransformPoint(world);
        p -= m_localPosition;
        p = Quaternion.Euler(0, 0, -m_localRotation) * p;
        return new Vector3(Div(p.x, m_localScale.x), Div(p.y, m_localScale.y), Div(p.z, m_localScale.z));
    }

    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    /// <summary>
    /// An axis scaled to zero cannot be inverted; it yields 0 so that no infinity or NaN enters a
    /// position.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void Translate(Vector3 delta) => position += delta;

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_parent) return;
        // A cycle would make the walks to the root endless. Starting at newParent itself also
        // rejects parenting a transform to itself.
        for (Transform? t = newParent; t is not null; t = t.m_parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");
        // Activity depends on the ancestors, so it is compared across the move and refreshed only
        // if it flipped.
        bool wasActive = gameObject.activeInHierarchy;
        SetParentInternal(newParent, worldPositionStays);
        if (wasActive != gameObject.activeInHierarchy) GameLoop.Current?.RefreshHierarchy(gameObject);
    }

    /// <summary>
    /// Does no cycle check or activation refresh; a direct caller such as ObjectCloner.Clone must
    /// see to the refresh itself.
    /// </summary>
    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        // World values must be read before m_parent changes, since they are computed through it.
        Vector3 worldPos = worldPositionStays ? position : default;
        float worldRot = worldPositionStays ? WorldRotationZ : 0;
        GameLoop? loop = GameLoop.Current;
        Transform? oldParent = m_parent;
        if (m_parent is not null) m_parent.m_children.Remove(this);
        else loop?.RemoveRoot(gameObject);
        m_parent = newParent;
        // An object that becomes a root is handed its former parent's scene.
        if (newParent is not null) newParent.m_children.Add(this);
        else loop?.AddRoot(gameObject, oldParent?.gameObject.scene);
        // Only position and rotation are preserved; local scale stays, so world size can change.
        // The fields are written directly, so OnTransformChanged is not raised here.
        if (worldPositionStays)
        {
            m_localRotation = worldRot - (newParent?.WorldRotationZ ?? 0);
            m_localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // Hooks run last, when links and local values already agree.
        OnParentChanged(oldParent);
        oldParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
    }

    public int GetSiblingIndex() => m_parent?.m_children.IndexOf(this) ?? GameLoop.Current?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        // Roots have no sibling list here, so the call leaves them where they are.
        if (m_parent is null) return;
        List<Transform> list = m_parent.m_children;
        list.Remove(this);
        // Clamped after the removal: with three children, int.MaxValue becomes 2, which appends.
        list.Insert(Mathf.Clamp(index, 0, list.Count), this);
        m_parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // Takes the first match in sibling order and never backtracks, so "a/b" searches only
            // the first "a". An empty path returns this transform.
            foreach (Transform c in current.m_children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t.m_parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Iterates a copy because each SetParent call removes an entry from m_children.
        foreach (Transform c in m_children.ToList()) c.SetParent(null);
    }

    internal void CopyFrom(Transform old)
    {
        // Takes over the old transform's sibling slot, children and local values without raising
        // hooks. The old one keeps its own links, so it must not be used in the tree afterwards.
        m_parent = old.m_parent;
        if (m_parent is not null) m_parent.m_children[m_parent.m_children.IndexOf(old)] = this;
        m_children.AddRange(old.m_children);
        foreach (Transform c in m_children) c.m_parent = this;
        m_localPosition = old.m_localPosition;
        m_localRotation = old.m_localRotation;
        m_localScale = old.m_localScale;
    }

    /// <summary>Told when this transform's own local values changed (layout systems mark themselves dirty).</summary>
    protected internal virtual void OnTransformChanged() { }
    protected internal virtual void OnParentChanged(Transform? oldParent) { }
    /// <summary>
    /// Raised on the parent when a child is added, removed or reordered.
    /// </summary>
    protected internal virtual void OnChildrenChanged() { }
}
