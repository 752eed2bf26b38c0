/*
 * Serves as the target of the scene loader tests, which set its members by name from a file and
 * compare them afterwards. Awake records the state at waking, which shows whether values were
 * assigned before it.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tests.Scenes;

/// <summary>A component with a member of every kind a scene file can set.</summary>
public sealed class LoaderProbe : Component
{
    public GameObject? Absolute;
    public Transform? Parent;
    public GameObject? Itself;
    public LoaderTarget? Peer;
    public GameObject? Child;
    public LoaderTarget? FromInclude;
    public TextAsset? Words;
    public Color Tint;
    public Color32 Hex;
    public Color32 Opaque;
    public List<int>? Numbers;
    public int Count;

    public string? Label { get; set; }

    /// <summary>
    /// Stays at -1 until Awake runs, which tells a missing Awake from a Count of 0.
    /// </summary>
    public int CountSeenInAwake { get; private set; } = -1;

    public override void Awake() => CountSeenInAwake = Count;
}
