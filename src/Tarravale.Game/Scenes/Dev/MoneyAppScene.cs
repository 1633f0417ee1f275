using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.World;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// A developer screen: the money app open on its own over a plain backdrop, for the game in save slot 0 (a new
/// one is started there when the slot is empty). Closing the app opens it again. "MoneyApp:909" to "MoneyApp:913"
/// open it through that financial-app quiz instead, so its step-by-step tutorial runs.
/// </summary>
public static class MoneyAppScene
{
    public const string NAME = "MoneyApp";

    public static void Build(Scene scene)
    {
        if (PlayerDataManager.SaveSlot < 0)
        {
            PlayerDataManager.SaveSlot = 0;
            if (!PlayerDataManager.IsSlotOccupied(0))
            {
                PlayerDataManager.SaveData("Guest", PlayerDataKeys.FIRST_NAME);
                PlayerDataManager.SetStartingProgressData();
            }
        }
        Canvas backdrop = UiFactory.CreateCanvas("Backdrop", -10);
        Image picture = UiFactory.CreateImage("Picture", backdrop.transform, Vector2.zero, UiTheme.DeepLagoon);
        picture.rectTransform.Stretch();
        BudgetToolController tool = BudgetToolView.Create();
        tool.gameObject.AddComponent<Reopener>();
        int split = scene.name.IndexOf(':', StringComparison.Ordinal);
        if (split > 0 && int.TryParse(scene.name[(split + 1)..], System.Globalization.CultureInfo.InvariantCulture, out int quiz))
        {
            Canvas canvas = UiFactory.CreateCanvas("Onboarding", Story.StoryScene.MODAL_SORTING_ORDER);
            canvas.gameObject.AddComponent<Story.OnboardingManager>();
            canvas.gameObject.AddComponent<TutorialStarter>().m_quizId = quiz;
        }
    }

    /// <summary>Opens the app through its quiz on the first frame, as the story would.</summary>
    private sealed class TutorialStarter : Behaviour
    {
        public int m_quizId;

        protected override void Start()
        {
            if (Content.GameDataManager.GetQuizData(m_quizId) is { } quiz) EventBus.Instance.Publish(new OnFinancialAppOpen(quiz));
            else Debug.LogError($"MoneyApp: there is no quiz {m_quizId}.");
        }
    }

    private sealed class Reopener : Behaviour
    {
        protected override void Update()
        {
            if (GetComponent<BudgetToolController>() is { isShown: false }) EventBus.Instance.Publish(new OnBudgetToolOpen());
        }
    }
}
