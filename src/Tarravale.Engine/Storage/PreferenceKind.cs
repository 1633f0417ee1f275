namespace Tarravale.Engine;

/// <summary>The kind a preference was stored as; reading it as another kind gives the default.</summary>
public enum PreferenceKind { Int = 0, Float = 1, String = 2 }
