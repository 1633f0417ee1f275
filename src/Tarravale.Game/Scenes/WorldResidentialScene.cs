using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>The world area "World_Residential": the residential area, the village hub where Tui waits.</summary>
public static class WorldResidentialScene
{
    public const string NAME = "World_Residential";

    public static void Build(Scene scene) => WorldSceneBuilder.Build(NAME);
}
