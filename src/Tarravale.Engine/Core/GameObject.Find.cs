/*
 * Finds active objects by name, path or tag across the scenes of the current GameLoop, and writes
 * an object's path back out. Searches go through AllRoots or AllObjects, so the persistent scene
 * comes first and the first match wins; without a loop, Require throws.
 */
namespace Tarravale.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// An active object by name, or by path from a root ("MainMenu/Canvas/ContinueButton"). Null when none.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        GameLoop loop = GameLoop.Require();
        if (nameOrPath.Contains('/'))
        {
            string path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string rootName = slash < 0 ? path : path[..slash];
            foreach (GameObject root in loop.AllRoots())
            {
                if (root.name != rootName || !root.activeInHierarchy) continue;
                // Only a leading slash was given: "/Menu" matches roots alone, while "Menu" takes
                // the branch below and matches at any depth.
                if (slash < 0) return root;
                Transform? t = root.transform.Find(path[(slash + 1)..]);
                // A missing or inactive target does not end the search, since another root may
                // share the name.
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (GameObject go in loop.AllObjects())
            if (go.name == nameOrPath && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject? FindWithTag(string p_tag)
    {
        foreach (GameObject go in GameLoop.Require().AllObjects())
            if (go.m_tag == p_tag && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string p_tag) => FindWithTag(p_tag);

    public static GameObject[] FindGameObjectsWithTag(string p_tag) =>
        GameLoop.Require().AllObjects().Where(go => go.m_tag == p_tag && go.activeInHierarchy).ToArray();

    /// <summary>The path of names from the root, as automation scripts and state dumps write it.</summary>
    public string GetPath()
    {
        var names = new Stack<string>();
        // The walk runs from the object up to its root, and the stack turns that round so the
        // root's name comes first.
        for (Transform? t = m_transform; t is not null; t = t.parent) names.Push(t.gameObject.name);
        return string.Join('/', names);
    }
}
