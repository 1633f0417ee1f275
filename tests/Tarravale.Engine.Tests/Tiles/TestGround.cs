namespace Tarravale.Engine.Tests.Tiles;

/// <summary>The ground the tile tests blend: the engine knows none of its own.</summary>
internal static class TestGround
{
    /// <summary>A ground vocabulary like a game's: the road lowest, paving, dirt, wet sand, sand, dark grass and grass on top; shallower water over deeper.</summary>
    public static TileBlendRules Rules { get; } = new TileBlendRules()
        .Set("road", new TileBlendRule(5, "road", TileBlendKind.Land))
        .Set("road_line", new TileBlendRule(5, "road", TileBlendKind.Land))
        .Set("pavement", new TileBlendRule(10, "pavement", TileBlendKind.Land))
        .Set("path_stone", new TileBlendRule(10, "path_stone", TileBlendKind.Land))
        .Set("path_dirt", new TileBlendRule(20, "path_dirt", TileBlendKind.Land, TileMirror.XY))
        .Set("sand_wet", new TileBlendRule(30, "sand_wet", TileBlendKind.Land, TileMirror.XY))
        .Set("sand", new TileBlendRule(40, "sand", TileBlendKind.Land, TileMirror.XY))
        .Set("grass_dark", new TileBlendRule(50, "grass_dark", TileBlendKind.Land, TileMirror.X))
        .Set("grass", new TileBlendRule(60, "grass", TileBlendKind.Land, TileMirror.X))
        .Set("grass_flowers", new TileBlendRule(60, "grass", TileBlendKind.Land, TileMirror.X))
        .Set("deep_water", new TileBlendRule(1, "deep_water", TileBlendKind.Water))
        .Set("water", new TileBlendRule(2, "water", TileBlendKind.Water))
        .Set("shallow_water", new TileBlendRule(3, "shallow_water", TileBlendKind.Water))
        .Set("reef", new TileBlendRule(3, "shallow_water", TileBlendKind.Water));
}
