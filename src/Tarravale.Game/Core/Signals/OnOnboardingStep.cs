using Tarravale.Game.Story;

namespace Tarravale.Game.Core;

/// <summary>A tutorial shows its next step.</summary>
public readonly record struct OnOnboardingStep(TutorialStep step);
