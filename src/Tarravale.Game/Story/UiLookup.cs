using Tarravale.Engine.Automation;

namespace Tarravale.Game.Story;

/// <summary>
/// Finds an interface element for the tutorials: a full object path ("MapUI/Root/Frame/CloseMapButton") or a
/// root and a descendant's name ("MoneyApp//SaveBudgetButton"), preferring what is active on screen.
/// </summary>
public static class UiLookup
{
    public static GameObject? Find(string p_path)
    {
        if (string.IsNullOrEmpty(p_path)) return null;
        int split = p_path.IndexOf("//", StringComparison.Ordinal);
        if (split < 0) return ObjectPath.Find(p_path);
        string rootPath = p_path[..split], name = p_path[(split + 2)..];
        GameObject? inactive = null;
        foreach (GameObject root in ObjectPath.FindAll(rootPath))
            foreach (GameObject go in Descendants(root.transform))
            {
                if (go.name != name) continue;
                if (go.activeInHierarchy) return go;
                inactive ??= go;
            }
        return inactive;
    }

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
