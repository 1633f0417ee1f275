namespace Tarravale.Engine;

/// <summary>
/// Something on screen the pointer can press: interface rectangles and world colliders report where they are,
/// so automation and tests can click them by object path.
/// </summary>
public interface IPointerTarget
{
    /// <summary>The area in screen pixels (origin bottom left); false when not on screen.</summary>
    bool TryGetScreenRect(out Rect screenRect);
}

/// <summary>A component that shows text (state dumps list it).</summary>
public interface IHasText
{
    string text { get; }
}
