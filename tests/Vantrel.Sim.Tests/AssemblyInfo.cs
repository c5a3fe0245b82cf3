// The memory check reads the whole process's heap: no other test may build scenes meanwhile.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
