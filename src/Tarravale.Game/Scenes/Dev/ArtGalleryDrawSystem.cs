namespace Tarravale.Game.Scenes.Dev;

/// <summary>Draws the art gallery with the world (order 0).</summary>
public sealed class ArtGalleryDrawSystem : IEngineSystem
{
    public int Order => 0;

    public void Draw(IRenderer renderer)
    {
        foreach (ArtGallery gallery in Object.FindObjectsOfType<ArtGallery>())
            gallery.Draw(renderer);
    }
}
