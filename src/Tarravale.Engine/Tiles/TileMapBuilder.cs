namespace Tarravale.Engine;

/// <summary>
/// Puts a <see cref="TileMap"/> into the scene: a root object with the ground renderer and the wall collider,
/// and under it one sprite renderer per prop ("Props/&lt;name&gt;", sorted by y like the characters).
/// </summary>
public static class TileMapBuilder
{
    /// <summary>Props and characters share this sorting order so they sort among each other by y.</summary>
    public const int WORLD_SORTING_ORDER = 0;
    /// <summary>Flat props lie between the ground and everything that stands.</summary>
    public const int FLAT_SORTING_ORDER = TileMapRenderer.GROUND_SORTING_ORDER + 1;

    public static GameObject Build(TileMap map, string objectName = "TileMap", Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(map);
        var root = new GameObject(objectName);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.AddComponent<TileMapRenderer>().map = map;
        var walls = root.AddComponent<GridCollider2D>();
        walls.grid = map;
        walls.offset = map.origin;

        var propsRoot = new GameObject("Props");
        propsRoot.transform.SetParent(root.transform, false);
        for (int i = 0; i < map.props.Count; i++)
        {
            TileProp prop = map.props[i];
            var go = new GameObject($"{prop.name}#{i}");
            go.transform.SetParent(propsRoot.transform, false);
            go.transform.localPosition = prop.position;
            if (prop.scale != 1f) go.transform.localScale = new Vector3(prop.scale, prop.scale, 1);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortByY = !prop.flat;
            sr.sortingOrder = prop.flat ? FLAT_SORTING_ORDER : WORLD_SORTING_ORDER;
            sr.flipX = prop.flipX;
            sr.sprite = Resources.Load<Sprite>("Props/" + prop.name) ?? PlaceholderProp(prop.name);
        }
        return root;
    }

    private static readonly Dictionary<string, Sprite> s_placeholders = new(StringComparer.Ordinal);

    /// <summary>A one-unit tinted square standing on its pivot, for a prop with no picture.</summary>
    private static Sprite PlaceholderProp(string name)
    {
        TilePlaceholder.WarnMissing("Props/" + name);
        lock (s_placeholders)
        {
            if (s_placeholders.TryGetValue(name, out Sprite? s)) return s;
            Color c = TilePlaceholder.ColorFor(name);
            var t = new Texture(8, 8, "placeholder " + name) { filterMode = FilterMode.Point };
            for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, x == 0 || y == 0 || x == 7 || y == 7 ? (Color32)(c * 0.7f).WithAlpha(1) : (Color32)c);
            t.Apply();
            s = Sprite.Create(t, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0f), 8f, default, name);
            s_placeholders[name] = s;
            return s;
        }
    }
}
