using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>
/// Creates the foundation's long-lived services for the first scene, each on its own object under one root kept
/// across scene loads (so a duplicate service destroys only its own object). The settings come first, then the
/// content, the overlay counter and the input dispatcher, the audio, and the scene loader last: when it first
/// runs it requests the main menu.
/// </summary>
public static class FoundationServices
{
    public const string ROOT_NAME = "Services";

    /// <summary>True once the services of the current session exist (the content service stands for them all).</summary>
    public static bool IsCreated => GameDataManager.Instance is not null;

    public static GameObject Create()
    {
        var root = new GameObject(ROOT_NAME);
        Object.DontDestroyOnLoad(root);
        Add<GameSettings>(root, "GameSettings");
        Add<Accessibility.AccessibilitySettings>(root, "AccessibilitySettings");
        Add<PersistentDataManager>(root, "PersistentDataManager");
        Add<GameDataManager>(root, "GameDataManager");
        Add<UIOverlayManager>(root, "UIOverlayManager");
        Add<UiRaycastManager>(root, "UiRaycastManager");
        var events = new GameObject("EventSystem", root.transform, typeof(EventSystem));
        events.AddComponent<EventSystemDisabler>();
        Add<Sound.AudioManager>(root, "AudioManager");
        Add<Accessibility.ReadAloudNarrator>(root, "ReadAloudNarrator");
        Add<Net.AccountManager>(root, "AccountManager");
        Add<Net.ProgressManager>(root, "ProgressManager");
        Add<Menus.LoginErrorPrompt>(root, "LoginErrorPrompt");
        Add<SceneLoaderManager>(root, "SceneLoaderManager");
        return root;
    }

    private static T Add<T>(GameObject p_root, string p_name) where T : Component =>
        new GameObject(p_name, p_root.transform).AddComponent<T>();
}
