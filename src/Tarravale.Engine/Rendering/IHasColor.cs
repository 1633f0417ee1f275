namespace Tarravale.Engine;

/// <summary>Anything drawn in a colour (sprites, interface graphics): colour and fade tweens work on it.</summary>
public interface IHasColor
{
    Color color { get; set; }
}
