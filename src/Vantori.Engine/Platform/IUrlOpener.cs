namespace Vantori.Engine.Platform;

/// <summary>Hands an address that passed <see cref="UrlLauncher"/>'s checks to the system's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
