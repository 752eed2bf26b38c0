using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Scenes;

/// <summary>
/// The object tree of one running game and the life cycle of its components: start-up, enabling,
/// per-frame steps and destruction at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<(GameObject? Object, Component? Component, double DueTime)> pendingDestroy = [];
    private int suspendDepth;

    /// <summary>The scene of the running engine (or the last one created when no engine runs, for tests).</summary>
    public static Scene Active
    {
        get => Ambient.Scene ?? throw new InvalidOperationException("No scene is active.");
        internal set => Ambient.Scene = value;
    }

    public Scene() => Ambient.Scene = this;

    /// <summary>The engine that runs this scene; its components reach their routines, timers and sound through it.</summary>
    internal EngineRuntime? Runtime { get; init; }

    // The scene's own engine; a scene no engine made (tests) uses the one of the flow.
    private EngineRuntime? Engine => Runtime ?? EngineRuntime.CurrentOrNull;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>While suspended (during scene loading), components are registered but get no start-up calls.</summary>
    public bool LifecycleSuspended => suspendDepth > 0;

    public IDisposable SuspendLifecycle()
    {
        suspendDepth++;
        return new Resumer(this);
    }

    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            foreach (var node in root.Subtree())
            {
                if (node.Name == name && node.ActiveInHierarchy)
                {
                    return node;
                }
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, roots in order, parents before their children, inactive ones included.</summary>
    public IEnumerable<GameObject> AllObjects() => roots.ToArray().SelectMany(root => root.Subtree());

    internal void AddRoot(GameObject root) => roots.Add(root);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal void Register(Component component)
    {
        components.Add(component);
        if (!LifecycleSuspended && component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject changed, bool nowActive)
    {
        if (LifecycleSuspended)
        {
            return;
        }

        foreach (var node in ChangedWith(changed))
        {
            foreach (var component in node.Components.ToArray())
            {
                if (nowActive)
                {
                    Activate(component);
                }
                else
                {
                    Deactivate(component);
                }
            }
        }
    }

    /// <summary>
    /// The object and the descendants whose state follows it, parents first: a descendant that is inactive
    /// itself did not change, and neither did anything below it.
    /// </summary>
    private static List<GameObject> ChangedWith(GameObject changed)
    {
        var nodes = new List<GameObject>();
        var pending = new Stack<GameObject>();
        pending.Push(changed);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            nodes.Add(node);
            var children = node.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i].GameObject.ActiveSelf)
                {
                    pending.Push(children[i].GameObject);
                }
            }
        }

        return nodes;
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (LifecycleSuspended || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
        }

        if (!component.Enabled || component.EnabledCalled || component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        component.EnabledCalled = true;
        component.OnEnable();
        if (!component.Started && !pendingStart.Contains(component))
        {
            pendingStart.Add(component);
        }
    }

    private static void Deactivate(Component component)
    {
        if (!component.EnabledCalled)
        {
            return;
        }

        component.EnabledCalled = false;
        component.OnDisable();
    }

    /// <summary>Wakes every active component of the scene, in scene order; ends a suspended load.</summary>
    private void ResumeLifecycle()
    {
        if (--suspendDepth > 0)
        {
            return;
        }

        foreach (var node in AllObjects().ToArray())
        {
            if (!node.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in node.Components.ToArray())
            {
                Activate(component);
            }
        }
    }

    internal void RunStartSteps()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var component in batch)
            {
                if (!component.Started && component.IsActiveAndEnabled)
                {
                    component.Started = true;
                    component.Start();
                }
            }
        }
    }

    internal void RunUpdates()
    {
        foreach (var component in components.ToArray())
        {
            if (component.Started && component.IsActiveAndEnabled && FrameStepCache.HasUpdate(component.GetType()))
            {
                component.Update();
            }
        }
    }

    internal void RunLateUpdates()
    {
        foreach (var component in components.ToArray())
        {
            if (component.Started && component.IsActiveAndEnabled && FrameStepCache.HasLateUpdate(component.GetType()))
            {
                component.LateUpdate();
            }
        }
    }

    internal void Destroy(GameObject target, float delaySeconds) =>
        pendingDestroy.Add((target, null, Engine?.Clock.Time + delaySeconds ?? 0));

    internal void Destroy(Component target) => pendingDestroy.Add((null, target, Engine?.Clock.Time ?? 0));

    /// <summary>The game time the first timed destruction is due (infinity when none waits); null while a new component waits for its start-up.</summary>
    internal double? NextDue() =>
        pendingStart.Count > 0 ? null : pendingDestroy.Count == 0 ? double.PositiveInfinity : pendingDestroy.Min(entry => entry.DueTime);

    /// <summary>Carries out the destructions that are due; runs at the end of every frame.</summary>
    public void FlushDestroyed(double now)
    {
        var due = pendingDestroy.Where(entry => entry.DueTime <= now).ToArray();
        pendingDestroy.RemoveAll(entry => entry.DueTime <= now);
        foreach (var (obj, component, _) in due)
        {
            if (obj is not null)
            {
                DestroyNow(obj);
            }
            else if (component is not null)
            {
                DestroyNow(component);
            }
        }
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var nodes = target.Subtree().ToArray();
        foreach (var node in nodes)
        {
            foreach (var component in node.Components.ToArray())
            {
                DestroyComponentState(component);
            }

            node.IsDestroyed = true;
        }

        target.Transform.DetachFromParent();
    }

    private void DestroyNow(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed only with its object.");
        }

        DestroyComponentState(component);
        component.GameObject.RemoveComponent(component);
    }

    private void DestroyComponentState(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Deactivate(component);
        if (component.Awoken)
        {
            component.OnDestroy();
        }

        component.IsDestroyed = true;
        components.Remove(component);
        pendingStart.Remove(component);
        Engine?.Routines.StopAll(component);
    }

    private sealed class Resumer(Scene scene) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                scene.ResumeLifecycle();
            }
        }
    }
}
