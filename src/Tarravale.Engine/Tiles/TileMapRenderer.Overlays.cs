/*
 * Works out the transition pieces lying over each ground cell and draws them. BuildOverlays asks
 * TileBlend which overlays a cell gets, and AddPieces turns each into pictures found through Piece
 * and its cache. DrawTo rebuilds this flat list when the ground version or tile count changes,
 * then calls DrawOverlays for each visible cell that has a tile.
 */
namespace Tarravale.Engine;

public sealed partial class TileMapRenderer
{
    private const int MAX_PIECE_VARIANTS = 3;

    // the overlay pieces of every cell, worked out when the map (or its ground) changes:
    // cell i draws m_pieces[m_pieceStart[i] .. m_pieceStart[i + 1]]
    private Sprite?[][] m_pieces = Array.Empty<Sprite?[]>();
    /// <summary>
    /// Holds one entry more than there are cells, so the last cell also finds its end at i + 1.
    /// </summary>
    private int[] m_pieceStart = Array.Empty<int>();
    // one entry per looked-up picture name: its variants, each an array of animation frames (null when missing)
    private readonly Dictionary<string, Sprite?[][]?> m_pieceCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Also forgets names cached as missing, so art registered later is found by the next build.
    /// </summary>
    private void ClearOverlays()
    {
        m_pieces = Array.Empty<Sprite?[]>();
        m_pieceStart = Array.Empty<int>();
        m_pieceCache.Clear();
    }

    private void BuildOverlays(TileMap map)
    {
        var pieces = new List<Sprite?[]>();
        var starts = new int[map.width * map.height + 1];
        var overlays = new List<TileOverlay>(4);
        for (int y = 0; y < map.height; y++)
        for (int x = 0; x < map.width; x++)
        {
            // Row by row, the same index DrawOverlays computes: on a map 10 wide, cell (3, 2) is
            // 23.
            starts[y * map.width + x] = pieces.Count;
            overlays.Clear();
            TileBlend.Select(map, x, y, m_rules, overlays);
            foreach (TileOverlay o in overlays) AddPieces(o, x, y, pieces);
        }
        starts[^1] = pieces.Count;
        m_pieces = pieces.ToArray();
        m_pieceStart = starts;
    }

    private void AddPieces(TileOverlay overlay, int x, int y, List<Sprite?[]> into)
    {
        string prefix = overlay.art == TileBlendRules.SHORE ? "Tiles/shore_" : $"Tiles/blend_{overlay.art}_";
        // Depends only on cell and mask, so a rebuild picks the same variants again.
        uint hash = CellHash(x * 3 + 1, y * 5 + overlay.mask);
        if (overlay.edges != 0)
        {
            if (Piece(prefix + TileBlend.EdgeLetters(overlay.edges), hash) is { } whole) into.Add(whole);
            else
                // no picture for this combination: one piece per side
                for (int bit = TileBlend.N; bit <= TileBlend.W; bit <<= 1)
                    if ((overlay.edges & bit) != 0 && Piece(prefix + TileBlend.EdgeLetters(bit), hash) is { } side) into.Add(side);
        }
        foreach ((_, string corner) in TileBlend.Corners(overlay.corners))
            if (Piece(prefix + "corner_" + corner, hash) is { } piece) into.Add(piece);
    }

    /// <summary>The frames of one variant of a piece, or null when the art has no such picture.</summary>
    private Sprite?[]? Piece(string path, uint hash)
    {
        if (!m_pieceCache.TryGetValue(path, out Sprite?[][]? variants))
        {
            var found = new List<Sprite?[]>();
            for (int v = 0; v < MAX_PIECE_VARIANTS; v++)
            {
                string name = v == 0 ? path : path + "_v" + v;
                Sprite? first = Resources.Load<Sprite>(name);
                // Variants must be numbered without gaps: a "_v2" is not found when "_v1" is
                // missing.
                if (first is null) break;
                var frames = new Sprite?[4];
                frames[0] = first;
                for (int f = 1; f < 4; f++) frames[f] = Resources.Load<Sprite>(name + "_f" + f);
                // Without an "_f1" the piece counts as still, even if later frames exist;
                // otherwise missing later frames stay null and DrawOverlays shows frame 0 for
                // them.
                found.Add(frames[1] is null ? new[] { first } : frames);
            }
            variants = found.Count == 0 ? null : found.ToArray();
            // A null result is stored too, so a missing picture is looked up only once per name.
            m_pieceCache[path] = variants;
        }
        return variants is null ? null : variants[(int)(hash % (uint)variants.Length)];
    }

    /// <summary>
    /// Draws a cell's pieces in list order, later ones on top, and returns their number for
    /// lastDrawnOverlays.
    /// </summary>
    private int DrawOverlays(IRenderer renderer, Camera camera, TileMap map, int x, int y, int frame, Vector2 min, Vector2 max)
    {
        int cell = y * map.width + x;
        int from = m_pieceStart[cell], to = m_pieceStart[cell + 1];
        for (int p = from; p < to; p++)
        {
            Sprite?[] frames = m_pieces[p];
            Sprite? s = frames.Length > 1 ? frames[frame] ?? frames[0] : frames[0];
            if (s is not null) Quad(renderer, camera, s.texture, s.rect, min, max, Color.white);
        }
        return to - from;
    }
}
