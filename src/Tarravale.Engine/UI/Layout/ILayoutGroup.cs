namespace Tarravale.Engine.UI;

/// <summary>A controller that places its children (so a child's change re-lays the parent).</summary>
public interface ILayoutGroup : ILayoutController { }
