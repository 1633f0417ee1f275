using Tarravale.Game.Reflection;

namespace Tarravale.Game.Journal;

/// <summary>
/// The unlockables window's hold on the scene's reflection screens (<see cref="GuidedReflectionUiController"/>):
/// the level-up picker and the reflection screen. The screens are looked up when used, so the window and the
/// screens may be built in either order.
/// </summary>
public sealed class GuidedReflectionScreensLink : IGuidedReflectionChoice, IGuidedReflectionPanel
{
    private static GuidedReflectionChoiceUI? Choice => GuidedReflectionUiController.Instance?.choice;

    private static GuidedReflectionUI? Screen => GuidedReflectionUiController.Instance?.reflection;

    void IGuidedReflectionChoice.show(int p_questId) => Choice?.show(p_questId);

    public void hide() => Choice?.hide();

    public int selectedGuidedReflectionId => Choice?.selectedGuidedReflectionId ?? -1;

    public event Action? onConfirm
    {
        add { if (Choice is { } choice) choice.onConfirm += value; }
        remove { if (Choice is { } choice) choice.onConfirm -= value; }
    }

    void IGuidedReflectionPanel.show(int p_grId) => Screen?.show(p_grId);

    public event Action? onHide
    {
        add { if (Screen is { } screen) screen.onHide += value; }
        remove { if (Screen is { } screen) screen.onHide -= value; }
    }
}
