using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>Open a brain-teaser quiz.</summary>
public readonly record struct OnBrainTeaserOpen(ContentQuizData quizData);
