using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>A financial-app quiz opens the budget tool with its tutorial.</summary>
public readonly record struct OnFinancialAppOpen(ContentQuizData m_data);
