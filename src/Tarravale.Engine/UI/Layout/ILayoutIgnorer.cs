namespace Tarravale.Engine.UI;

/// <summary>An element the layout groups leave alone.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
