namespace Tarravale.Engine;

/// <summary>Something drawn in a colour that tweens and fades can change.</summary>
public interface IHasColor
{
    Color color { get; set; }
}
