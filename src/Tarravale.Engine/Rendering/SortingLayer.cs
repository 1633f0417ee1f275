namespace Tarravale.Engine;

/// <summary>
/// Named layers drawn in the order they were defined ("Default" first unless placed otherwise); within a layer
/// renderers sort by <see cref="Renderer.sortingOrder"/>.
/// </summary>
public static class SortingLayer
{
    public const string DEFAULT = "Default";

    private static readonly List<string> s_layers = new() { DEFAULT };

    /// <summary>Sets the layers and their order (names not listed sort with "Default").</summary>
    public static void Define(params string[] layers)
    {
        lock (s_layers)
        {
            s_layers.Clear();
            foreach (string l in layers)
                if (!string.IsNullOrWhiteSpace(l) && !s_layers.Contains(l)) s_layers.Add(l);
            if (!s_layers.Contains(DEFAULT)) s_layers.Insert(0, DEFAULT);
        }
    }

    public static IReadOnlyList<string> layers
    {
        get { lock (s_layers) return s_layers.ToArray(); }
    }

    /// <summary>The drawing rank of a layer; unknown names rank as "Default".</summary>
    public static int GetLayerValueFromName(string? name)
    {
        lock (s_layers)
        {
            int i = name is null ? -1 : s_layers.IndexOf(name);
            return i >= 0 ? i : s_layers.IndexOf(DEFAULT);
        }
    }
}
