namespace Tarravale.Game.Scenes;

/// <summary>
/// The first scene: a title card of the island painted by code, the game's name, a boat rocking on the swell,
/// a pulsing hint and the number of starts kept in the preference store.
/// </summary>
public static class BootstrapScene
{
    public const string NAME = "Bootstrap";

    /// <summary>The scene shown after a key press once it exists.</summary>
    public const string NEXT_SCENE = "MainMenu";

    public static void Build(Scene scene) => BootstrapTitleCard.Create();
}
