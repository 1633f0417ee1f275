/*
 * Holds an object's own state and builds it in a fixed order: transform first, then its place
 * under a parent or among a scene's roots, then the other components. Whether the object is active
 * is not stored but worked out from its own flag and those of its ancestors. SetActive changes
 * only the own flag and leaves the resulting lifecycle calls to the current GameLoop.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarravale.Engine;

/// <summary>A named object in a scene: a transform, a list of components, a tag and an active flag.</summary>
public sealed partial class GameObject : Object
{
    internal readonly List<Component> m_components = new();
    internal Transform m_transform;
    /// <summary>
    /// GameLoop sets this when the object becomes a root and clears it in RemoveRoot; the scene
    /// property reads it from the topmost object.
    /// </summary>
    internal Scene? m_scene;
    internal bool m_activeSelf = true;
    private string m_tag = "Untagged";

    public GameObject() : this("GameObject") { }

    public GameObject(string p_name, params Type[] components) : this(p_name, null, components) { }

    /// <summary>Creates the object under a parent (null: a root of the scene being built or the active scene).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ComponentTypeKept)]
    public GameObject(string p_name, Transform? parent, params Type[] components)
    {
        name = p_name;
        bool wantsRect = components.Any(t => typeof(Transform).IsAssignableFrom(t));
        // The first transform type wins wherever it stands in the array; the loop below skips the
        // others.
        Type transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        m_transform = (Transform)Activator.CreateInstance(transformType)!;
        m_transform.m_gameObject = this;
        m_components.Add(m_transform);
        GameLoop loop = GameLoop.Require();
        if (parent is not null) m_transform.SetParentInternal(parent, false);
        else loop.AddRoot(this);
        // The object already has its place here, because AddComponent may run Awake at once and
        // the activity check must see the ancestors.
        foreach (Type t in components)
        {
            if (wantsRect && typeof(Transform).IsAssignableFrom(t)) continue;
            AddComponent(t);
        }
    }

    public Transform transform => m_transform;

    public Scene scene => m_transform.root.gameObject.m_scene ?? GameLoop.Require().ActiveScene;

    public string tag
    {
        get => m_tag;
        set => m_tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int layer { get; set; }

    public bool CompareTag(string p_tag) => m_tag == p_tag;

    public bool activeSelf => m_activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = m_transform; t is not null; t = t.parent)
                if (!t.gameObject.m_activeSelf) return false;
            return !m_destroyed;
        }
    }

    public void SetActive(bool value)
    {
        // Setting the same value again stops here, so the hierarchy is not refreshed for nothing.
        if (m_activeSelf == value) return;
        m_activeSelf = value;
        GameLoop.Current?.RefreshHierarchy(this);
    }
}
