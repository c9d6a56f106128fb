namespace HeavyHaul.Game.Tests.ads;

/// <summary>A full-screen load the scripted network holds until the test fills or fails it.</summary>
public sealed class PendingLoad
{
    private readonly Action<ScriptedAd?> _complete;

    public PendingLoad(string format, string unit, Action<ScriptedAd?> complete)
    {
        Format = format;
        Unit = unit;
        _complete = complete;
    }

    public string Format { get; }

    public string Unit { get; }

    public bool Done { get; private set; }

    public ScriptedAd Fill()
    {
        var ad = new ScriptedAd(Format, Unit);
        Done = true;
        _complete(ad);
        return ad;
    }

    public void Fail()
    {
        Done = true;
        _complete(null);
    }
}
