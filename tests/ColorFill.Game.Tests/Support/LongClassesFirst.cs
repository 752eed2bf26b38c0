using Xunit.Abstractions;

namespace ColorFill.Game.Tests.Support;

/// <summary>
/// Starts the collections of the classes marked <see cref="RunsLongAttribute"/> first, then the others, each group
/// in the order of its names. Every class is a collection of its own, named after the class.
/// </summary>
public sealed class LongClassesFirst : ITestCollectionOrderer
{
    // The name xunit gives the collection of a class that belongs to no named collection.
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(RunsLong).ThenBy(collection => collection.DisplayName, StringComparer.Ordinal);

    private static bool RunsLong(ITestCollection collection)
    {
        var type = collection.CollectionDefinition ?? ClassOf(collection);
        return type is not null && type.GetCustomAttributes(typeof(RunsLongAttribute)).Any();
    }

    private static ITypeInfo? ClassOf(ITestCollection collection) =>
        collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
            ? collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..])
            : null;
}
