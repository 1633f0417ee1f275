namespace Tarravale.Game.Accessibility;

/// <summary>The face body text is drawn in: the game's own, a literacy face, or a dyslexia-friendly face.</summary>
public enum ReadingFontOption
{
    Game = 0,
    Literacy = 1,
    Dyslexia = 2,
}
