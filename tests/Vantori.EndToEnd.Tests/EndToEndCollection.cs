namespace Vantori.EndToEnd.Tests;

/// <summary>The whole client runs on the ambient host: one test at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EndToEndCollection
{
    public const string Name = "end-to-end";
}
