using Tarravale.Game.Core;
using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The start of a debug launch straight into the game (--new-game, --continue): the long-lived services, then,
/// once the scene loader has run, the same new-game or continue path the main menu takes.
/// </summary>
public static class GameStartScene
{
    public const string NAME = "GameStart";

    /// <summary>What the launch asked for: a guest's first name for a new game, or a slot to continue.</summary>
    public static string? s_newGameName;
    public static int? s_continueSlot;
    /// <summary>A world scene to continue in instead of the usual area (developer launches).</summary>
    public static SceneType? s_continueScene;

    public static void Build(Scene scene)
    {
        WorldSceneBuilder.EnsureServices();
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
            if (s_continueSlot is int slot)
            {
                // The start checked the slot; should it have emptied since, the player gets the title, not a black window.
                if (!GameStart.ContinueGame(slot, s_continueScene))
                {
                    Debug.LogError($"Save slot {slot} holds no game to continue.");
                    SceneManager.LoadScene(BootstrapScene.NAME);
                }
            }
            else GameStart.NewGuestGame(string.IsNullOrWhiteSpace(s_newGameName) ? "Guest" : s_newGameName.Trim());
            Destroy(gameObject);
        }
    }
}
