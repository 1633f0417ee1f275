namespace Tarravale.Game.Core;

/// <summary>The player quit a quiz.</summary>
public readonly record struct OnQuitQuiz;
