/*
 * Starts the game's services with FoundationServices.Create, waits for the main menu, then calls
 * Create again to check that the first set stays in charge. The order matters, because the second
 * call is judged against the instance the first one left.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class FoundationServicesTests : GameTestScope
{
    [Fact]
    public void The_services_start_with_the_shipped_content_and_reach_the_main_menu_and_a_second_set_changes_nothing()
    {
        SceneManager.RegisterScene("MainMenu", _ => new GameObject("Menu"));

        GameObject root = FoundationServices.Create();
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainMenu" && !SceneLoaderManager.IsLoadingScene, 30));

        Assert.NotNull(GameSettings.Instance);
        Assert.NotEmpty(GameDataManager.Instance!.Gamedata.m_dialogues);
        Assert.NotNull(UIOverlayManager.Instance);
        Assert.NotNull(UiRaycastManager.Instance);
        Assert.NotNull(EventSystem.current);

        GameDataManager content = GameDataManager.Instance;
        GameObject second = FoundationServices.Create();
        Host.RunFrames(2);
        Assert.Same(content, GameDataManager.Instance);
        Assert.True(root);
        // Passing true searches inactive children too, so a duplicate that was merely switched off
        // would still fail the test.
        Assert.Empty(second.GetComponentsInChildren<SingletonBehaviour<GameSettings>>(true));
        Assert.Null(second.GetComponentInChildren<EventSystem>(true));
    }
}
