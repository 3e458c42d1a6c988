// The physics library collides edges and chains with shared static scratch state, so two worlds
// stepping on two threads at once disturb each other (measured: the same seeded run then ends in
// different places). The game steps one world on one thread; the tests run one at a time too.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
