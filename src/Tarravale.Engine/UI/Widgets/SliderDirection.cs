namespace Tarravale.Engine.UI;

/// <summary>The way a slider or scroll bar grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
