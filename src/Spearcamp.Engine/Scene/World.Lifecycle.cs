/*
 * Turns changes in the scene's activity into component hooks and keeps the frame loop's lists in
 * line with them. A component is created once, when its object is first active, and may then be
 * enabled and disabled many times before it is destroyed. State flags are set before the matching
 * hook runs, because hooks can call back into these methods. Destroyed objects wait in a queue
 * that RemoveDestroyed empties at the end of the frame.
 */
namespace Spearcamp.Engine;

// Activation, enabling and destruction of components.
public sealed partial class World
{
    /// <summary>
    /// Compares effective states, so switching on a child under an inactive parent does nothing: it
    /// was inactive before and still is.
    /// </summary>
    internal void OnActiveChanged(SceneObject obj, bool wasActive)
    {
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        UiLayout?.MarkChanged(obj);
        if (now) ActivateTree(obj); else DeactivateTree(obj);
    }

    /// <summary>
    /// On an inactive object the component stays uncreated until ActivateTree reaches it.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        CreateAndEnable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.IsEnabledLive) EnableComponent(c);
        else if (!c.Enabled && c.IsEnabledLive) DisableComponent(c);
    }

    /// <summary>
    /// Enables an object's own components before its children's. A child switched off itself keeps
    /// its whole subtree off.
    /// </summary>
    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return; // a hook switched it off again
            CreateAndEnable(comps[i]);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            ActivateTree(children[i].SceneObject);
        }
    }

    private void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            // Set before OnCreate, so a nested call cannot create the component twice.
            c.Created = true;
            c.Id = _nextId++;
            c.Hooks = ComponentHookCache.For(c.GetType()) & ~c.Unheard;
            Safe(c, static x => x.OnCreate());
        }
        // OnCreate may have disabled, destroyed or already enabled the component, or switched its
        // object off, so everything is checked again.
        if (c.Enabled && !c.IsEnabledLive && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        c.IsEnabledLive = true;
        if ((c.Hooks & ComponentHooks.Update) != 0) _updates.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) _physicsSteps.Add(c);
        // Started survives disabling, so OnStart is not repeated. InStartQueue prevents a second
        // entry when a component is toggled before the queue runs.
        if (!c.Started && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }
        Safe(c, static x => x.OnEnable());
        // OnEnable may have disabled the component again, and binding it then would undo the
        // UnbindAll already done.
        if (c.HasBindings && c.IsEnabledLive) Safe(c, static x => x.BindAll());
        if (UiLayout != null && UiSystem.IsLayoutPart(c)) UiLayout.MarkChanged(c.SceneObject);
    }

    /// <summary>
    /// The lists are only told that something left; until they drop the entry, the frame loop skips
    /// it through IsEnabledLive. A waiting start queue entry is skipped the same way.
    /// </summary>
    private void DisableComponent(Component c)
    {
        c.IsEnabledLive = false;
        if ((c.Membership & ComponentHooks.Update) != 0) _updates.MarkRemoved();
        if ((c.Membership & ComponentHooks.LateUpdate) != 0) _lateUpdates.MarkRemoved();
        if ((c.Membership & ComponentHooks.PhysicsStep) != 0) _physicsSteps.MarkRemoved();
        Safe(c, static x => x.OnDisable());
        if (c.HasBindings) Safe(c, static x => x.UnbindAll());
        if (UiLayout != null && UiSystem.IsLayoutPart(c)) UiLayout.MarkChanged(c.SceneObject);
    }

    /// <summary>
    /// Works in reverse of activation, children before parents. Routines are stopped on disabled
    /// components too.
    /// </summary>
    private void DeactivateTree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) DeactivateTree(child);
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsEnabledLive) DisableComponent(c);
            c.StopAllRoutines();
        }
    }

    private void RemoveDestroyed()
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited. Due times are in
        // scaled time: a delay of 0.5 requested at 2.0 falls due at 2.5, and not while time is
        // stopped.
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (at, obj) = _delayedDestroy[i];
            if (Clock.Time + 1e-9 < at) continue;
            _delayedDestroy.RemoveAt(i);
            Destroy(obj);
        }
        if (_destroyQueue.Count == 0) return;
        // Destroying may queue more objects; walk by index.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            // An object queued along with its parent may already have been destroyed with it.
            if (!o.IsDestroyed) DestroyNow(o);
        }
        _destroyQueue.Clear();
        CompactObjects();
    }

    private void DestroyNow(SceneObject obj)
    {
        // Deactivating the whole tree first lets its OnDisable hooks run before MarkDestroyed
        // starts calling OnDestroy.
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        MarkDestroyed(obj);
        obj.Transform.ClearParentForDestroy();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) MarkDestroyed(children[i].SceneObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // Catches a component that a hook enabled again after the tree was deactivated.
            if (c.IsEnabledLive) DisableComponent(c);
            c.StopAllRoutines();
            // Set before OnDestroy, so destroying the component again from that hook returns at
            // once. A component that was never created gets no OnDestroy.
            c.IsDestroyed = true;
            if (c.Created) Safe(c, static x => x.OnDestroy());
        }
        obj.IsDestroyed = true;
        RemoveObject(obj);
    }
}
