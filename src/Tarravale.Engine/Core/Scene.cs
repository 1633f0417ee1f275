namespace Tarravale.Engine;

/// <summary>A set of root objects loaded together. The persistent scene holds what survives scene loads.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> m_roots = new();

    internal Scene(string p_name) { name = p_name; }

    public string name { get; }
    public bool isLoaded { get; internal set; }

    public GameObject[] GetRootGameObjects() => m_roots.Where(r => !r.m_destroyed).ToArray();
    public int rootCount => m_roots.Count;

    public override string ToString() => $"Scene '{name}'";
}
