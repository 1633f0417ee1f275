namespace Tarravale.Game.World;

/// <summary>Puts the camera on the player when the area first runs, so an area never opens with a swoop.</summary>
public sealed class CameraStartFocus : Behaviour
{
    protected override void Start() => GetComponent<CameraController>()?.QuickFocusToTarget();
}
