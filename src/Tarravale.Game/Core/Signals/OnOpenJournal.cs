using Tarravale.Game.Journal;

namespace Tarravale.Game.Core;

/// <summary>Open the journal on a tab.</summary>
public readonly record struct OnOpenJournal(EJournalTab tab);
