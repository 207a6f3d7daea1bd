// The game's scene publishes static instances (Root.ins, Pool.ins, ...), and the window tests share one X server:
// one test class at a time in this assembly.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
