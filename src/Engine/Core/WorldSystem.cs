namespace CradleToss.Engine.Core;

/// <summary>
/// An engine service that runs inside the frame loop alongside the components (physics, tweens,
/// cameras, rendering preparation). Systems live as long as their world, across scene loads.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Systems run in ascending order within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>After the components' physics step, once per physics step.</summary>
    protected virtual void PhysicsStep() { }

    /// <summary>After the components' per-frame step and the routines and delayed calls.</summary>
    protected virtual void Frame() { }

    /// <summary>After the components' late-frame step.</summary>
    protected virtual void LateFrame() { }

    internal void RunPhysicsStep() => PhysicsStep();
    internal void RunFrame() => Frame();
    internal void RunLateFrame() => LateFrame();
    internal void RunShutdown() => Shutdown();

    /// <summary>When the world shuts down, after the components' quit step.</summary>
    protected virtual void Shutdown() { }
}
