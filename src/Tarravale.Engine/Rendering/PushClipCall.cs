namespace Tarravale.Engine;

/// <summary>A clip rectangle was pushed (<c>clip</c> is the one in force before it).</summary>
public sealed record PushClipCall(Rect rect, Rect? clip) : DrawCall(clip);
