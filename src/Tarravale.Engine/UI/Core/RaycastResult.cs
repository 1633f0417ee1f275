namespace Tarravale.Engine.UI;

/// <summary>One interface element under the pointer.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int depth, int sortingOrder);
