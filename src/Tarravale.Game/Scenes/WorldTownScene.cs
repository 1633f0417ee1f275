using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>The world area "World_Town": the town centre.</summary>
public static class WorldTownScene
{
    public const string NAME = "World_Town";

    public static void Build(Scene scene) => WorldSceneBuilder.Build(NAME);
}
