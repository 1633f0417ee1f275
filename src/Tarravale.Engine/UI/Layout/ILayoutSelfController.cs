namespace Tarravale.Engine.UI;

/// <summary>A controller that sizes its own rectangle; it runs before the groups on the same object so they lay out in the new size.</summary>
public interface ILayoutSelfController : ILayoutController { }
