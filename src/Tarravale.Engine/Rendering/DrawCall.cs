namespace Tarravale.Engine;

/// <summary>One call made to a <see cref="DrawRecorder"/>, with the clip rectangle in force (null: none).</summary>
public abstract record DrawCall(Rect? clip);
