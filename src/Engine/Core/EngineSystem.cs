namespace Plotwork.Engine;

/// <summary>
/// A part of the engine that takes its turn at fixed points of the frame (pointer routing, physics,
/// tweens). Every non-abstract subclass in this assembly is created with each runtime, in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Step 1, after the touches of this frame are known.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>Step 2, once per physics step, after the components' own step hooks.</summary>
    protected internal virtual void OnPhysicsStep(float step) { }

    /// <summary>Step 6: after routines, before the components' after-frame hooks.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>When a scene has replaced the loaded one.</summary>
    protected internal virtual void OnSceneReplaced() { }

    protected internal virtual void OnShutdown() { }
}
