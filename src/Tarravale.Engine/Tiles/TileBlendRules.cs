namespace Tarravale.Engine;

/// <summary>
/// The blend rules of ground tile names: which ground spills over which, with what art. Unknown names never
/// blend. The engine knows no ground of its own: <see cref="Default"/> starts empty and a game sets its rules
/// there (or on each renderer).
/// </summary>
public sealed class TileBlendRules
{
    /// <summary>The art name the renderer draws water's edge against land with.</summary>
    public const string SHORE = "shore";

    private readonly Dictionary<string, TileBlendRule> m_rules = new(StringComparer.Ordinal);

    /// <summary>The rules renderers and <see cref="TileBlend"/> use when given none; empty until the game sets its own.</summary>
    public static TileBlendRules Default { get; set; } = new();

    public TileBlendRule For(string? tile) => tile is not null && m_rules.TryGetValue(tile, out TileBlendRule r) ? r : TileBlendRule.None;

    public TileBlendRules Set(string tile, TileBlendRule rule)
    {
        ArgumentNullException.ThrowIfNull(tile);
        m_rules[tile] = rule;
        return this;
    }
}
