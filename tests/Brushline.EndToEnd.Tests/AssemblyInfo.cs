// Headless runs go in-process, and the game's shared instances are statics by design, so two runs
// must never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
