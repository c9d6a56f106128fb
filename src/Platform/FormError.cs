/*
 * Consent callbacks receive this on failure and null on success.
 */
namespace HeavyHaul.Game.platform;

public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"{Message} (code {ErrorCode})";
}
