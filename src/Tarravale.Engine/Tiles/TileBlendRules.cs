namespace Tarravale.Engine;

/// <summary>
/// The blend rules of every ground tile name. Unknown names never blend. <see cref="Default"/> covers the
/// ground vocabulary: paved ground lowest, then dirt, wet sand, sand, dark grass and grass on top; in the sea
/// shallower water spills over deeper water.
/// </summary>
public sealed class TileBlendRules
{
    /// <summary>The art name the renderer draws water's edge against land with.</summary>
    public const string SHORE = "shore";

    private readonly Dictionary<string, TileBlendRule> m_rules = new(StringComparer.Ordinal);

    public static TileBlendRules Default { get; } = CreateDefault();

    public TileBlendRule For(string? tile) => tile is not null && m_rules.TryGetValue(tile, out TileBlendRule r) ? r : TileBlendRule.None;

    public TileBlendRules Set(string tile, TileBlendRule rule)
    {
        ArgumentNullException.ThrowIfNull(tile);
        m_rules[tile] = rule;
        return this;
    }

    public static TileBlendRules CreateDefault()
    {
        var r = new TileBlendRules();
        // paved ground shares one art name: kerbs and the road's edge stay crisp against each other
        foreach (string paved in new[] { "road", "road_line", "pavement", "path_stone" })
            r.Set(paved, new TileBlendRule(10, "paved", TileBlendKind.Land));
        r.Set("path_dirt", new TileBlendRule(20, "path_dirt", TileBlendKind.Land, TileMirror.XY));
        r.Set("sand_wet", new TileBlendRule(30, "sand_wet", TileBlendKind.Land, TileMirror.XY));
        r.Set("sand", new TileBlendRule(40, "sand", TileBlendKind.Land, TileMirror.XY));
        r.Set("grass_dark", new TileBlendRule(50, "grass_dark", TileBlendKind.Land, TileMirror.X));
        r.Set("grass", new TileBlendRule(60, "grass", TileBlendKind.Land, TileMirror.X));
        r.Set("grass_flowers", new TileBlendRule(60, "grass", TileBlendKind.Land, TileMirror.X));
        r.Set("deep_water", new TileBlendRule(1, "deep_water", TileBlendKind.Water));
        r.Set("water", new TileBlendRule(2, "water", TileBlendKind.Water));
        r.Set("shallow_water", new TileBlendRule(3, "shallow_water", TileBlendKind.Water));
        r.Set("reef", new TileBlendRule(3, "shallow_water", TileBlendKind.Water));
        return r;
    }
}
