namespace Tarravale.Game.Core;

/// <summary>The settings were read from the preference store.</summary>
public readonly record struct OnSaveDataLoadedSignal;
