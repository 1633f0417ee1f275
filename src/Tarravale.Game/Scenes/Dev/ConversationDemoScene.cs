using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// A developer scene: the intro's phone call with Mum, played by the real sequencer over the real content, with
/// the conversation screen, the phone cutscene and the hint modals (F6 to F8 open them). Names the player of save slot 3 when
/// that slot has no player yet.
/// </summary>
public static class ConversationDemoScene
{
    public const string NAME = "ConversationDemo";
    public const string DEMO_PLAYER = "Sione";
    /// <summary>The intro's first action after the phone scene has loaded.</summary>
    public const int PHONE_SCENE_LOAD_ACTION = 14;
    /// <summary>The same demo in the parents' house: the look around, the necklace and the door.</summary>
    public const string HOUSE = NAME + ":ParentsHouse";
    public const int HOUSE_LOAD_ACTION = 10;

    public static void Build(Scene scene)
    {
        bool house = scene.name == HOUSE;
        EnsureServices();
        // As if the intro's first action had just loaded this scene (set once the content is loaded).
        ResumeActionOnWake starter = new GameObject("DemoStart").AddComponent<ResumeActionOnWake>();
        starter.m_actionId = house ? HOUSE_LOAD_ACTION : PHONE_SCENE_LOAD_ACTION;
        starter.m_demoPlayer = DEMO_PLAYER;
        if (house) StoryScene.Build(SceneType.WorldParentHouse, StoryScene.Backdrop.House);
        else StoryScene.Build(SceneType.PhoneConversation, StoryScene.Backdrop.Ferry);
        new GameObject("DemoKeys").AddComponent<DemoModalKeys>();
    }

    /// <summary>The services a world scene relies on, made when the scene is started on its own.</summary>
    private static void EnsureServices()
    {
        if (GameSettings.Instance is null) new GameObject("GameSettings").AddComponent<GameSettings>();
        if (GameDataManager.Instance is null) new GameObject("GameDataManager").AddComponent<GameDataManager>();
        if (UIOverlayManager.Instance is null) new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
        if (PlayerDataManager.Instance is null) new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        if (Object.FindObjectOfType<EventSystem>() is null) UiFactory.EnsureEventSystem();
    }
}
