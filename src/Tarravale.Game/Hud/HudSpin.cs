using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Hud;

/// <summary>Turns the journal highlight's rays slowly (they hold still under reduced motion).</summary>
public sealed class HudSpin : Behaviour
{
    public float m_degreesPerSecond = 30f;

    protected override void Update()
    {
        if (Motion.Reduced) return;
        Vector3 e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.x, e.y, e.z + m_degreesPerSecond * Time.unscaledDeltaTime);
    }
}
