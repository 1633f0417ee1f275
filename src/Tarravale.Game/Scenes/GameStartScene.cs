using Tarravale.Game.Core;
using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The start of a launch straight into the game (--new-game, --continue, or a key on the title card with no
/// menu): once the scene loader has run, the same new-game or continue path the main menu takes, as the
/// session's launch intent asks.
/// </summary>
public static class GameStartScene
{
    public const string NAME = "GameStart";

    [Obsolete("Set GameSession.Current.Launch.NewGameName (or pass --new-game to the harness).")]
    public static string? s_newGameName
    {
        get => GameSession.Current.Launch.NewGameName;
        set => GameSession.Current.Launch.NewGameName = value;
    }

    [Obsolete("Set GameSession.Current.Launch.ContinueSlot (or pass --continue to the harness).")]
    public static int? s_continueSlot
    {
        get => GameSession.Current.Launch.ContinueSlot;
        set => GameSession.Current.Launch.ContinueSlot = value;
    }

    public static void Build(Scene scene)
    {
        // Kept across loads: the scene loader's own first request (the main menu) may replace this scene first.
        var starter = new GameObject("GameStarter");
        Object.DontDestroyOnLoad(starter);
        starter.AddComponent<GameStarter>();
    }

    private sealed class GameStarter : Behaviour
    {
        protected override void Start() => StartCoroutine(Begin());

        private System.Collections.IEnumerator Begin()
        {
            yield return null;
            yield return new WaitWhile(() => SceneLoaderManager.IsLoadingScene);
            LaunchIntent launch = GameSession.Current.Launch;
            if (launch.ContinueSlot is int slot)
            {
                // The start checked the slot; should it have emptied since, the player gets the title, not a black window.
                if (!GameStart.ContinueGame(slot, launch.ContinueScene))
                {
                    Debug.LogError($"Save slot {slot} holds no game to continue.");
                    SceneManager.LoadScene(BootstrapScene.NAME);
                }
            }
            else GameStart.NewGuestGame(string.IsNullOrWhiteSpace(launch.NewGameName) ? "Guest" : launch.NewGameName.Trim());
            Destroy(gameObject);
        }
    }
}
