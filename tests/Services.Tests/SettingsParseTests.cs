/*
 * Option texts are parsed directly, without a runtime. Success gives a settings object and a null
 * error, failure a null object and an error naming the offending part. Ads texts only override the
 * defaults, so the row with null text states those for headless use: fill 1, latency 0.2 s, no
 * failure, auto close after 2 s and a cap of 90 s.
 */
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Services.Tests;

public class SettingsParseTests
{
    /// <summary>
    /// Turning auto close off is expected as null, not 0, whereas cap=0 stays a real value of 0.
    /// </summary>
    [Theory]
    [InlineData("fill=0.5,latency=1", 0.5, 1.0, AdFailure.None, false, 2.0, 90.0)]
    [InlineData("fail=load,init=never", 1.0, 0.2, AdFailure.Load, true, 2.0, 90.0)]
    [InlineData("autoclose=off,fail=show", 1.0, 0.2, AdFailure.Show, false, null, 90.0)]
    [InlineData("autoclose=4.5,cap=0", 1.0, 0.2, AdFailure.None, false, 4.5, 0.0)]
    [InlineData("cap=12.5", 1.0, 0.2, AdFailure.None, false, 2.0, 12.5)]
    [InlineData(null, 1.0, 0.2, AdFailure.None, false, 2.0, 90.0)]
    public void The_ads_value_sets_each_key_over_the_headless_defaults(string? text, double fill, double latency, AdFailure fail, bool never, double? autoClose, double cap)
    {
        var s = AdNetworkSettings.Parse(text, headless: true, out string? error);
        Assert.Null(error);
        // All six settings are compared at once, so a key that disturbs another setting fails as
        // well.
        Assert.Equal((fill, latency, fail, never, autoClose, cap), (s!.Fill, s.Latency, s.Fail, s.InitNever, s.AutoClose, s.Cap));
    }

    /// <summary>
    /// A bad value is quoted as key=value, while an unknown key or a key without a value is quoted
    /// by itself. A repeated key is an error; the later value does not win.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5", "fill=1.5")]
    [InlineData("latency=-1", "latency=-1")]
    [InlineData("threads=gpu", "threads=gpu")]
    [InlineData("init=now", "init=now")]
    [InlineData("size=big", "\"size\"")]
    [InlineData("fill", "\"fill\"")]
    [InlineData("fill=1,fill=0", "fill is given twice")]
    [InlineData("cap=-5", "cap=-5")]
    [InlineData("cap=soon", "cap=soon")]
    public void A_bad_ads_value_is_named_in_its_error(string text, string named)
    {
        Assert.Null(AdNetworkSettings.Parse(text, true, out string? error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void The_window_never_closes_ads_by_itself_and_asks_for_consent_until_answered()
    {
        var window = ServiceOptions.Defaults(headless: false);
        Assert.Null(window.Ads.AutoClose);
        Assert.Equal(ConsentMode.Remembered, window.Consent);
        Assert.Equal(ConsentMode.NotRequired, ServiceOptions.Defaults(true).Consent);
    }

    [Theory]
    [InlineData("available", DependencyStatus.Available)]
    [InlineData("unavailable-missing", DependencyStatus.UnavailableMissing)]
    [InlineData("unavailable-update-required", DependencyStatus.UnavailableUpdaterequired)]
    public void The_analytics_states_read_by_name(string text, DependencyStatus status)
    {
        Assert.Equal(status, ServiceOptions.Parse(null, null, text, true, out _)!.Analytics);
        // One bad value refuses the whole set of options, and the error opens with the switch it
        // belongs to.
        Assert.Null(ServiceOptions.Parse(null, "dismissed", null, true, out string? error));
        Assert.StartsWith("--consent dismissed", error);
    }
}
