// The program's tests share what a process has once: the error stream, SDL's sound subsystem and its hints, the log's
// sink. They are few and quick, so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
