/*
 * Checks that UiTools.AddChild copies a template object, its button and bindings included, so that
 * a tap on the copy reaches the copy's own components and a target outside the template, but not
 * the template.
 */
using System.Numerics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiToolsTests
{
    [Fact]
    public void Add_child_copies_a_template_with_its_bindings_pointing_into_the_copy()
    {
        using var ui = new UiFixture();
        var window = ui.Log("Window");
        var grid = ui.Object("Grid", Vector2.Zero);
        var template = ui.Widget<UiSprite>("Slot", Vector2.Zero, 100, 100);
        var inner = template.GameObject.AddComponent<MessageLog>();
        var button = template.GameObject.AddComponent<UiButton>();
        button.OnClick.Add(new UiBinding { Target = template.GameObject, Method = "A" });
        button.OnClick.Add(new UiBinding { Target = window.GameObject, Method = "B" });
        // The copy takes over this inactive state, which is why the test activates it before the
        // tap.
        template.GameObject.SetActive(false);

        var copy = UiTools.AddChild(grid, template.GameObject);

        Assert.False(copy.ActiveSelf);
        Assert.Same(grid.Transform, copy.Transform.Parent);
        var copied = copy.GetComponent<UiButton>()!;
        Assert.NotSame(button.OnClick, copied.OnClick);
        // Binding A aimed at the template itself, so it is redirected to the copy; binding B aimed
        // outside it and keeps its target.
        Assert.Same(copy, copied.OnClick[0].Target);
        Assert.Same(window.GameObject, copied.OnClick[1].Target);
        Assert.Same(template.GameObject, button.OnClick[0].Target);

        copy.SetActive(true);
        ui.Host.Step();
        ui.Tap(Vector2.Zero);
        Assert.Equal(["A"], copy.GetComponent<MessageLog>()!.Calls);
        Assert.Equal(["B"], window.Calls);
        Assert.Empty(inner.Calls);
    }
}
