using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.World;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// A developer screen: the money app open on its own over a plain backdrop, for the game in save slot 0 (a new
/// one is started there when the slot is empty). Closing the app opens it again.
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
    }

    private sealed class Reopener : Behaviour
    {
        protected override void Update()
        {
            if (GetComponent<BudgetToolController>() is { isShown: false }) EventBus.Instance.Publish(new OnBudgetToolOpen());
        }
    }
}
