/*
 * Paints a small map and reads colours back at world positions, to show that the picture and
 * MapArt.Normalised agree on where things lie.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

public class MapArtTests
{
    [Fact]
    public void The_map_picture_follows_the_ground_with_north_up_and_places_points_by_the_same_rule()
    {
        var map = new TileMap(10, 6) { name = "map art test" };
        // Rows 0 and 1, the southern edge, are water and the other four are grass.
        for (int y = 0; y < 6; y++)
        for (int x = 0; x < 10; x++) map.SetTile(x, y, y < 2 ? "water" : "grass");
        map.props.Add(new TileProp("house_blue", new Vector2(5, 4)));
        Sprite picture = MapArt.Picture(map);
        // A second call for the same map must return the same sprite object, not paint another.
        Assert.Same(picture, MapArt.Picture(map));

        Color32 At(Vector2 world)
        {
            Vector2 n = MapArt.Normalised(map, world);
            // World y grows northward but texture rows run downward, so a normalised y of 0.25 is
            // read three quarters of the way down.
            return picture.texture.GetPixel((int)(n.x * picture.texture.width), (int)((1 - n.y) * picture.texture.height));
        }
        Color32 water = At(new Vector2(1.5f, 0.5f)), grass = At(new Vector2(1.5f, 5.5f));
        Assert.True(water.b > grass.b + 30 && water.r < grass.r, $"water reads {water}, grass {grass}");
        Assert.True(grass.g > grass.r && grass.g > grass.b, $"grass reads {grass}");
        // The house sits a little above its footprint point.
        Color32 house = At(new Vector2(5, 4.5f));
        Assert.NotEqual(grass, house);
    }
}
