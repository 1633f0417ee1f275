using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>A test that needs the espeak-ng speech engine (CI installs it): skipped where it is not installed.</summary>
public sealed class SpeechEngineFactAttribute : FactAttribute
{
    public SpeechEngineFactAttribute()
    {
        if (!SpeechAvailability.IsAvailable) Skip = "The espeak-ng speech engine is not installed.";
    }
}
