namespace Tarravale.Engine.UI;

/// <summary>Wrap breaks lines at the rectangle's width; Overflow lets them run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
