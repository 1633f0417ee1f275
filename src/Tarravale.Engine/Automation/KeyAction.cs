namespace Tarravale.Engine.Automation;

/// <summary>What a key step does with its key.</summary>
public enum KeyAction { Press, Down, Up }
