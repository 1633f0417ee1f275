namespace Tarravale.Game.Core;

/// <summary>Highlight or un-highlight the journal button.</summary>
public readonly record struct OnHighlightJournal(bool highlight);
