namespace Tarravale.Game.Story;

/// <summary>The player asked to talk to a character.</summary>
public readonly record struct OnNpcInteraction(NPC m_npc);
