namespace Tarravale.Game.Sound;

/// <summary>The kinds of eight-bar phrase a music bed is made of.</summary>
internal enum MusicSection { A, B, Bridge, Quiet }
