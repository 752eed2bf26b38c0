using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

/// <summary>A component whose operations, called by name, write what happened into <see cref="Calls"/>.</summary>
internal sealed class MessageLog : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>The toggle that <see cref="ReadToggle"/> reports.</summary>
    public UiToggle? Toggle { get; set; }

    public void A() => Calls.Add("A");

    public void B() => Calls.Add("B");

    public void C() => Calls.Add("C");

    public void Down() => Calls.Add("Down");

    public void Up() => Calls.Add("Up");

    public void ReadToggle() => Calls.Add($"toggle {Toggle?.Value}");

    public void Value(float value) => Calls.Add(FormattableString.Invariant($"value {value}"));

    public void Done() => Calls.Add("Done");
}
