// Every host keeps its own flags, so the tests run side by side, a class at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Longshot.Game.Tests;

/// <summary>
/// Tests that count the bytes a whole fight allocates. Alone, what other tests running beside
/// them build, warm or grow in the process cannot land in the frames they count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone";
}
