using Tarravale.Engine.UI;

namespace Tarravale.Game.Hud;

/// <summary>Switches every HUD button off but one while a tutorial waits for it, and all back on afterwards.</summary>
public sealed class HudButtonsManager : Behaviour
{
    public const string NO_HUD_ERROR =
        "HudController object is not present in game. Please add an instance of HudController before utilizing HudButtonsManager.";

    /// <summary>The manager on the HUD's object, added on first use; none (and an error) without a HUD.</summary>
    public static HudButtonsManager? Instance
    {
        get
        {
            if (HudController.Instance is not { } hud)
            {
                Debug.LogError(NO_HUD_ERROR);
                return null;
            }
            return hud.GetComponent<HudButtonsManager>() ?? hud.gameObject.AddComponent<HudButtonsManager>();
        }
    }

    /// <summary>The screens the HUD holds besides its own buttons: the money app.</summary>
    private IEnumerable<Button> Buttons()
    {
        IEnumerable<Button> all = gameObject.GetComponentsInChildren<Button>(true);
        if (Budget.BudgetToolController.Current is { } tool) all = all.Concat(tool.gameObject.GetComponentsInChildren<Button>(true));
        return all;
    }

    /// <summary>Every interactable button under the HUD, hidden ones included, other than the one given becomes non-interactable.</summary>
    public void disableButtonsExcept(Button? p_button)
    {
        foreach (Button button in Buttons())
            if (!ReferenceEquals(button, p_button) && button.interactable) button.interactable = false;
    }

    public void enableButtons()
    {
        foreach (Button button in Buttons())
            if (button.GetComponent<LockedHudButton>() is null) button.interactable = true;
    }
}
