namespace Vantori.ContentTool.Tests;

/// <summary>Tests that make an engine host (the engine's one ambient host) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineHostCollection
{
    public const string Name = "engine host";
}
