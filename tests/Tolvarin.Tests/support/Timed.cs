namespace Tolvarin.Tests;

/// <summary>Tests that hold the system to a wall-clock bound run alone, so that the rest of the suite does not eat their time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Timed
{
    public const string Name = "Timed";
}
