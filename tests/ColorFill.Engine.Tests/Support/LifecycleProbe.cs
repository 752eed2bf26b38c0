using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tests.Support;

/// <summary>Writes every life-cycle step it receives into <see cref="Journal"/> as "Label.Step".</summary>
public sealed class LifecycleProbe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public override void Awake() => Note(nameof(Awake));

    public override void OnEnable() => Note(nameof(OnEnable));

    public override void OnDisable() => Note(nameof(OnDisable));

    public override void Start() => Note(nameof(Start));

    public override void Update() => Note(nameof(Update));

    public override void LateUpdate() => Note(nameof(LateUpdate));

    public override void OnDestroy() => Note(nameof(OnDestroy));

    /// <summary>An operation called by name.</summary>
    public void Ping(string text) => Note($"Ping {text}");

    /// <summary>Creates an object with a probe whose journal is set before any step reaches it.</summary>
    public static LifecycleProbe Create(Scene scene, List<string> journal, string label = "probe", bool active = true, GameObject? parent = null)
    {
        using (scene.SuspendLifecycle())
        {
            var node = new GameObject(label, scene);
            node.Transform.SetParent(parent?.Transform);
            node.SetActive(active);
            var probe = node.AddComponent<LifecycleProbe>();
            probe.Journal = journal;
            probe.Label = label;
            return probe;
        }
    }

    private void Note(string step) => Journal.Add($"{Label}.{step}");
}
