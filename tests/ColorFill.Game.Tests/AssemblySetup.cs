// The tests that run a game in this process share the game's static registry: they are one collection, run one
// at a time (GameHarness also gives a game a turn of its own). The classes that mostly run the program as a
// process of its own are collections of their own ([Collection(nameof(...))]) and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
