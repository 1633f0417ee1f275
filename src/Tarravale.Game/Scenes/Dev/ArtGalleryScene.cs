namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// Developer scene: every registered picture with its name, page by page (arrow keys or a click turn the
/// page), opening on a small island scene built from the tiles, props and characters.
/// </summary>
public static class ArtGalleryScene
{
    public const string NAME = "ArtGallery";

    public static void Build(Scene scene)
    {
        GameLoop loop = GameLoop.Require();
        if (loop.GetSystem<ArtGalleryDrawSystem>() is null) loop.AddSystem(new ArtGalleryDrawSystem());
        var gallery = new GameObject("ArtGallery");
        gallery.AddComponent<ArtGallery>();
    }
}
