// Class-wide instances of the game's controllers make game tests share state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
