using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>The financial-app tutorial of that quiz ended.</summary>
public readonly record struct OnFinancialAppDone(ContentQuizData m_data);
