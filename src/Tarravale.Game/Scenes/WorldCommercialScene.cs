using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>The world area "World_Commercial": the commercial area with the shops and the credit union.</summary>
public static class WorldCommercialScene
{
    public const string NAME = "World_Commercial";

    public static void Build(Scene scene) => WorldSceneBuilder.Build(NAME);
}
