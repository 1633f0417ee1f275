namespace Tarravale.Game.Accessibility;

/// <summary>The three text sizes: 100 %, 125 % and 150 % of the designed size.</summary>
public enum TextSizeOption
{
    Normal = 0,
    Large = 1,
    Largest = 2,
}
