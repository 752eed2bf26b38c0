using System.Collections;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Scenes;

/// <summary>
/// Base of every behaviour placed on a scene object. The frame loop calls the virtual steps:
/// <see cref="Awake"/> when the component first becomes active, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// on activation changes, <see cref="Start"/> once before its first frame, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while active and enabled.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The engine of the component's scene, whatever thread asks; a component not attached uses the engine of the flow.</summary>
    internal EngineRuntime? EngineOrNull => gameObject?.Scene.Runtime ?? EngineRuntime.CurrentOrNull;

    internal EngineRuntime Engine => EngineOrNull ?? throw new InvalidOperationException("No engine is running.");

    public Transform Transform => GameObject.Transform;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>Disabled components receive no per-frame steps.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => gameObject = owner;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Called once on every component, active or not, when the run ends (the game quits or its window is closed).</summary>
    public virtual void OnApplicationQuit()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a stepwise routine; it runs at once up to its first wait and is stopped when this component is destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once, <paramref name="delaySeconds"/> later, unless this component is destroyed first.</summary>
    public void Invoke(Action action, float delaySeconds) => Engine.Timers.Schedule(this, action, delaySeconds);

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
