using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Reflection;

/// <summary>
/// The Star that guides the player through a reflection: it glides between a few places of the screen in half a
/// second (easing out) and changes its look when it arrives.
/// </summary>
public sealed class GRStarController : Behaviour
{
    public const float MOVE_SECONDS = 0.5f;

    /// <summary>[0] the default look, [1] the other one.</summary>
    public readonly List<Sprite?> m_starAvatars = new();
    public Image? m_image;

    private Vector3 m_fromPosition, m_toPosition;
    private float m_fromScale, m_toScale;
    private bool m_targetDefaultLook;
    private float m_elapsed;

    public bool isAnimating { get; private set; }

    public void moveToLeftPosition() => MoveTo(new Vector3(-400, 0), 1f, false);
    public void moveBackToPosition() => MoveTo(Vector3.zero, 1f, true);
    public void moveToConvoPosition() => MoveTo(new Vector3(-250, 0), 1f, true);
    public void moveToHeaderPosition() => MoveTo(new Vector3(-440, 370), 0.5f, false);

    public void setOnDefaultPosition()
    {
        isAnimating = false;
        transform.localPosition = Vector3.zero;
        transform.localScale = Vector3.one;
        SetLook(true);
    }

    private void MoveTo(Vector3 p_position, float p_scale, bool p_defaultLook)
    {
        m_fromPosition = transform.localPosition;
        m_fromScale = transform.localScale.x;
        m_toPosition = p_position;
        m_toScale = p_scale;
        m_targetDefaultLook = p_defaultLook;
        m_elapsed = 0;
        isAnimating = true;
    }

    protected override void Update()
    {
        if (!isAnimating) return;
        m_elapsed += Time.deltaTime;
        // Under reduced motion the Star is simply at its new place.
        float t = Motion.Reduced ? 1f : Mathf.Clamp01(m_elapsed / MOVE_SECONDS);
        float eased = (t - 1) * (t - 1) * (t - 1) + 1;
        transform.localPosition = Vector3.Lerp(m_fromPosition, m_toPosition, eased);
        float s = Mathf.Lerp(m_fromScale, m_toScale, eased);
        transform.localScale = new Vector3(s, s, 1);
        if (t < 1) return;
        SetLook(m_targetDefaultLook);
        isAnimating = false;
    }

    private void SetLook(bool p_default)
    {
        int index = p_default ? 0 : 1;
        if (m_image is not null && index < m_starAvatars.Count && m_starAvatars[index] is { } sprite) m_image.sprite = sprite;
    }
}
