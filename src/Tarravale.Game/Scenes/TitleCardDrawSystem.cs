namespace Tarravale.Game.Scenes;

/// <summary>Draws the title cards of the bootstrap scene with the world (order 0).</summary>
public sealed class TitleCardDrawSystem : IEngineSystem
{
    public int Order => 0;

    public void Draw(IRenderer renderer)
    {
        foreach (BootstrapTitleCard card in Object.FindObjectsOfType<BootstrapTitleCard>())
            card.Draw(renderer);
    }
}
