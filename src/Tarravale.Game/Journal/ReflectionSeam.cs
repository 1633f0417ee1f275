using Tarravale.Engine.UI;
using Tarravale.Game.Reflection;

namespace Tarravale.Game.Journal;

/// <summary>
/// Where the journal and the unlockables window meet the guided-reflection screens of the reflection subsystem:
/// the logbook page of the journal, and the reflection picker and reflection screen the unlockables window drives
/// (one <see cref="GuidedReflectionScreensLink"/> over the scene's <see cref="GuidedReflectionUiController"/>).
/// </summary>
public static class ReflectionSeam
{
    /// <summary>Builds the reflection logbook into the journal page given; it refreshes itself whenever the page shows.</summary>
    public static Behaviour? BuildLogbook(RectTransform p_page)
    {
        var logbook = p_page.gameObject.AddComponent<GuidedReflectionLogBook>();
        logbook.Build(p_page);
        return logbook;
    }

    /// <summary>The reflection picker of the scene's reflection screens.</summary>
    public static IGuidedReflectionChoice? BuildChoice(Transform p_window) => s_link;

    /// <summary>The guided-reflection screen of the scene's reflection screens.</summary>
    public static IGuidedReflectionPanel? BuildPanel(Transform p_window) => s_link;

    private static readonly GuidedReflectionScreensLink s_link = new();
}
