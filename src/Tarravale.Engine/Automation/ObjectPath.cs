namespace Tarravale.Engine.Automation;

/// <summary>Finds objects by a path of names from a scene root ("MainMenu/Canvas/ContinueButton").</summary>
public static class ObjectPath
{
    /// <summary>The first object on the path, preferring one active in the hierarchy; null when none has the path.</summary>
    public static GameObject? Find(string path)
    {
        GameObject? inactive = null;
        foreach (GameObject go in FindAll(path))
        {
            if (go.activeInHierarchy) return go;
            inactive ??= go;
        }
        return inactive;
    }

    /// <summary>Every object with the path (siblings may share names), active or not.</summary>
    public static IEnumerable<GameObject> FindAll(string path)
    {
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) yield break;
        foreach (GameObject root in GameLoop.Require().AllRoots())
        {
            if (root.name != parts[0]) continue;
            foreach (GameObject found in Walk(root.transform, parts, 1)) yield return found;
        }
    }

    private static IEnumerable<GameObject> Walk(Transform at, string[] parts, int index)
    {
        if (index == parts.Length)
        {
            yield return at.gameObject;
            yield break;
        }
        foreach (Transform child in at.m_children.ToArray())
        {
            if (child.gameObject.IsDestroyed || child.gameObject.name != parts[index]) continue;
            foreach (GameObject found in Walk(child, parts, index + 1)) yield return found;
        }
    }

    /// <summary>How the path stands, for failure messages.</summary>
    public static string Describe(string path)
    {
        GameObject? go = Find(path);
        if (go is null) return $"no object has the path \"{path}\"{NearestHint(path)}";
        return go.activeInHierarchy ? $"\"{path}\" is active" : $"\"{path}\" exists but is inactive";
    }

    /// <summary>Names the deepest part of the path that exists, to show where it went wrong.</summary>
    private static string NearestHint(string path)
    {
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (int n = parts.Length - 1; n >= 1; n--)
        {
            string prefix = string.Join('/', parts.Take(n));
            GameObject? go = Find(prefix);
            if (go is null) continue;
            string children = string.Join(", ", go.transform.m_children.Select(c => c.gameObject.name).Take(12));
            return $" (\"{prefix}\" exists; its children are: {(children.Length > 0 ? children : "none")})";
        }
        string roots = string.Join(", ", GameLoop.Require().AllRoots().Select(r => r.name).Take(12));
        return $" (the roots are: {(roots.Length > 0 ? roots : "none")})";
    }
}
