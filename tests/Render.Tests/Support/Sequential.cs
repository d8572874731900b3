// The window tests share one virtual display, and the real-input test finds its window by title and moves the
// pointer over it: two games on screen at once would take each other's clicks.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
