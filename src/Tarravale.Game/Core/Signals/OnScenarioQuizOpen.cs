using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>Open a scenario quiz.</summary>
public readonly record struct OnScenarioQuizOpen(ContentQuizData quizData);
