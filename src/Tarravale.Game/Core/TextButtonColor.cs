namespace Tarravale.Game.Core;

/// <summary>A button's fill colour with the colour of its label on top.</summary>
public readonly record struct TextButtonColor(Color ButtonColor, Color LabelColor);
