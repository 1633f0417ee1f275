namespace Tarravale.Engine.UI;

/// <summary>
/// Something drawn on a canvas. Its <see cref="color"/> is the colour the game sets; selectables add a tint
/// on top with <see cref="CrossFadeColor"/>, so state colours never overwrite the game's colour.
/// </summary>
public abstract class Graphic : Behaviour, IHasColor
{
    private Color m_color = Color.white;
    private Color m_tint = Color.white;
    private Color m_fadeFrom = Color.white, m_fadeTo = Color.white;
    private float m_fadeDuration, m_fadeElapsed;

    public virtual Color color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Alpha of <see cref="color"/> alone, for tweens that take a float.</summary>
    public float alpha
    {
        get => m_color.a;
        set => m_color = m_color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit it (and so block what lies beneath).</summary>
    public bool raycastTarget
    {
        get => m_raycastTarget ?? defaultRaycastTarget;
        set => m_raycastTarget = value;
    }

    private bool? m_raycastTarget;

    protected virtual bool defaultRaycastTarget => true;

    /// <summary>The state tint a selectable put on it (white when none).</summary>
    public Color crossFadeColor => m_tint;

    public RectTransform rectTransform => (RectTransform)transform;

    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
        OnGraphicAwake();
    }

    protected virtual void OnGraphicAwake() { }

    protected internal override void OnCloned(Component original)
    {
        // A copy made mid-fade carries on fading like its original.
        if (m_fadeDuration > 0) UISystem.Ensure()?.Animate(this);
    }

    protected override void OnEnable() => SetLayoutDirty();
    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>Tells the layout that this element's preferred size may have changed.</summary>
    public void SetLayoutDirty()
    {
        if (m_gameObject is not null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Moves the state tint to <paramref name="target"/> over <paramref name="duration"/> seconds of unscaled time.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        if (!useAlpha) target.a = m_tint.a;
        if (duration <= 0 || !isActiveAndEnabled)
        {
            m_tint = target;
            m_fadeDuration = 0;
            return;
        }
        m_fadeFrom = m_tint;
        m_fadeTo = target;
        m_fadeDuration = duration;
        m_fadeElapsed = 0;
        UISystem.Ensure()?.Animate(this);
    }

    /// <summary>Fades the state tint's alpha alone.</summary>
    public void CrossFadeAlpha(float target, float duration, bool ignoreTimeScale = true) =>
        CrossFadeColor(m_tint.WithAlpha(target), duration, ignoreTimeScale);

    /// <summary>Steps a running fade; false once it is done.</summary>
    internal bool StepFade(float dt)
    {
        if (m_fadeDuration <= 0) return false;
        m_fadeElapsed += dt;
        float k = Mathf.Clamp01(m_fadeElapsed / m_fadeDuration);
        m_tint = Color.Lerp(m_fadeFrom, m_fadeTo, k);
        if (k < 1) return true;
        m_fadeDuration = 0;
        return false;
    }

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        Color c = m_color * m_tint;
        c.a *= groupAlpha;
        return c;
    }

    internal void DrawInternal(UIDrawContext context, float groupAlpha)
    {
        if (!context.IsVisible(context.ScreenBounds(transform, rectTransform.rect))) return;
        OnDraw(context, groupAlpha);
    }

    /// <summary>Draws the graphic; <paramref name="groupAlpha"/> is what the canvas groups above multiply in.</summary>
    protected abstract void OnDraw(UIDrawContext context, float groupAlpha);

    /// <summary>Whether a screen point hits it; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}
