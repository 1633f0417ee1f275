using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// Where the journal and the unlockables window meet the guided-reflection screens, which the reflection subsystem
/// builds: the logbook page of the journal, the reflection picker and the reflection screen of the unlockables
/// window. Each returns null while no reflection screens are built into the game; the journal then leaves its
/// logbook tab out and levelling up waits for a picker.
/// </summary>
public static class ReflectionSeam
{
    /// <summary>Builds the reflection logbook under the journal page given; returns its component.</summary>
    public static Behaviour? BuildLogbook(RectTransform p_page) => null;

    /// <summary>Refreshes the logbook built by <see cref="BuildLogbook"/>.</summary>
    public static void RefreshLogbook(Behaviour p_logbook) { }

    /// <summary>Builds the reflection picker inside the unlockables window.</summary>
    public static IGuidedReflectionChoice? BuildChoice(Transform p_window) => null;

    /// <summary>Builds the guided-reflection screen inside the unlockables window.</summary>
    public static IGuidedReflectionPanel? BuildPanel(Transform p_window) => null;
}
