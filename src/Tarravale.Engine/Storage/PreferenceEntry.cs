namespace Tarravale.Engine;

/// <summary>One stored preference: its key, kind and value (an int, a float or a string).</summary>
public readonly record struct PreferenceEntry(string key, PreferenceKind kind, object value);
