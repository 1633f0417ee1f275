namespace Tarravale.Engine;

/// <summary>Tweens of a transform's position, scale and rotation, and its shakes, punches and paths.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration, t);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.x, v => { Vector3 p = t.position; p.x = v; t.position = p; }, end, duration, t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.y, v => { Vector3 p = t.position; p.y = v; t.position = p; }, end, duration, t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration, t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localPosition.x, v => { Vector3 p = t.localPosition; p.x = v; t.localPosition = p; }, end, duration, t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localPosition.y, v => { Vector3 p = t.localPosition; p.y = v; t.localPosition = p; }, end, duration, t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, end, duration, t);

    /// <summary>Scales x and y to the value (z is left alone).</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, new Vector3(end, end, t.localScale.z), duration, t);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localScale.x, v => { Vector3 s = t.localScale; s.x = v; t.localScale = s; }, end, duration, t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.localScale.y, v => { Vector3 s = t.localScale; s.y = v; t.localScale = s; }, end, duration, t);

    /// <summary>Turns the world rotation about z to <paramref name="endDegrees"/> the short way round.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float endDegrees, float duration) =>
        RotateTween(() => t.eulerAngles.z, v => t.eulerAngles = new Vector3(0, 0, v), endDegrees, duration, t);

    public static Tweener<float> TweenLocalRotate(this Transform t, float endDegrees, float duration) =>
        RotateTween(() => t.localEulerAngles.z, v => t.localEulerAngles = new Vector3(0, 0, v), endDegrees, duration, t);

    /// <summary>Moves along a Catmull-Rom curve from the current position through the waypoints (world space).</summary>
    public static PathTweener TweenPath(this Transform t, Vector3[] waypoints, float duration, int resolution = 10) =>
        Tweens.Path(() => t.position, v => t.position = v, waypoints, duration, resolution, t);

    public static PathTweener TweenLocalPath(this Transform t, Vector3[] waypoints, float duration, int resolution = 10) =>
        Tweens.Path(() => t.localPosition, v => t.localPosition = v, waypoints, duration, resolution, t);

    /// <summary>
    /// Shakes the local position around where it is and ends there. <paramref name="strength"/> per axis,
    /// <paramref name="vibrato"/> swings a second, each swing turned up to <paramref name="randomness"/> degrees.
    /// </summary>
    public static OffsetTweener ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut, t);

    public static OffsetTweener ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    public static OffsetTweener ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness, fadeOut, t);

    public static OffsetTweener ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeScale(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation about z by up to <paramref name="strength"/> degrees.</summary>
    public static OffsetTweener ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => new Vector3(0, 0, t.localEulerAngles.z), v => t.localEulerAngles = v, duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut, t);

    /// <summary>
    /// Pushes the local position by <paramref name="punch"/> and springs back to where it was:
    /// <paramref name="vibrato"/> swings a second, each back-swing <paramref name="elasticity"/> (0..1) of the last.
    /// </summary>
    public static OffsetTweener PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity, t);

    public static OffsetTweener PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity, t);

    public static OffsetTweener PunchRotation(this Transform t, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => new Vector3(0, 0, t.localEulerAngles.z), v => t.localEulerAngles = v, new Vector3(0, 0, punchDegrees), duration, vibrato, elasticity, t);

    private static Tweener<float> RotateTween(Func<float> getter, Action<float> setter, float end, float duration, Transform t) =>
        TweenSystem.Require().Add(new Tweener<float>(getter, setter, end, duration, static (a, b, k) => a + Mathf.DeltaAngle(a, b) * k) { m_target = t });
}
