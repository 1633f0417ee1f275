namespace Tarravale.Engine;

/// <summary>
/// An engine service that runs at fixed points of every frame (the interface event system, physics, tweens,
/// layout, audio). Frame order: BeginFrame (input) → main-thread queue → scene loads → AfterInput → fixed steps (FixedUpdate, then FixedStep) →
/// Update → routines → AfterUpdate → LateUpdate → AfterLateUpdate → end-of-frame routines → destroys →
/// BeforeDraw → Draw (world, then each system's Draw by <see cref="Order"/>) → EndFrame.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first in every phase.</summary>
    int Order => 0;
    /// <summary>First thing in the frame: the input system reads the devices here.</summary>
    void BeginFrame() { }
    void AfterInput() { }
    void FixedStep() { }
    void AfterUpdate() { }
    void AfterLateUpdate() { }
    void BeforeDraw() { }
    void Draw(IRenderer renderer) { }
    void EndFrame() { }
    /// <summary>The game loop is shutting down (tests reset, the host exits).</summary>
    void Shutdown() { }
}
