namespace Tarravale.Game.Core;

/// <summary>Gives the scene loader the camera its loading canvas should use.</summary>
public readonly record struct SetUICameraSignal(Camera m_camera);
