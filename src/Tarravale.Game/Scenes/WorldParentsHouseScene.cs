using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>The world area "World_ParentsHouse": the parents' house, where the intro begins.</summary>
public static class WorldParentsHouseScene
{
    public const string NAME = "World_ParentsHouse";

    public static void Build(Scene scene) => WorldSceneBuilder.Build(NAME);
}
