namespace Tarravale.Engine.UI;

/// <summary>Truncate hides lines that do not fit the rectangle's height; Overflow shows them anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
