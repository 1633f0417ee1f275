namespace Tarravale.Engine.UI;

/// <summary>Clips its children to its rectangle, for drawing and for the pointer.</summary>
public class RectMask2D : Behaviour
{
    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
    }

    /// <summary>Whether a screen point lies inside the visible area.</summary>
    public bool IsVisible(Vector2 screenPoint) => ((RectTransform)transform).ContainsScreenPoint(screenPoint);
}
