/*
 * Tests grid path search, smoothing and the asynchronous requests built on them. Small maps are
 * drawn as text and turned into a NavGrid by Grid; GridAStar is then run directly, or through
 * PathFinder and PathRequester, whose answers arrive through a callback when the loop runs a
 * frame. Search results are held against hand-counted lengths and against ReferenceDistance, a
 * slow independent solver that uses the same move rules. NavGrid.active is static, so Dispose
 * clears it after each test.
 */
namespace Tarravale.Engine.Tests.Paths;

[Collection("engine")]
public sealed class PathTests : IDisposable
{
    private readonly GameLoop m_loop = new();
    public void Dispose()
    {
        // Left set, this map would still be the active one for the next test in the collection.
        NavGrid.active = null;
        m_loop.Dispose();
    }

    /// <summary>'.' walkable, '#' blocked; the first text row is the top of the grid.</summary>
    private static NavGrid Grid(params string[] rows)
    {
        // The width comes from the first row, so the other rows must be at least as long or the
        // indexing below throws.
        var g = new NavGrid(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
        for (int x = 0; x < rows[0].Length; x++)
            g.SetWalkable(x, rows.Length - 1 - y, rows[y][x] != '#');
        return g;
    }

    private static List<Vector2Int> Find(NavGrid g, Vector2Int a, Vector2Int b)
    {
        var cells = new List<Vector2Int>();
        // Fails the test at once when there is no path, so callers can use the cells without
        // checking.
        Assert.True(new GridAStar().FindPath(g, a, b, cells), $"no path from {a} to {b}");
        return cells;
    }

    [Fact]
    public void The_path_around_an_obstacle_goes_round_the_wall_end_without_cutting_its_corner()
    {
        NavGrid g = Grid(
            "........",
            "..####..",
            "..#.....",
            "..#.....",
            "........");
        List<Vector2Int> cells = Find(g, new Vector2Int(0, 2), new Vector2Int(3, 2));
        Assert.Equal(new Vector2Int(0, 2), cells[0]);
        Assert.Equal(new Vector2Int(3, 2), cells[^1]);
        // one diagonal down to (1,1), then round the foot of the wall square by square: cutting past (2,1) is not allowed
        Assert.Equal(5 + 1.41421356f, GridAStar.PathLength(cells), 3);
        AssertNoCornerCutting(g, cells);
    }

    [Fact]
    public void Paths_are_as_short_as_an_exhaustive_search_finds_on_random_grids()
    {
        // A fixed seed gives the same 40 grids on each run, so a failure can be repeated.
        Random.InitState(1234);
        // The search object and the list are reused for all rounds, so anything left over from an
        // earlier search would show up as a wrong result.
        var search = new GridAStar();
        var cells = new List<Vector2Int>();
        for (int round = 0; round < 40; round++)
        {
            var g = new NavGrid(14, 11);
            for (int y = 0; y < g.height; y++)
            for (int x = 0; x < g.width; x++)
                g.SetWalkable(x, y, Random.value > 0.3f);
            // The ends may fall on blocked cells or on the same cell. The reference returns
            // infinity for a blocked end, and the search must then report no path.
            var a = new Vector2Int(Random.Range(0, 14), Random.Range(0, 11));
            var b = new Vector2Int(Random.Range(0, 14), Random.Range(0, 11));
            float expected = ReferenceDistance(g, a, b);
            bool found = search.FindPath(g, a, b, cells);
            // Both directions are checked: a path must be found when one exists, and none may be
            // reported when none does.
            Assert.Equal(!float.IsPositiveInfinity(expected), found);
            if (!found) continue;
            Assert.Equal(expected, GridAStar.PathLength(cells), 3);
            AssertNoCornerCutting(g, cells);
        }
    }

    private static void AssertNoCornerCutting(NavGrid g, List<Vector2Int> cells)
    {
        // Starts at 1 because each cell is checked together with the one before it.
        for (int i = 1; i < cells.Count; i++)
        {
            Vector2Int a = cells[i - 1], b = cells[i];
            Assert.True(g.IsWalkable(b));
            // Neighbouring entries may differ by at most one in each axis, so the list has no
            // jumps.
            Assert.True(Math.Abs(a.x - b.x) <= 1 && Math.Abs(a.y - b.y) <= 1);
            // A diagonal step needs both cells beside it to be open: going from (0,0) to (1,1)
            // requires (1,0) and (0,1).
            if (a.x != b.x && a.y != b.y)
                Assert.True(g.IsWalkable(new Vector2Int(b.x, a.y)) && g.IsWalkable(new Vector2Int(a.x, b.y)), $"cut the corner between {a} and {b}");
        }
    }

    /// <summary>Plain Dijkstra with the same moves, relaxing every cell until nothing changes.</summary>
    private static float ReferenceDistance(NavGrid g, Vector2Int a, Vector2Int b)
    {
        // Returning here also keeps an end outside the grid from being used as an array index
        // below.
        if (!g.IsWalkable(a) || !g.IsWalkable(b)) return float.PositiveInfinity;
        var dist = new float[g.width, g.height];
        for (int x = 0; x < g.width; x++) for (int y = 0; y < g.height; y++) dist[x, y] = float.PositiveInfinity;
        dist[a.x, a.y] = 0;
        bool changed = true;
        // There is no queue that orders the cells, so a distance may be lowered several times; the
        // result is final only after a full pass that changes nothing.
        while (changed)
        {
            changed = false;
            for (int x = 0; x < g.width; x++)
            for (int y = 0; y < g.height; y++)
            {
                // A cell that has not been reached yet has no distance to pass on.
                if (!g.IsWalkable(x, y) || float.IsPositiveInfinity(dist[x, y])) continue;
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    // For border cells nx or ny lies outside the grid, so this relies on
                    // IsWalkable returning false there; the array access below would throw
                    // otherwise.
                    if (!g.IsWalkable(nx, ny)) continue;
                    if (dx != 0 && dy != 0 && (!g.IsWalkable(x + dx, y) || !g.IsWalkable(x, y + dy))) continue;
                    float nd = dist[x, y] + (dx != 0 && dy != 0 ? 1.41421356f : 1f);
                    // The small margin ignores gains that are only float rounding, such as the
                    // same steps added in another order, which would otherwise cause extra passes.
                    if (nd + 1e-5f < dist[nx, ny]) { dist[nx, ny] = nd; changed = true; }
                }
            }
        }
        return dist[b.x, b.y];
    }

    [Fact]
    public void A_diagonal_gap_between_two_blocks_is_not_passable()
    {
        // Cells (0,1) and (1,0) are blocked, so the only move from (0,0) to (1,1) squeezes between
        // two corners.
        NavGrid g = Grid(
            "#.",
            ".#");
        var cells = new List<Vector2Int>();
        Assert.False(new GridAStar().FindPath(g, new Vector2Int(0, 0), new Vector2Int(1, 1), cells));
        // The smoother must refuse the same gap, or it could join waypoints across a corner that
        // the search went around.
        Assert.False(PathSmoother.HasLineOfSight(g, new Vector2(0.5f, 0.5f), new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void A_request_answers_on_a_later_frame_with_smoothed_world_waypoints()
    {
        NavGrid g = Grid(
            "..........",
            "..........",
            "....#.....",
            "....#.....",
            "....#.....");
        // A shifted origin shows that world and cell positions are converted both ways: (11.5,
        // 20.5) is the centre of cell (1,0), and (17.5, 20.5) that of cell (7,0).
        g.origin = new Vector2(10, 20);
        NavGrid.active = g;
        NavPath? got = null;
        var requester = new GameObject("walker").AddComponent<PathRequester>();
        requester.RequestPath(new Vector3(11.5f, 20.5f), new Vector3(17.5f, 20.5f), p => got = p);
        // The callback must not run inside RequestPath itself.
        Assert.Null(got);
        Assert.False(requester.IsDone());
        m_loop.RunFrame(1 / 60f);
        Assert.NotNull(got);
        Assert.False(got!.error, got.errorMessage);
        Assert.Equal(new Vector3(11.5f, 20.5f), got.waypoints[0]);
        Assert.Equal(new Vector3(17.5f, 20.5f), got.waypoints[^1]);
        Assert.True(got.waypoints.Count < got.cells.Count, "straight runs were merged");
        // Merging must not cut through the wall, so each remaining leg has to be free in a
        // straight line.
        for (int i = 1; i < got.waypoints.Count; i++)
            Assert.True(PathSmoother.HasLineOfSight(g, got.waypoints[i - 1], got.waypoints[i]));
    }

    [Theory]
    [InlineData(8.5f, 3.5f)]   // a walled-in pocket
    [InlineData(-30f, 0.5f)]   // far outside the grid
    public void An_unreachable_target_reports_an_error(float x, float y)
    {
        // The pocket is the four open cells at the top right, closed off by column 6 and row y =
        // 1. Its target cell is walkable, so the search itself has to fail.
        NavGrid g = Grid(
            "......#..",
            "......#..",
            "......###",
            ".........");
        NavPath? got = null;
        // The grid is passed in directly, so this test needs no active grid and no requester.
        PathFinder.RequestPath(g, new Vector2(0.5f, 0.5f), new Vector2(x, y), p => got = p);
        m_loop.RunFrame(1 / 60f);
        Assert.NotNull(got);
        Assert.True(got!.error);
        Assert.Empty(got.waypoints);
        Assert.NotEmpty(got.errorMessage);
    }

    [Fact]
    public void A_newer_request_replaces_a_pending_one_and_a_disabled_requester_gets_no_answer()
    {
        NavGrid.active = Grid("....", "....");
        var requester = new GameObject("walker").AddComponent<PathRequester>();
        var answers = new List<Vector3>();
        requester.RequestPath(new Vector3(0.5f, 0.5f), new Vector3(3.5f, 0.5f), p => answers.Add(p.waypoints[^1]));
        requester.RequestPath(new Vector3(0.5f, 0.5f), new Vector3(2.5f, 1.5f), p => answers.Add(p.waypoints[^1]));
        m_loop.RunFrame(1 / 60f);
        // A single entry shows that the first request was dropped, not answered late or in
        // addition.
        Assert.Equal(new[] { new Vector3(2.5f, 1.5f) }, answers);

        requester.RequestPath(new Vector3(0.5f, 0.5f), new Vector3(3.5f, 0.5f), p => answers.Add(p.waypoints[^1]));
        // Disabled while the request is still pending; the count stays at the one earlier answer.
        requester.enabled = false;
        m_loop.RunFrames(2);
        Assert.Single(answers);
    }

    [Fact]
    public void A_request_on_the_area_grid_is_answered_on_the_grid_of_the_area_when_the_answer_comes()
    {
        // the old area walls the target in; the area loaded before the answer leaves it open
        NavGrid.active = Grid(
            "..#.",
            "..#.");
        var requester = new GameObject("walker").AddComponent<PathRequester>();
        NavPath? got = null;
        requester.RequestPath(new Vector3(0.5f, 0.5f), new Vector3(3.5f, 0.5f), p => got = p);
        NavGrid.active = Grid(
            "....",
            "....");
        m_loop.RunFrame(1 / 60f);
        Assert.NotNull(got);
        Assert.False(got!.error, got.errorMessage);
        Assert.Equal(new Vector3(3.5f, 0.5f), got.waypoints[^1]);

        // with the area gone meanwhile, the answer is an error rather than a walk over a map no longer there
        requester.RequestPath(new Vector3(0.5f, 0.5f), new Vector3(3.5f, 0.5f), p => got = p);
        NavGrid.active = null;
        m_loop.RunFrame(1 / 60f);
        // The variable still held the successful answer from before, so an error here also proves
        // that the callback ran again.
        Assert.True(got!.error);
    }

    [Fact]
    public void An_end_on_a_wall_is_moved_to_the_nearest_walkable_cell()
    {
        NavGrid g = Grid(
            ".....",
            "..#..",
            ".....");
        // Compute returns its answer directly, so no frame has to be run.
        NavPath p = PathFinder.Compute(g, new Vector2(0.5f, 0.5f), new Vector2(2.5f, 1.5f));
        Assert.False(p.error, p.errorMessage);
        Vector2Int last = g.WorldToCell(p.waypoints[^1]);
        Assert.True(g.IsWalkable(last));
        // The larger of the two axis distances is 1 for all eight cells around the wall cell
        // (2,1), so any of them is accepted.
        Assert.Equal(1, Math.Max(Math.Abs(last.x - 2), Math.Abs(last.y - 1)));
    }
}
