using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Scenes;

/// <summary>
/// A developer scene: the beach with the player beside the Star (Space opens the breathing exercise) and a small
/// panel that levels up the intro quest (choose and answer its reflection) and shows the reflection logbook on a
/// plain page, so both can be tried without playing up to them. Uses save slot 3, named when empty.
/// </summary>
public static class ReflectionDemoScene
{
    public const string NAME = "ReflectionDemo";
    public const string DEMO_PLAYER = "Sione";
    private const string AREA = "World_Beach";

    public static void Build(Scene scene)
    {
        WorldSceneBuilder.EnsureServices();
        if (GameSettings.Instance is null) new GameObject("GameSettings").AddComponent<GameSettings>();
        if (UIOverlayManager.Instance is null) new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
        PlayerDataManager.SaveSlot = PlayerDataManager.MAX_SAVE_SLOT;
        if (string.IsNullOrEmpty(PlayerDataManager.PlayerName))
        {
            PlayerDataManager.SetStartingProgressData();
            PlayerDataManager.SetAvatarData(DEMO_PLAYER, 0);
        }
        WorldMap map = WorldMapLoader.LoadShipped(AREA);
        if (map.star is { } star) map.m_spawns[EWorldEntry.Default] = star + new Vector2(1.1f, -0.3f);
        WorldSceneBuilder.Build(map);
        new GameObject(NAME).AddComponent<ReflectionDemoPanel>();
    }
}
