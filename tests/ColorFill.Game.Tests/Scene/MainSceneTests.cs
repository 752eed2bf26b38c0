/*
 * Checks that the scene, the static registry and the game's source agree with one another. The
 * main test starts the harness and goes over registry members, click bindings and element IDs,
 * gathering the mismatches in one list so that a single run reports them together. IDs are
 * compared both ways: what the source looks up must be in the scene, and what the scene carries
 * must be looked up. The source side comes from a regular expression run over the game's files,
 * and the second test guards that reading with known lookups, because a pattern that found nothing
 * would leave the first direction with nothing to check.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Scene;

public sealed class MainSceneTests
{
    // The game's lookups by UI element ID, read from its source: "FindInID<Kind>(id)", and "SetButtonEvent(id, ...)",
    // which binds the element's button.
    private static readonly Regex Lookup = new(@"FindInID<(?<kind>\w+)>\((?<id>\d+)\)|SetButtonEvent\((?<id>\d+)\s*,", RegexOptions.ExplicitCapture);

    [Fact]
    public void The_scene_file_resolves_every_reference_binding_and_element_id()
    {
        using var game = new GameHarness();
        var problems = new List<string>();

        foreach (var entry in RegistryEntries())
        {
            // Only null counts as empty; a non-nullable value type is boxed here and passes
            // whatever its value.
            if (entry.Value() is null)
            {
                problems.Add($"registry entry {entry.Name} is empty");
            }
        }

        foreach (var node in game.Runtime.Scene.AllObjects())
        {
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

        var lookups = LookupsInTheSource();
        foreach (var (id, kind, file) in lookups)
        {
            // The kind is known only at run time, so the generic method is closed over it by
            // reflection; the null argument stands for the instance a static method lacks.
            // GetMethod by name alone throws if FindInID ever gets an overload.
            if (typeof(NGUI_IDManager).GetMethod(nameof(NGUI_IDManager.FindInID))!.MakeGenericMethod(kind).Invoke(null, [id]) is null)
            {
                problems.Add($"ID {id}, which {file} looks up, has no {kind.Name} in the scene");
            }
        }

        foreach (var id in game.Runtime.Scene.AllObjects().SelectMany(node => node.GetComponents<NGUI_ID>()).Select(tag => tag.m_ID))
        {
            // Compares the number alone. An ID looked up with the wrong kind is reported by the
            // loop above, not here.
            if (!lookups.Any(lookup => lookup.Id == id))
            {
                problems.Add($"ID {id} is in the scene files, but no code looks it up");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void The_lookups_read_from_the_source_include_those_of_each_window()
    {
        var lookups = LookupsInTheSource();

        // The three parts are compared together, so moving one of these lookups to another file,
        // or changing its ID or kind, means changing its line here.
        Assert.Contains((405, typeof(UiLabel), "MessageBoxManager.cs"), lookups);
        Assert.Contains((820, typeof(UiButton), "StageResultWindow.cs"), lookups);
        Assert.Contains((706, typeof(UiToggle), "PauseWindow.cs"), lookups);
    }

    /// <summary>Every member the registry publishes, fields and properties alike, as it reads now.</summary>
    private static IEnumerable<(string Name, Func<object?> Value)> RegistryEntries()
    {
        // A property's private backing field is not listed beside the property, as only public
        // members are asked for. Each entry carries a delegate, so the member is read when the
        // test calls Value, not when the entry is made.
        const BindingFlags Published = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var field in typeof(Main).GetFields(Published))
        {
            yield return (field.Name, () => field.GetValue(null));
        }

        foreach (var property in typeof(Main).GetProperties(Published).Where(property => property.GetMethod is not null))
        {
            yield return (property.Name, () => property.GetValue(null));
        }
    }

    private static List<(int Id, Type Kind, string File)> LookupsInTheSource()
    {
        // A lookup, not a dictionary, because type names may repeat across namespaces and the two
        // assemblies. Single then throws only when a name the source really uses is unknown or
        // ambiguous.
        var kinds = typeof(UiButton).Assembly.GetTypes().Concat(typeof(Main).Assembly.GetTypes()).ToLookup(type => type.Name);
        var lookups = new List<(int, Type, string)>();
        // Reads the source tree, not the built assembly, so the test needs the repository's src
        // folder on disk.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestPaths.RepositoryRoot, "src", "ColorFill.Game"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in Lookup.Matches(File.ReadAllText(file)))
            {
                // "FindInID<UiLabel>(405)" gives kind UiLabel and ID 405; "SetButtonEvent(820,
                // ...)" leaves the kind group unmatched and falls back to UiButton. The pattern
                // takes digits only, so an ID passed by a constant's name is not collected.
                var kind = match.Groups["kind"].Success ? kinds[match.Groups["kind"].Value].Single() : typeof(UiButton);
                lookups.Add((int.Parse(match.Groups["id"].Value, CultureInfo.InvariantCulture), kind, Path.GetFileName(file)));
            }
        }

        return lookups;
    }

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

    /// <summary>
    /// A binding holds if at least one component on its target offers the method as an operation to
    /// MessageDispatcher. A missing target is a problem of its own and is tested first, so its
    /// components are not touched.
    /// </summary>
    private static void CheckBinding(List<string> problems, GameObject node, string kind, GameObject? target, string method)
    {
        if (target is null || !target.Components.Any(component => MessageDispatcher.HasOperation(component.GetType(), method)))
        {
            problems.Add($"{kind} on \"{node.Name}\" calls \"{method}\" on {(target is null ? "no object" : $"\"{target.Name}\", which has no such operation")}");
        }
    }
}
