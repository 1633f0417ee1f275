using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

/// <summary>Transition pieces must join up: along a border, any piece and variant meets its neighbour at the same depth.</summary>
[Collection("game")]
public sealed class TileBlendArtTests : IDisposable
{
    private const int T = 48;

    public TileBlendArtTests()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
    }

    public void Dispose() => Resources.UnloadAll();

    private static Texture Piece(string name) => Resources.Load<Sprite>("Tiles/" + name)?.texture ?? throw new InvalidOperationException(name + " missing");

    /// <summary>How far (texels) a piece covers inward along a line of texels, counting opaque-enough texels.</summary>
    private static int Depth(Texture t, Func<int, (int x, int y)> at)
    {
        int n = 0;
        for (int i = 0; i < T; i++)
        {
            (int x, int y) = at(i);
            if (t.GetPixel(x, y).a > 128) n++;
        }
        return n;
    }

    [Theory]
    [InlineData("grass")]
    [InlineData("sand")]
    [InlineData("path_dirt")]
    public void Side_pieces_and_their_variants_meet_at_the_same_depth_and_corners_continue_the_sides(string art)
    {
        Texture north = Piece($"blend_{art}_n"), variant = Piece($"blend_{art}_n_v1");
        // the north piece covers its top edge and leaves the far side clear
        Assert.All(Enumerable.Range(0, T), x => Assert.True(north.GetPixel(x, 0).a > 200, $"{art} n at x={x}"));
        Assert.All(Enumerable.Range(0, T), x => Assert.Equal(0, north.GetPixel(x, T - 1).a));
        int left = Depth(north, i => (0, i)), right = Depth(north, i => (T - 1, i));
        Assert.InRange(Math.Abs(left - right), 0, 1);
        Assert.InRange(Math.Abs(left - Depth(variant, i => (0, i))), 0, 1);
        Assert.True(Enumerable.Range(0, T).Any(x => Depth(north, i => (x, i)) != left), "the border is wavy, not straight");

        // the north-east corner's top row continues the east piece of the cell above it (its bottom row)
        Texture corner = Piece($"blend_{art}_corner_ne"), east = Piece($"blend_{art}_e");
        Assert.InRange(Math.Abs(Depth(corner, i => (T - 1 - i, 0)) - Depth(east, i => (T - 1 - i, T - 1))), 0, 1);
    }

    [Fact]
    public void Shallow_water_fades_into_deep_water_instead_of_stepping()
    {
        Texture band = Piece("blend_water_n");
        byte[] alphas = Enumerable.Range(0, T).Select(y => band.GetPixel(T / 2, y).a).ToArray();
        Assert.True(alphas[0] > 240);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First + 1), "fades steadily");
        Assert.True(alphas.Count(a => a is > 20 and < 235) >= 12, "over a wide band, not a step");
    }
}
