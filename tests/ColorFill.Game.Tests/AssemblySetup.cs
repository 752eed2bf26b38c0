using ColorFill.Game.Tests.Support;

// Every test class is a collection of its own, and the collections run side by side: the engine keeps its state
// and the game its registry per engine, so each test's game is its own. The tests of one class run one at a time
// (a class may share files or settings of its own among its tests, as ExportTests shares XDG_CONFIG_HOME).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// The classes that take longest start first, so that the run does not end waiting for one of them alone.
[assembly: TestCollectionOrderer("ColorFill.Game.Tests.Support." + nameof(LongClassesFirst), "ColorFill.Game.Tests")]
