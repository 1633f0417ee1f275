namespace Tarravale.Game.Core;

/// <summary>Published whenever an accessibility setting changes, so open screens apply it at once.</summary>
public readonly record struct OnAccessibilitySettingsChanged;
