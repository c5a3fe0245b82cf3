// The memory check reads the whole process's heap: no other test may build scenes meanwhile.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
