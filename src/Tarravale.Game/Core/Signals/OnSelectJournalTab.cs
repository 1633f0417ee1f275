namespace Tarravale.Game.Core;

/// <summary>Select a journal tab by index.</summary>
public readonly record struct OnSelectJournalTab(int tab);
