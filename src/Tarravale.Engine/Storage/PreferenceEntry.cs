namespace Tarravale.Engine;

/// <summary>The kind a preference was stored as; reading it as another kind gives the default.</summary>
public enum PreferenceKind { Int = 0, Float = 1, String = 2 }

/// <summary>One stored preference: its key, kind and value (an int, a float or a string).</summary>
public readonly record struct PreferenceEntry(string key, PreferenceKind kind, object value);
