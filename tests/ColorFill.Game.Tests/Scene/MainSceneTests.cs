/*
 * Checks that the real scene is wired up: the static entries of Main are filled, click relays and
 * UI bindings name an operation their target has, and the listed element IDs lead to the expected
 * components. Bindings name their methods as text, so the compiler cannot catch a wrong one.
 * Faults are gathered in one list and asserted at the end, so a single run reports them together.
 */
using System.Reflection;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Scene;

public sealed class MainSceneTests
{
    // Every UI element ID the windows look up, with the component kinds each needs.
    private static readonly (int Id, Type[] Kinds)[] Ids =
    [
        (100, [typeof(UiPanel)]), (101, [typeof(UiButton)]),
        (400, [typeof(Transform)]), (401, [typeof(UiButton)]), (402, [typeof(UiButton)]), (403, [typeof(UiButton)]), (405, [typeof(UiLabel)]),
        (700, [typeof(UiPanel)]), (701, [typeof(UiLabel)]), (702, [typeof(UiToggle), typeof(UiButton)]), (703, [typeof(UiToggle), typeof(UiButton)]),
        (704, [typeof(UiButton)]), (705, [typeof(UiButton)]), (706, [typeof(UiToggle), typeof(UiButton)]),
        (800, [typeof(UiPanel)]), (801, [typeof(UiLabel)]), (802, [typeof(UiSprite)]), (803, [typeof(Transform)]), (804, [typeof(Transform)]),
        (805, [typeof(Transform)]), (806, [typeof(UiButton)]), (807, [typeof(UiButton)]),
        (900, [typeof(UiPanel)]), (901, [typeof(UiLabel)]),
        (1100, [typeof(UiPanel)]), (1101, [typeof(UiButton)]), (1102, [typeof(UiButton)]), (1103, [typeof(UiButton)]),
    ];

    [Fact]
    public void The_scene_file_resolves_every_reference_binding_and_element_id()
    {
        using var game = new GameHarness();
        var problems = new List<string>();

        // Read after the harness is up, since the entries belong to the running scene. A null
        // argument to GetValue reads a static field.
        foreach (var field in typeof(Main).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is null)
            {
                problems.Add($"registry entry {field.Name} is empty");
            }
        }

        foreach (var node in game.Runtime.Scene.AllObjects())
        {
            // Relays hold a target and a function name of their own rather than a UiBinding, so
            // they are checked apart from the rest.
            foreach (var relay in node.GetComponents<UiClickRelay>())
            {
                CheckBinding(problems, node, "click relay", relay.Target, relay.FunctionName);
            }

            foreach (var (kind, bindings) in Bindings(node))
            {
                foreach (var binding in bindings)
                {
                    CheckBinding(problems, node, kind, binding.Target, binding.Method);
                }
            }
        }

        foreach (var (id, kinds) in Ids)
        {
            foreach (var kind in kinds)
            {
                // The component kind is known only at run time, so the generic lookup is built for
                // it by reflection. ID 702, for example, is looked up once as a toggle and once as
                // a button, and both must be found.
                if (typeof(NGUI_IDManager).GetMethod(nameof(NGUI_IDManager.FindInID))!.MakeGenericMethod(kind).Invoke(null, [id]) is null)
                {
                    problems.Add($"ID {id} has no {kind.Name}");
                }
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Yields one group of bindings per component, with the kind used in the message. Press and
    /// release bindings of a trigger are joined, so a fault in either is reported as "event
    /// trigger".
    /// </summary>
    private static IEnumerable<(string Kind, IEnumerable<UiBinding> Bindings)> Bindings(GameObject node)
    {
        foreach (var button in node.GetComponents<UiButton>())
        {
            yield return ("button", button.OnClick);
        }

        foreach (var trigger in node.GetComponents<UiEventTrigger>())
        {
            yield return ("event trigger", trigger.OnPress.Concat(trigger.OnRelease));
        }

        foreach (var toggle in node.GetComponents<UiToggle>())
        {
            yield return ("toggle", toggle.OnChange);
        }
    }

    private static void CheckBinding(List<string> problems, GameObject node, string kind, GameObject? target, string method)
    {
        // One component with the operation is enough. A missing target is reported as "no object",
        // a target without the operation by its name.
        if (target is null || !target.Components.Any(component => MessageDispatcher.HasOperation(component.GetType(), method)))
        {
            problems.Add($"{kind} on \"{node.Name}\" calls \"{method}\" on {(target is null ? "no object" : $"\"{target.Name}\", which has no such operation")}");
        }
    }
}
