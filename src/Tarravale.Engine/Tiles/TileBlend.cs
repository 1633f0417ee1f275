namespace Tarravale.Engine;

/// <summary>
/// Picks the transition overlays of a cell from its eight neighbours. Edge bits say which sides a higher
/// ground touches; a corner bit is set only where the diagonal neighbour is that ground and neither side next
/// to the corner is (those sides' pieces already cover it). Overlays come lowest rank first, shore foam last,
/// so they are drawn in that order.
/// </summary>
public static class TileBlend
{
    public const int N = 1, E = 2, S = 4, W = 8;
    public const int NE = 16, SE = 32, SW = 64, NW = 128;
    public const int EDGES = N | E | S | W;
    public const int CORNERS = NE | SE | SW | NW;

    // map y runs up: north is y + 1
    private static readonly (int dx, int dy, int bit)[] s_neighbours =
    {
        (0, 1, N), (1, 0, E), (0, -1, S), (-1, 0, W), (1, 1, NE), (1, -1, SE), (-1, -1, SW), (-1, 1, NW),
    };

    /// <summary>Adds the overlays of cell (x, y) to <paramref name="into"/>.</summary>
    public static void Select(TileMap map, int x, int y, TileBlendRules rules, List<TileOverlay> into)
    {
        string? tile = map.GetTile(x, y);
        if (tile is null) return;
        TileBlendRule self = rules.For(tile);
        if (self.kind == TileBlendKind.None) return;

        var arts = new List<(int rank, string art, int mask)>(2);
        int shore = 0;
        foreach ((int dx, int dy, int bit) in s_neighbours)
        {
            string? other = map.GetTile(x + dx, y + dy);
            if (other is null) continue;
            TileBlendRule r = rules.For(other);
            if (self.kind == TileBlendKind.Water && r.kind != TileBlendKind.Water) shore |= bit;
            if (r.kind != self.kind || r.rank <= self.rank || r.art == self.art) continue;
            int at = arts.FindIndex(a => a.art == r.art);
            if (at < 0) arts.Add((r.rank, r.art, bit));
            else arts[at] = (arts[at].rank, r.art, arts[at].mask | bit);
        }
        arts.Sort((a, b) => a.rank != b.rank ? a.rank.CompareTo(b.rank) : string.CompareOrdinal(a.art, b.art));
        foreach ((_, string art, int mask) in arts) into.Add(new TileOverlay(art, Tidy(mask)));
        if (shore != 0) into.Add(new TileOverlay(TileBlendRules.SHORE, Tidy(shore)));
    }

    /// <summary>The overlays of one cell as a new list.</summary>
    public static List<TileOverlay> Select(TileMap map, int x, int y, TileBlendRules? rules = null)
    {
        var list = new List<TileOverlay>();
        Select(map, x, y, rules ?? TileBlendRules.Default, list);
        return list;
    }

    /// <summary>Drops corner bits whose corner a neighbouring side already covers.</summary>
    public static int Tidy(int mask)
    {
        int edges = mask & EDGES, corners = mask & CORNERS;
        if ((edges & (N | E)) != 0) corners &= ~NE;
        if ((edges & (S | E)) != 0) corners &= ~SE;
        if ((edges & (S | W)) != 0) corners &= ~SW;
        if ((edges & (N | W)) != 0) corners &= ~NW;
        return edges | corners;
    }

    /// <summary>The sides of an edge mask as letters in "nesw" order ("ne", "nesw"); "" for none.</summary>
    public static string EdgeLetters(int mask)
    {
        Span<char> s = stackalloc char[4];
        int n = 0;
        if ((mask & N) != 0) s[n++] = 'n';
        if ((mask & E) != 0) s[n++] = 'e';
        if ((mask & S) != 0) s[n++] = 's';
        if ((mask & W) != 0) s[n++] = 'w';
        return new string(s[..n]);
    }

    /// <summary>The corner bits of a mask as names ("ne", "se", "sw", "nw").</summary>
    public static IEnumerable<(int bit, string name)> Corners(int mask)
    {
        if ((mask & NE) != 0) yield return (NE, "ne");
        if ((mask & SE) != 0) yield return (SE, "se");
        if ((mask & SW) != 0) yield return (SW, "sw");
        if ((mask & NW) != 0) yield return (NW, "nw");
    }

    /// <summary>"ne+corner_sw" style text of a mask, for messages and tests.</summary>
    public static string Describe(int mask)
    {
        var parts = new List<string>();
        if ((mask & EDGES) != 0) parts.Add(EdgeLetters(mask));
        foreach ((_, string name) in Corners(mask)) parts.Add("corner_" + name);
        return string.Join("+", parts);
    }
}
