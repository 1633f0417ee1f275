namespace Tarravale.Engine;

/// <summary>A clip rectangle was popped (<c>clip</c> is the one in force after it).</summary>
public sealed record PopClipCall(Rect? clip) : DrawCall(clip);
