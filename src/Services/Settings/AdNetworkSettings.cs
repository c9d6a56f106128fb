/*
 * Holds the simulated ad network's options and reads them from the command line. Parse starts from
 * Defaults and replaces one property per KEY=VALUE entry, copying the immutable record each time.
 * The first bad entry ends the reading with null and a message, so a caller never gets half-read
 * settings.
 */
using System.Globalization;

namespace HeavyHaul.Services.Settings;

/// <summary>How the simulated ad network behaves: <c>--ads fill=0..1,latency=S,fail=...,init=never,threads=...,autoclose=S|off,cap=S</c>.</summary>
public sealed record AdNetworkSettings
{
    public const double DefaultLatency = 0.2;
    public const double HeadlessAutoClose = 2;
    public const double DefaultCap = 90;

    /// <summary>Share of load requests that get an ad, 0 to 1.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>Host seconds from a request to its answer.</summary>
    public double Latency { get; init; } = DefaultLatency;

    public AdFailure Fail { get; init; }

    /// <summary>Initialisation never reports completion.</summary>
    public bool InitNever { get; init; }

    /// <summary>
    /// Unset, this is Mixed, the enum's zero value; reordering CallbackThreads would change the
    /// default.
    /// </summary>
    public CallbackThreads Threads { get; init; }

    /// <summary>Host seconds after which a full-screen ad closes by itself; null never.</summary>
    public double? AutoClose { get; init; }

    /// <summary>
    /// Host seconds an interstitial must wait after the last full-screen ad appeared, as a network's
    /// frequency cap keeps them apart; 0 lets every one show.
    /// </summary>
    public double Cap { get; init; } = DefaultCap;

    /// <summary>
    /// A plain new AdNetworkSettings() has no automatic close, so headless callers need this method
    /// to get the 2 s one.
    /// </summary>
    public static AdNetworkSettings Defaults(bool headless) => new() { AutoClose = headless ? HeadlessAutoClose : null };

    /// <summary>Reads the <c>--ads</c> value over the defaults; null and an error naming the bad key or value when it cannot.</summary>
    public static AdNetworkSettings? Parse(string? text, bool headless, out string? error)
    {
        error = null;
        var s = Defaults(headless);
        // Blank text is no error: the defaults come back and error stays null.
        if (string.IsNullOrWhiteSpace(text)) return s;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Empty entries are kept, so a trailing comma is reported as not KEY=VALUE. Decimals need
        // a point: "latency=0,5" splits into "latency=0" and a stray "5", which is refused.
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int eq = raw.IndexOf('=');
            // Catches a missing "=" (-1), an empty key and an empty value; the entry is already
            // trimmed, so "fill= " counts as empty too.
            if (eq <= 0 || eq == raw.Length - 1)
            {
                error = $"--ads: \"{raw}\" is not KEY=VALUE (keys: fill, latency, fail, init, threads, autoclose, cap)";
                return null;
            }
            string key = raw[..eq].Trim(), value = raw[(eq + 1)..].Trim();
            if (!seen.Add(key))
            {
                error = $"--ads: {key} is given twice";
                return null;
            }
            switch (key)
            {
                case "fill":
                    // NaN would pass the range test, since both comparisons are false for it;
                    // TryNumber has to refuse it first.
                    if (!TryNumber(value, out double fill) || fill is < 0 or > 1) return Bad(out error, key, value, "a number from 0 to 1");
                    s = s with { Fill = fill };
                    break;
                case "latency":
                    if (!TryNumber(value, out double latency) || latency < 0) return Bad(out error, key, value, "seconds, 0 or more");
                    s = s with { Latency = latency };
                    break;
                case "fail":
                    // Nullable, so that an unknown word (null) stays distinct from the valid
                    // "none".
                    AdFailure? fail = value switch { "none" => AdFailure.None, "load" => AdFailure.Load, "show" => AdFailure.Show, "init" => AdFailure.Init, _ => null };
                    if (fail is null) return Bad(out error, key, value, "none, load, show or init");
                    s = s with { Fail = fail.Value };
                    break;
                case "init":
                    if (value != "never") return Bad(out error, key, value, "never");
                    s = s with { InitNever = true };
                    break;
                case "threads":
                    CallbackThreads? threads = value switch { "main" => CallbackThreads.Main, "worker" => CallbackThreads.Worker, "mixed" => CallbackThreads.Mixed, _ => null };
                    if (threads is null) return Bad(out error, key, value, "main, worker or mixed");
                    s = s with { Threads = threads.Value };
                    break;
                case "autoclose":
                    // Tested before the number: "off" removes even the headless default, while 0
                    // is a real delay.
                    if (value == "off") { s = s with { AutoClose = null }; break; }
                    if (!TryNumber(value, out double after) || after < 0) return Bad(out error, key, value, "seconds, 0 or more, or off");
                    s = s with { AutoClose = after };
                    break;
                case "cap":
                    if (!TryNumber(value, out double cap) || cap < 0) return Bad(out error, key, value, "seconds, 0 or more");
                    s = s with { Cap = cap };
                    break;
                default:
                    error = $"--ads: unknown key \"{key}\" (keys: fill, latency, fail, init, threads, autoclose, cap)";
                    return null;
            }
        }
        return s;
    }

    /// <summary>
    /// Invariant culture reads "0.5" alike on every machine. The finite check turns away "NaN" and
    /// infinities.
    /// </summary>
    private static bool TryNumber(string s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    /// <summary>
    /// Fills the error and returns null in one expression, so a case can leave Parse directly;
    /// fill=2 gives "--ads fill=2: fill must be a number from 0 to 1".
    /// </summary>
    private static AdNetworkSettings? Bad(out string? error, string key, string value, string wanted)
    {
        error = $"--ads {key}={value}: {key} must be {wanted}";
        return null;
    }
}
