namespace Tarravale.Engine.UI;

/// <summary>A rectangular mask whose own graphic can be hidden while it still clips (scroll views use it).</summary>
public sealed class Mask : RectMask2D
{
    private bool m_showMaskGraphic = true;

    public bool showMaskGraphic
    {
        get => m_showMaskGraphic;
        set
        {
            m_showMaskGraphic = value;
            if (GetComponent<Graphic>() is Image img) img.hideVisual = !value;
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<Graphic>() is Image img) img.hideVisual = !m_showMaskGraphic;
    }
}
