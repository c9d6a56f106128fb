namespace HeavyHaul.Engine;

/// <summary>Hands an address to the system (a browser, a store app).</summary>
public interface IUrlOpener
{
    void Open(string address);
}
