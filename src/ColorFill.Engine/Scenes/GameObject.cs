namespace ColorFill.Engine.Scenes;

/// <summary>A node of the scene: a name, an active flag, a transform and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the running scene.</summary>
    public GameObject(string name)
        : this(name, Scene.Active)
    {
    }

    public GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        components.Add(component);
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                yield return match;
            }
        }
    }

    /// <summary>Components of kind T on this object and every object below it, parents first, inactive ones included.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>()
        where T : class
    {
        foreach (var node in Subtree())
        {
            foreach (var component in node.GetComponents<T>())
            {
                yield return component;
            }
        }
    }

    /// <summary>This object and all its descendants, parents before their children, inactive ones included.</summary>
    public IEnumerable<GameObject> Subtree()
    {
        var stack = new Stack<GameObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            var children = node.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                stack.Push(children[i].GameObject);
            }
        }
    }

    /// <summary>The first object in this subtree (inactive included) with exactly this name.</summary>
    public GameObject? FindInSubtree(string name) => Subtree().FirstOrDefault(node => node.Name == name);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Scene.OnHierarchyActiveChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Calls the parameterless (or one-argument) operation <paramref name="method"/> on every component of
    /// this object that has it; components without it are skipped silently.
    /// </summary>
    public void SendMessage(string method, object? argument = null)
    {
        foreach (var component in components.ToArray())
        {
            if (!component.IsDestroyed)
            {
                MessageDispatcher.TryInvoke(component, method, argument);
            }
        }
    }

    /// <summary>The first active object of the scene with this name.</summary>
    public static GameObject? Find(string name) => Scene.Active.Find(name);

    public static void Destroy(GameObject target, float delaySeconds = 0f) => target.Scene.Destroy(target, delaySeconds);

    public static void Destroy(Component target) => target.GameObject.Scene.Destroy(target);

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
