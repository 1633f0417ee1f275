/*
 * Opens the developer map viewer on an area given after the scene name, then switches area with a
 * number key and pans with an arrow. The checks read the viewer's state, the labels on screen and
 * the camera's rectangle.
 */
using Tarravale.Game.Scenes.Dev;
using Tarravale.Game.Scenes;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class MapViewerSceneTests : GameTestScope
{
    /// <summary>
    /// xUnit runs the constructor before each test, so the scenes are registered by the time
    /// LoadScene asks for one by name.
    /// </summary>
    public MapViewerSceneTests() => GameScenes.RegisterAll();

    [Fact]
    public void The_viewer_opens_on_the_named_area_and_the_number_keys_switch_areas()
    {
        Host.LoadScene(MapViewerScene.NAME + ":World_Beach");
        Host.RunFrames(3);
        var viewer = Object.FindObjectOfType<MapViewerController>()!;
        Assert.Equal("World_Beach", viewer.area);
        Assert.Contains(LabelTexts(), t => t.Contains("ToTown → WorldTown (TownBeach)"));
        Assert.Contains(LabelTexts(), t => t == "Star");

        Host.Input.Press(KeyCode.Alpha5);
        Host.RunFrames(2);
        Host.Input.Release(KeyCode.Alpha5);
        Host.RunFrames(2);
        Assert.Equal("World_Town", viewer.area);
        // Exactly one view may remain; a second would mean the beach was left in place under the
        // town.
        Assert.Single(Object.FindObjectsOfType<WorldMapView>());
        Assert.DoesNotContain(LabelTexts(), t => t == "Star");
        Assert.Same(viewer.map!.tiles, Object.FindObjectOfType<TileMapRenderer>()!.map);

        // the whole map is in view, and the arrows pan it
        Camera cam = Camera.main!;
        Rect view = cam.worldRect, whole = viewer.map.tiles.worldRect;
        Assert.True(view.xMin <= whole.xMin && view.xMax >= whole.xMax && view.yMin <= whole.yMin && view.yMax >= whole.yMax);
        float x = cam.transform.position.x;
        Host.Input.Press(KeyCode.RightArrow);
        Host.RunFrames(30);
        Host.Input.Release(KeyCode.RightArrow);
        // The pan must exceed 5 units in 30 frames, so a small camera drift would not pass.
        Assert.True(cam.transform.position.x > x + 5);
    }

    private static List<string> LabelTexts() =>
        Object.FindObjectsOfType<Tarravale.Engine.UI.Text>().Select(t => t.text).ToList();
}
