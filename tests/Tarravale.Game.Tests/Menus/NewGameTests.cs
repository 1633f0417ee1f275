using Tarravale.Game.Player;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Menus;

/// <summary>A new game started as a player starts one, through the harness (the example of docs/architecture.md).</summary>
[Collection("game")]
public sealed class NewGameTests
{
    [Fact]
    public void A_new_game_opens_character_creation_and_confirming_starts_the_phone_call()
    {
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { args = ["--new-game", "Ana"] });
        game.WaitFor("CharacterCreation/Board/ConfirmButton", 20);
        game.Click("CharacterCreation/Board/Avatars/Avatar1");
        game.Click("CharacterCreation/Board/NameInput");
        game.Type("mele");
        game.Click("CharacterCreation/Board/ConfirmButton");
        // Asked once how the player would like to play; skipping keeps the designed text and pace.
        game.WaitFor("CharacterCreation/PlayStyle/Window/Buttons/SkipButton", 5);
        game.Click("CharacterCreation/PlayStyle/Window/Buttons/SkipButton");
        game.WaitFor("PhoneCall", 30);
        Assert.Equal("Mele", PlayerDataManager.PlayerName);
        Assert.Empty(game.Errors());
    }
}
