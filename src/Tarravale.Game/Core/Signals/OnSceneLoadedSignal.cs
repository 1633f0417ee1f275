namespace Tarravale.Game.Core;

/// <summary>A requested scene finished loading; its components are already enabled.</summary>
public readonly record struct OnSceneLoadedSignal(SceneType m_sceneType, EWorldEntry m_entry);
