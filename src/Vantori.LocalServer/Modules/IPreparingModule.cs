namespace Vantori.LocalServer.Modules;

/// <summary>
/// A module with slow work that needs no world lock (hashing a password): <see cref="Prepare"/> runs before the
/// request takes the lock, keeps its result in <see cref="ServerRequest.Prepared"/>, and <see cref="IServerModule.Handle"/>
/// then runs under the lock as usual. Prepare must take <see cref="ServerWorld.Sync"/> itself for any read of the world.
/// </summary>
public interface IPreparingModule : IServerModule
{
    void Prepare(ServerRequest request);
}
