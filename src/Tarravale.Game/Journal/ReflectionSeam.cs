using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// SEAM: where the journal and the unlockables window meet the guided-reflection screens, which the reflection
/// subsystem builds (Tarravale.Game.Reflection, not yet part of this branch): the logbook page of the journal, the
/// reflection picker and the reflection screen of the unlockables window. Until those screens are in the game each
/// method returns null: the journal leaves its logbook tab out, a level-up logs that no picker is there (nothing is
/// paid), and a bought bonus reflection is paid and recorded as answered but logs that its screen is missing.
/// When the reflection screens join: <see cref="BuildLogbook"/> adds a <c>GuidedReflectionLogBook</c> to the page
/// and calls its <c>Build(page)</c> (it refreshes itself whenever the page shows); <see cref="BuildChoice"/> and
/// <see cref="BuildPanel"/> return one link over <c>GuidedReflectionUiController.Instance</c>: its
/// <c>choice</c> (<c>show(questId)</c>, <c>hide()</c>, <c>selectedGuidedReflectionId</c>, <c>onConfirm</c>) and its
/// <c>reflection</c> (<c>show(grId)</c>, <c>onHide</c>).
/// </summary>
public static class ReflectionSeam
{
    /// <summary>Builds the reflection logbook under the journal page given; returns its component.</summary>
    public static Behaviour? BuildLogbook(RectTransform p_page) => null;

    /// <summary>Builds the reflection picker inside the unlockables window.</summary>
    public static IGuidedReflectionChoice? BuildChoice(Transform p_window) => null;

    /// <summary>Builds the guided-reflection screen inside the unlockables window.</summary>
    public static IGuidedReflectionPanel? BuildPanel(Transform p_window) => null;
}
