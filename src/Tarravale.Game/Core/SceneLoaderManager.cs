using System.Collections;
using System.Globalization;

namespace Tarravale.Game.Core;

/// <summary>
/// Switches scenes on <see cref="LoadSceneSignal"/>, one load at a time, with a loading screen that shows the
/// progress as a bar and a percent label, and announces the new scene with <see cref="OnSceneLoadedSignal"/>
/// once its components are created and enabled. Requests made while a load runs are dropped, not queued.
/// </summary>
public sealed partial class SceneLoaderManager : SingletonBehaviour<SceneLoaderManager>
{
    /// <summary>Background loads report 0.9 when ready to activate; the bar shows that as full.</summary>
    public const float LOAD_READY_PROGRESS = 0.9f;

    private static readonly Dictionary<SceneType, string> s_sceneNames = new()
    {
        [SceneType.Main] = "MainMenu",
        [SceneType.CharacterCreation] = "CharacterCreation",
        [SceneType.PhoneConversation] = "World_PhoneConvo",
        [SceneType.WorldParentHouse] = "World_ParentsHouse",
        [SceneType.WorldResidential] = "World_Residential",
        [SceneType.WorldCommercial] = "World_Commercial",
        [SceneType.WorldBeach] = "World_Beach",
        [SceneType.WorldTown] = "World_Town",
    };

    /// <summary>The scene type of a world scene's name ("World_Commercial"), if it names one.</summary>
    public static SceneType? SceneTypeOf(string? p_name)
    {
        foreach ((SceneType type, string name) in s_sceneNames)
            if (string.Equals(name, p_name, StringComparison.Ordinal)) return type;
        return null;
    }

    /// <summary>The scene names by type; copied per loader so a scene setup may add to it.</summary>
    public readonly Dictionary<SceneType, string> m_sceneDict = new(s_sceneNames);

    private SceneType m_currentScene;
    private EWorldEntry m_entryType;
    private bool m_loading;
    private float m_progress;
    private string m_progressLabel = "0%";
    private bool m_screenShown;

    /// <summary>True while a load is in progress; false when no loader exists.</summary>
    public static bool IsLoadingScene => Instance is { m_loading: true };

    /// <summary>The scene being loaded or last loaded.</summary>
    public SceneType CurrentScene => m_currentScene;

    public EWorldEntry EntryType => m_entryType;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress => m_progress;

    /// <summary>The percent label's text.</summary>
    public string ProgressLabel => m_progressLabel;

    public bool IsLoadingScreenShown => m_screenShown;

    /// <summary>The scene name of that type, or null when it has none.</summary>
    public static string? GetSceneNameViaSceneType(SceneType p_type)
    {
        Dictionary<SceneType, string> names = Instance?.m_sceneDict ?? s_sceneNames;
        return names.TryGetValue(p_type, out string? name) ? name : null;
    }

    protected override void OnEnable()
    {
        Subscribe<LoadSceneSignal>(s => LoadScene(s.m_sceneType, s.m_entry));
        SubscribeLoadingScreen();
    }

    protected override void Start()
    {
        // The main menu is asked for when the run began in no scene of its own: the title card hands over to the
        // menu on a key, and a start straight into the game (or a chosen scene) keeps its scene.
        string active = SceneManager.GetActiveScene().name;
        if (SceneManager.IsRegistered(m_sceneDict[SceneType.Main]) && (string.IsNullOrEmpty(active) || !SceneManager.IsRegistered(active)))
            EventBus.Instance.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
        HideLoadingScreen();
    }

    public void LoadScene(SceneType p_type, EWorldEntry p_entry)
    {
        if (m_loading)
        {
            Debug.LogFormat("[SLM] Tried to load scene type {0} but another scene is already loading", p_type);
            return;
        }
        if (!m_sceneDict.TryGetValue(p_type, out string? sceneName))
        {
            Debug.LogFormat("[SLM] Tried to load scene type {0} but it wasn't found in the scene dictionary", p_type);
            return;
        }
        m_currentScene = p_type;
        m_entryType = p_entry;
        StartCoroutine(LoadRoutine(sceneName));
    }

    private IEnumerator LoadRoutine(string p_sceneName)
    {
        m_loading = true;
        EventBus.Instance.Publish(new SetPlayerInputAllowedSignal(false));
        EventBus.Instance.Publish(new ClearFramesSignal());
        AsyncOperation? operation = SceneManager.LoadSceneAsync(p_sceneName);
        if (operation is null)
        {
            // The scene is not registered (the engine logged it): stay in the current scene and accept new requests.
            m_loading = false;
            HideLoadingScreen();
            yield break;
        }
        ShowLoadingScreen();
        while (!operation.isDone)
        {
            SetProgress(Mathf.Clamp01(operation.progress / LOAD_READY_PROGRESS));
            Debug.Log("Loading: " + m_progress.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        EventBus.Instance.Publish(new LoadPlayerHubStateSignal());
        HideLoadingScreen();
        m_loading = false;
        EventBus.Instance.Publish(new OnSceneLoadedSignal(m_currentScene, m_entryType));
    }

    /// <summary>The percent label of a bar value: progress × 100 to the nearest integer (halves to even), then "%".</summary>
    public static string FormatProgress(float p_progress) =>
        Mathf.RoundToInt(p_progress * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private void SetProgress(float p_progress)
    {
        m_progress = p_progress;
        m_progressLabel = FormatProgress(p_progress);
        ApplyProgressToScreen();
    }

    private void ShowLoadingScreen()
    {
        m_screenShown = true;
        ApplyScreenVisibility();
    }

    private void HideLoadingScreen()
    {
        m_screenShown = false;
        ApplyScreenVisibility();
    }
}
