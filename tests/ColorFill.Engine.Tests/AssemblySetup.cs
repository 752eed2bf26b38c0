// Every test class is a collection of its own, and the collections run side by side: each test's engine keeps
// its state, its log and its routing to itself, so engines started side by side do not meet.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
