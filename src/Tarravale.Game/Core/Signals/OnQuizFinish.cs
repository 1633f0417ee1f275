using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>A quiz reached its pass count.</summary>
public readonly record struct OnQuizFinish(ContentQuizData m_quizData);
