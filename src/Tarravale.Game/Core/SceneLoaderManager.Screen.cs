namespace Tarravale.Game.Core;

public sealed partial class SceneLoaderManager
{
    private void SubscribeLoadingScreen() { }

    private void ApplyProgressToScreen() { }

    private void ApplyScreenVisibility() { }
}
