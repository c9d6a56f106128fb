namespace HeavyHaul.Engine.Application;

/// <summary>An outside page the system could not open: the address, why, and when (host time) it was asked for.</summary>
public sealed record PageNotice(string Address, string Reason, double At, bool Copied)
{
    /// <summary>How long the window shows it, in host seconds.</summary>
    public const double ShowFor = 8;
}
