namespace Tarravale.Game.Core;

/// <summary>Close the journal.</summary>
public readonly record struct OnJournalClose;
