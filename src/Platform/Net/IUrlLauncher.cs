namespace PuzzleCottage.Platform.Net;

/// <summary>Hands an address to the system to open (the browser, the store); already checked by <see cref="UrlOpener"/>.</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
