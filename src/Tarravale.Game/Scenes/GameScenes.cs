namespace Tarravale.Game.Scenes;

/// <summary>Every scene of the game by name. Add a scene with one line here.</summary>
public static class GameScenes
{
    private static readonly (string name, Action<Scene> build)[] s_scenes =
    {
        (BootstrapScene.NAME, BootstrapScene.Build),
        (WidgetGalleryScene.NAME, WidgetGalleryScene.Build),
        (ArtGalleryScene.NAME, ArtGalleryScene.Build),
        (GameStartScene.NAME, GameStartScene.Build),
        (CharacterCreationScene.NAME, CharacterCreationScene.Build),
        (WorldPhoneConvoScene.NAME, WorldPhoneConvoScene.Build),
        (WorldParentsHouseScene.NAME, WorldParentsHouseScene.Build),
        (WorldResidentialScene.NAME, WorldResidentialScene.Build),
        (WorldCommercialScene.NAME, WorldCommercialScene.Build),
        (WorldBeachScene.NAME, WorldBeachScene.Build),
        (WorldTownScene.NAME, WorldTownScene.Build),
        (RenderCheckScene.NAME, RenderCheckScene.Build),
        (MapViewerScene.NAME, MapViewerScene.Build),
        (MapViewerScene.NAME + ":World_ParentsHouse", MapViewerScene.Build),
        (MapViewerScene.NAME + ":World_Residential", MapViewerScene.Build),
        (MapViewerScene.NAME + ":World_Commercial", MapViewerScene.Build),
        (MapViewerScene.NAME + ":World_Beach", MapViewerScene.Build),
        (MapViewerScene.NAME + ":World_Town", MapViewerScene.Build),
        (ConversationDemoScene.NAME, ConversationDemoScene.Build),
        (ConversationDemoScene.HOUSE, ConversationDemoScene.Build),
        (ReflectionDemoScene.NAME, ReflectionDemoScene.Build),
        (ReflectionDemoScene.EVERY_KIND, ReflectionDemoScene.Build),
    };

    public static IEnumerable<string> Names => s_scenes.Select(s => s.name);

    public static void RegisterAll()
    {
        foreach ((string name, Action<Scene> build) in s_scenes) SceneManager.RegisterScene(name, build);
    }
}
