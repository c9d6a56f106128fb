/*
 * Checks the text form of a yard code: written out and parsed back it names the same yard, small
 * typing slips are forgiven, and malformed text is refused with false rather than an exception.
 */
using HeavyHaul.Game.challenge;

namespace HeavyHaul.Game.Tests.Challenge;

public sealed class YardCodeTests
{
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(1u, 10)]
    [InlineData(YardCode.SeedMask, 5)]
    [InlineData(123456789u, 7)]
    public void A_code_reads_back_as_the_same_yard(uint seed, int difficulty)
    {
        var code = YardCode.Of(seed, difficulty);
        Assert.True(YardCode.TryParse(code.ToString(), out var back));
        Assert.Equal(code, back);
        Assert.Equal(YardGenerator.Make(code).Fingerprint(), YardGenerator.Make(back!.Value).Fingerprint());
        // The longest form is a two-digit difficulty, a hyphen and six seed characters: 2 + 1 + 6
        // = 9.
        Assert.True(code.ToString().Length <= 9);
    }

    [Theory]
    [InlineData(" 7-k3xq9p ", "7-K3XQ9P")]
    [InlineData("7-K3XQ9O", "7-K3XQ90")] // O read as nought
    [InlineData("7-I3XQ9L", "7-13XQ91")]
    public void Typed_codes_forgive_case_spaces_and_look_alike_letters(string typed, string meant)
    {
        Assert.True(YardCode.TryParse(typed, out var a));
        Assert.True(YardCode.TryParse(meant, out var b));
        Assert.Equal(b, a);
    }

    /// <summary>
    /// Difficulty must lie in 1 to 10 and exactly six characters must follow the hyphen. U is not
    /// read as a look-alike, and signs are refused even though a default .NET integer parse would
    /// take them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("0-K3XQ9P")]
    [InlineData("11-K3XQ9P")]
    [InlineData("7-K3XQ9")]
    [InlineData("7-K3XQ9PP")]
    [InlineData("7-K3XQ9U")]
    [InlineData("+7-K3XQ9P")]
    [InlineData("-7-K3XQ9P")]
    public void Codes_that_name_no_yard_are_refused(string typed) => Assert.False(YardCode.TryParse(typed, out _));
}
