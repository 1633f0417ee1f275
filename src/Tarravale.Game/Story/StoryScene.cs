using Tarravale.Engine.UI;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Quiz;

namespace Tarravale.Game.Story;

/// <summary>
/// Builds the story objects every world scene needs: the sequencer, the cutscenes of that scene, the onboarding
/// manager with its hint modals and proximity checker, the conversation screen, the two quiz screens and the journal
/// with its windows. The world's scene builders call this and then add their map, player and characters (adding
/// the characters to <see cref="Parts.game"/>).
/// </summary>
public static partial class StoryScene
{
    public const int CUTSCENE_SORTING_ORDER = 40;
    public const int MODAL_SORTING_ORDER = 70;

    /// <summary>A picture behind everything, for scenes without a map.</summary>
    public enum Backdrop { None, Ferry, House }

    public sealed record Parts(GameManager game, CutsceneManager cutscenes, OnboardingManager onboarding,
        ConversationScreen.Parts conversation, BrainTeaserUiController brainTeaser, ScenarioQuizUiController scenarioQuiz,
        JournalSceneParts journal);

    /// <summary>
    /// Builds the story objects of a scene. A scene that already made its sequencer (next to its character
    /// placement) passes it as <paramref name="p_game"/>; otherwise one is made.
    /// </summary>
    public static Parts Build(SceneType p_scene, Backdrop p_backdrop = Backdrop.None, GameManager? p_game = null)
    {
        if (Object.FindObjectOfType<EventSystem>() is null) UiFactory.EnsureEventSystem();
        CutscenePictures.Register();
        if (p_backdrop != Backdrop.None) BuildBackdrop(p_backdrop == Backdrop.Ferry ? CutscenePictures.FERRY : CutscenePictures.HOUSE_ROOM);
        ConversationScreen.Parts conversation = ConversationScreen.Build();
        Reflection.ReflectionScreens.Build();
        BrainTeaserUiController brainTeaser = BrainTeaserScreen.Build();
        ScenarioQuizUiController scenarioQuiz = ScenarioQuizScreen.Build();
        JournalSceneParts journal = JournalSceneParts.Build();
        using (GameLoop.Require().BatchActivation())
        {
            CutsceneManager cutscenes = BuildCutscenes(p_scene, conversation.emote);
            OnboardingManager onboarding = BuildOnboarding();
            GameManager game = p_game ?? new GameObject("GameManager").AddComponent<GameManager>();
            game.m_sceneTag = p_scene;
            return new Parts(game, cutscenes, onboarding, conversation, brainTeaser, scenarioQuiz, journal);
        }
    }

    private static void BuildBackdrop(string p_picture)
    {
        Canvas canvas = UiFactory.CreateCanvas("Backdrop", -10);
        Image picture = UiFactory.CreateImage("Picture", canvas.transform, Vector2.zero, Color.white);
        picture.rectTransform.Stretch();
        picture.sprite = Resources.Load<Sprite>(p_picture);
        picture.raycastTarget = false;
    }

    private static OnboardingManager BuildOnboarding()
    {
        Canvas canvas = UiFactory.CreateCanvas("Onboarding", MODAL_SORTING_ORDER);
        var manager = canvas.gameObject.AddComponent<OnboardingManager>();
        manager.m_modalParent = canvas.transform;
        manager.m_modalList = ModalTemplates.All();
        manager.m_proximityTemplate = () => ProximityTemplate.Create(canvas.transform);
        return manager;
    }
}
