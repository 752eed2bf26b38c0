/*
 * Checks that ObjectCopier.Instantiate makes an independent copy of an object with its children
 * and components. References to something inside the template must lead to the matching part of
 * the copy, and those to something outside must stay. The private CopiedPart offers a field for
 * each of these cases.
 */
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

public sealed class ObjectCopierTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_copy_gets_the_fields_with_references_into_the_template_remapped_and_outside_ones_kept()
    {
        var outside = new GameObject("outside", engine.Scene);
        var template = new GameObject("slot", engine.Scene);
        var label = new GameObject("label", engine.Scene);
        // Being a child of the template makes the label an inside reference, while the object
        // named outside has no tie to it.
        label.Transform.SetParent(template.Transform);
        var labelPart = label.AddComponent<CopiedPart>();
        var part = template.AddComponent<CopiedPart>();
        part.Count = 7;
        part.Title = "seven";
        part.Inner = label;
        part.Sibling = labelPart;
        part.Outer = outside;
        part.Numbers = [1, 2, 3];
        part.Objects = [label, outside];
        var parent = new GameObject("list", engine.Scene);

        var copy = ObjectCopier.Instantiate(template, parent.Transform);

        var copied = copy.GetComponent<CopiedPart>()!;
        var copiedLabel = copy.Transform.GetChild(0).GameObject;
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal((7, "seven"), (copied.Count, copied.Title));
        Assert.Same(copiedLabel, copied.Inner);
        Assert.Same(copiedLabel.GetComponent<CopiedPart>(), copied.Sibling);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([1, 2, 3], copied.Numbers);
        // The list itself must be new, or adding to one would change both.
        Assert.NotSame(part.Numbers, copied.Numbers);
        // References are remapped item by item, so one list may mix inside and outside objects.
        Assert.Equal([copiedLabel, outside], copied.Objects);
        // The value 7 in Awake proves that fields are filled before the copy wakes.
        Assert.Equal(7, copied.CountSeenInAwake);
    }

    [Fact]
    public void Changing_the_copy_leaves_the_template_as_it_was()
    {
        var template = new GameObject("slot", engine.Scene);
        var part = template.AddComponent<CopiedPart>();
        part.Numbers = [1];

        var copied = ObjectCopier.Instantiate(template).GetComponent<CopiedPart>()!;
        copied.Numbers!.Add(2);
        copied.Transform.LocalPosition = new(5, 0, 0);

        // The copy's list now holds 1 and 2, and its position has moved, but the template must
        // show neither change.
        Assert.Equal([1], part.Numbers);
        Assert.Equal(default, template.Transform.LocalPosition);
    }

    private sealed class CopiedPart : Component
    {
        public int Count;
        public string? Title;
        public GameObject? Inner;
        public CopiedPart? Sibling;
        public GameObject? Outer;
        public List<int>? Numbers;
        public List<GameObject>? Objects;

        /// <summary>
        /// Starts at -1, a value the test never puts into Count, so an Awake that did not run would
        /// be noticed.
        /// </summary>
        public int CountSeenInAwake { get; private set; } = -1;

        public override void Awake() => CountSeenInAwake = Count;
    }
}
