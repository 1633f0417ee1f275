namespace Tarravale.Game.Core;

/// <summary>Asks the scene loader for a scene; the only way to change scenes.</summary>
public readonly record struct LoadSceneSignal(SceneType m_sceneType, EWorldEntry m_entry);
