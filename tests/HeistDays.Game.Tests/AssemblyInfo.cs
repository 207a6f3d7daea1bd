// Scenes publish the game's static instances (Root.ins, Pool.ins, ...): one scene at a time in this assembly.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
