using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>The world area "World_Beach": the beach with the jetty and the Star on the rocky point.</summary>
public static class WorldBeachScene
{
    public const string NAME = "World_Beach";

    public static void Build(Scene scene) => WorldSceneBuilder.Build(NAME);
}
