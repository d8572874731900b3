// The engine runs one world per process, like the game itself: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
