/*
 * Keeps two tables that pair a scene's name with the method that builds it, and passes them to
 * SceneManager. RegisterAll has to run before a scene can be loaded through these entries, and its
 * argument decides whether the developers' table is included. Names reads the same tables, so a
 * new entry shows up in both places.
 */
using Tarravale.Game.Scenes.Dev;

namespace Tarravale.Game.Scenes;

/// <summary>Every scene of the game by name. Add a scene with one line here.</summary>
public static class GameScenes
{
    /// <summary>
    /// Holds method references, so filling the table builds nothing. The order here is the order in
    /// which Names lists the scenes and RegisterAll registers them.
    /// </summary>
    private static readonly (string name, Action<Scene> build)[] s_scenes =
    {
        (BootstrapScene.NAME, BootstrapScene.Build),
        (MainMenuScene.NAME, MainMenuScene.Build),
        (GameStartScene.NAME, GameStartScene.Build),
        (CharacterCreationScene.NAME, CharacterCreationScene.Build),
        (WorldPhoneConvoScene.NAME, WorldPhoneConvoScene.Build),
        (WorldParentsHouseScene.NAME, WorldParentsHouseScene.Build),
        (WorldResidentialScene.NAME, WorldResidentialScene.Build),
        (WorldCommercialScene.NAME, WorldCommercialScene.Build),
        (WorldBeachScene.NAME, WorldBeachScene.Build),
        (WorldTownScene.NAME, WorldTownScene.Build),
    };

    /// <summary>The developers' scenes (galleries, map viewer, render check, conversation and reflection demos): debug builds only.</summary>
    private static readonly (string name, Action<Scene> build)[] s_developerScenes =
    {
        (WidgetGalleryScene.NAME, WidgetGalleryScene.Build),
        (ArtGalleryScene.NAME, ArtGalleryScene.Build),
        (MoneyAppScene.NAME, MoneyAppScene.Build),
        (MoneyAppScene.NAME + ":909", MoneyAppScene.Build),
        (MoneyAppScene.NAME + ":910", MoneyAppScene.Build),
        (MoneyAppScene.NAME + ":911", MoneyAppScene.Build),
        (MoneyAppScene.NAME + ":912", MoneyAppScene.Build),
        (MoneyAppScene.NAME + ":913", MoneyAppScene.Build),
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

    /// <summary>The game's own scenes, then the developers' ones.</summary>
    public static IEnumerable<string> Names => s_scenes.Concat(s_developerScenes).Select(s => s.name);

    /// <summary>The players' scenes, and the developers' ones with <paramref name="withDeveloperScenes"/> (debug builds).</summary>
    public static void RegisterAll(bool withDeveloperScenes = true)
    {
        // The name is registered as the complete text, suffix included. That is why a developer
        // scene with variants has one entry per variant, such as the map viewer's for World_Beach,
        // with the same builder in each.
        foreach ((string name, Action<Scene> build) in s_scenes) SceneManager.RegisterScene(name, build);
        // The argument defaults to true, so a build for players has to pass false. Names does not
        // look at it and lists the developers' scenes either way.
        if (!withDeveloperScenes) return;
        foreach ((string name, Action<Scene> build) in s_developerScenes) SceneManager.RegisterScene(name, build);
    }
}
