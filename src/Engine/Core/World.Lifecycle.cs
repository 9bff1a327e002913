/*
 * Takes components from creation through activation and start to destruction. AddComponent runs
 * creation and activation at once or, inside a build scope, leaves both to EndBuild.
 * RefreshComponent is the central step: it compares the state a component should have with IsLive,
 * and queues one that has not started for RunPendingStarts, which then enters it in the callback
 * lists. Destruction is either queued until RunQueuedDestroys or done at once by DestroyNow.
 * Exceptions from the components' own steps are logged, so one failing step does not keep the
 * others from running.
 */
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

// Creation, activation, start and destruction of components and entities.
public sealed partial class World
{
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Entity> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<Component> _buildPending = [];
    private int _buildDepth;

    /// <summary>
    /// Holds back the creation steps of every component added until the returned scope ends; then all
    /// of them run (in the order they were added), followed by their enable steps. Scopes nest.
    /// </summary>
    public BuildScope BeginBuild()
    {
        // Each scope must be ended: while the depth stays above 0, added components are never
        // created.
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        // Only the outermost scope does the work: ending an inner one takes the depth from 2 to 1
        // and returns.
        if (--_buildDepth > 0) return;
        while (_buildPending.Count > 0)
        {
            var batch = _buildPending.ToArray();
            _buildPending.Clear();
            // The flags are cleared for the whole batch first, because EnsureCreated and
            // RefreshComponent ignore a pending component. A creation step can then bring a later
            // member of the batch to life.
            foreach (var c in batch) c.BuildPending = false;
            foreach (var c in batch) EnsureCreated(c);
            foreach (var c in batch) RefreshComponent(c);
        }
    }

    internal void Attach(Entity entity)
    {
        if (IsShutDown) throw new InvalidOperationException("The world has shut down.");
        ActiveScene.AddRoot(entity);
    }

    internal void AddComponent(Entity entity, Component component, Action<Component>? configure)
    {
        if (entity.IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed entity '{entity.Name}'.");
        component.Entity = entity;
        component.Sequence = ++_sequence;
        component.TypeInfo = ComponentTypeInfo.For(component.GetType());
        entity.AddComponentInternal(component);
        // Runs after the component is attached but before its creation step, so that step sees the
        // configured values.
        configure?.Invoke(component);
        if (_buildDepth > 0)
        {
            component.BuildPending = true;
            _buildPending.Add(component);
            return;
        }
        EnsureCreated(component);
        RefreshComponent(component);
    }

    private void EnsureCreated(Component c)
    {
        // On an inactive entity creation is only put off; RefreshComponent tries again when the
        // entity becomes active.
        if (c.Created || c.IsDestroyed || c.BuildPending || !c.Entity.ActiveInHierarchy) return;
        // Set before the call, so a step that throws or triggers another refresh is not run twice.
        c.Created = true;
        try { c.RunCreated(); }
        catch (Exception e) { Log.Exception(e, $"{c}.OnCreated"); }
    }

    /// <summary>Brings the component's live state in line with its enabled flag and its entity's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.BuildPending || c.IsDestroyed) return;
        EnsureCreated(c);
        // The creation step may have destroyed the component.
        if (c.IsDestroyed) return;
        var shouldBeLive = c.Created && c.Enabled && c.Entity.ActiveInHierarchy && !c.Entity.IsDestroyed;
        if (shouldBeLive == c.IsLive) return;
        if (!shouldBeLive)
        {
            Deactivate(c);
            return;
        }
        c.IsLive = true;
        // Switching a component off and on before its start leaves a single queue entry.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        try { c.RunActivated(); }
        catch (Exception e) { Log.Exception(e, $"{c}.OnActivated"); }
    }

    private static void Deactivate(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        try { c.RunDeactivated(); }
        catch (Exception e) { Log.Exception(e, $"{c}.OnDeactivated"); }
    }

    /// <summary>After an entity's active flag or parent changed: updates it and its subtree, parents first.</summary>
    internal void RefreshActivation(Entity entity)
    {
        // A false result ends the walk here, leaving components and children as they are.
        if (!entity.UpdateActiveInHierarchy()) return;
        if (!entity.ActiveInHierarchy)
        {
            Routines.StopAllOn(entity);
            Scheduler.CancelAllOn(entity);
        }
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) RefreshActivation(children[i]);
    }

    private void RunPendingStarts()
    {
        // A start step may enable further components; their starts run in this same pass.
        while (_startQueue.Count > 0)
        {
            // The batch is separate from the queue because start steps may add to the queue during
            // the loop. Those additions form the next batch, so they start after this one even if
            // they would sort earlier.
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _startBatch.Sort(ComponentList.Compare);
            foreach (var c in _startBatch)
            {
                // Cleared even when the start is skipped; otherwise a component that is off now
                // could not be queued again.
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsLive) continue; // starts when it is next enabled
                c.Started = true;
                try { c.RunBegin(); }
                catch (Exception e) { Log.Exception(e, $"{c}.OnBegin"); }
                if (c.IsDestroyed) continue;
                var callbacks = c.TypeInfo.Callbacks;
                // Entered only after the start step, so per-frame calls cannot come before it;
                // Started ensures this happens once.
                if ((callbacks & CallbackKinds.Frame) != 0) _frameList.Insert(c);
                if ((callbacks & CallbackKinds.LateFrame) != 0) _lateList.Insert(c);
                if ((callbacks & CallbackKinds.PhysicsStep) != 0) _physicsList.Insert(c);
            }
            _startBatch.Clear();
        }
    }

    internal void QueueDestroy(Entity entity)
    {
        if (entity.IsDestroyed || entity.DestroyQueued) return;
        // Marks the entity so that repeated requests add one entry; it is not destroyed until the
        // queue is run.
        entity.DestroyQueued = true;
        _destroyQueue.Add(entity);
    }

    internal void QueueDestroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyQueued) return;
        component.DestroyQueued = true;
        _componentDestroyQueue.Add(component);
    }

    private void RunQueuedDestroys()
    {
        // Destroy steps may queue more destroys; those run in this same pass.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // Copied and cleared first, so destroys queued by these steps land in the emptied list
            // for the next round.
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyNow(c);
            var entities = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var e in entities) DestroyNow(e);
        }
    }

    internal void DestroyNow(Entity entity)
    {
        if (entity.IsDestroyed) return;
        // The whole tree is deactivated before any of it is marked destroyed, so deactivation
        // steps still find every entity of it undestroyed.
        DeactivateForDestroy(entity);
        DestroyTree(entity);
        entity.DetachFromParentForDestroy();
    }

    private void DeactivateForDestroy(Entity entity)
    {
        Routines.StopAllOn(entity);
        Scheduler.CancelAllOn(entity);
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++) Deactivate(components[i]);
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) DeactivateForDestroy(children[i]);
    }

    private void DestroyTree(Entity entity)
    {
        if (entity.IsDestroyed) return;
        // Set before the components' steps run, so a step that destroys this entity again returns
        // at once.
        entity.IsDestroyed = true;
        foreach (var c in entity.Components.ToArray()) FinishComponentDestroy(c);
        foreach (var child in entity.Children.ToArray()) DestroyTree(child);
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        Deactivate(component);
        Routines.StopAll(component);
        Scheduler.Cancel(component, null);
        // The component leaves its entity only afterwards, so its destroy step still finds itself
        // attached.
        FinishComponentDestroy(component);
        component.Entity.RemoveComponentInternal(component);
    }

    private void FinishComponentDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        c.IsLive = false;
        _frameList.MarkRemoval();
        _lateList.MarkRemoval();
        _physicsList.MarkRemoval();
        // A component that was never created, such as one on an entity that was never active, gets
        // no destroy step.
        if (!c.Created) return;
        try { c.RunDestroyed(); }
        catch (Exception e) { Log.Exception(e, $"{c}.OnDestroyed"); }
    }

    internal void KeepAcrossScenes(Entity root)
    {
        if (root.Scene == PersistentScene) return;
        // Taken out of the old scene's roots first, since loading a scene destroys all roots of
        // the active one.
        root.Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }
}
