/*
 * Resolves the paths in tutorial data to scene objects. Find leaves plain paths to ObjectPath; for
 * a path with "//" it searches below every matching root, using Descendants to find the first name
 * at any depth and Walk to follow the remaining names child by child.
 */
using Tarravale.Engine.Automation;

namespace Tarravale.Game.Story;

/// <summary>
/// Finds an interface element for the tutorials: a full object path ("MapUI/Root/Frame/CloseMapButton") or a
/// root and a descendant's name ("MoneyApp//SaveBudgetButton"), preferring what is active on screen.
/// </summary>
public static class UiLookup
{
    /// <summary>
    /// For "MoneyApp//Panel/Save", Panel may sit at any depth, but Save must be its direct child.
    /// The first active match wins, else the first inactive one, else null.
    /// </summary>
    public static GameObject? Find(string p_path)
    {
        if (string.IsNullOrEmpty(p_path)) return null;
        int split = p_path.IndexOf("//", StringComparison.Ordinal);
        if (split < 0) return ObjectPath.Find(p_path);
        string rootPath = p_path[..split];
        string[] rest = p_path[(split + 2)..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (rest.Length == 0) return ObjectPath.Find(rootPath);
        GameObject? inactive = null;
        foreach (GameObject root in ObjectPath.FindAll(rootPath))
            foreach (GameObject start in Descendants(root.transform))
            {
                if (start.name != rest[0]) continue;
                foreach (GameObject go in Walk(start.transform, rest, 1))
                {
                    if (go.activeInHierarchy) return go;
                    inactive ??= go;
                }
            }
        return inactive;
    }

    /// <summary>
    /// Yields every match, since siblings can share a name and an active one may follow an inactive
    /// one.
    /// </summary>
    private static IEnumerable<GameObject> Walk(Transform p_at, string[] p_names, int p_index)
    {
        if (p_index == p_names.Length)
        {
            yield return p_at.gameObject;
            yield break;
        }
        for (int i = 0; i < p_at.childCount; i++)
        {
            Transform child = p_at.GetChild(i);
            if (child.gameObject.IsDestroyed || child.gameObject.name != p_names[p_index]) continue;
            foreach (GameObject found in Walk(child, p_names, p_index + 1)) yield return found;
        }
    }

    /// <summary>
    /// Goes depth first, parents before children, without p_at itself; destroyed objects are
    /// skipped with their subtrees.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(Transform p_at)
    {
        for (int i = 0; i < p_at.childCount; i++)
        {
            Transform child = p_at.GetChild(i);
            if (child.gameObject.IsDestroyed) continue;
            yield return child.gameObject;
            foreach (GameObject deeper in Descendants(child)) yield return deeper;
        }
    }
}
