/*
 * The test gathers English texts from two places, the LocalizedLabel components in the loaded
 * scene and the string constants of the game assembly, and checks them all against one pattern.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Frame;

/// <summary>The English texts keep to one spelling: "colour", as the rest of the game writes it.</summary>
public sealed partial class EnglishSpellingTests
{
    [Fact]
    public void The_labels_and_messages_write_colour_never_color()
    {
        using var game = new GameHarness();
        var labels = game.Runtime.Scene.AllObjects().SelectMany(node => node.GetComponents<LocalizedLabel>()).Select(label => label.m_English).ToList();
        // Reflection finds only public constants whose names end in "English"; a text kept any
        // other way is not checked.
        var messages = typeof(Main).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("English", StringComparison.Ordinal))
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToList();

        // Without these two checks, empty lists would let the test pass.
        Assert.Contains("Colours", labels);
        Assert.NotEmpty(messages);
        Assert.DoesNotContain(labels.Concat(messages), text => AmericanSpelling().IsMatch(text));
    }

    /// <summary>
    /// The word boundary catches "Color" and "colors" but not "recolor".
    /// </summary>
    [GeneratedRegex(@"\bcolor", RegexOptions.IgnoreCase)]
    private static partial Regex AmericanSpelling();
}
