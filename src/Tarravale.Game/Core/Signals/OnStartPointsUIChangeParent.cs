namespace Tarravale.Game.Core;

/// <summary>Move the star-points widget under this parent.</summary>
public readonly record struct OnStartPointsUIChangeParent(Transform parent);
