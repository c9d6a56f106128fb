namespace HeavyHaul.Engine.Application;

/// <summary>Hands an address to the system (a browser, a store app).</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens the address, or throws when the system has no way to. <paramref name="notOpened"/> is called
    /// (on any thread, perhaps later) with the reason when the system took the address but could not open it.
    /// </summary>
    void Open(string address, Action<string> notOpened);
}
