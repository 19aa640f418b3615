namespace Vantori.Engine.Tests;

/// <summary>Engine tests share the ambient host and the probe journal, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
