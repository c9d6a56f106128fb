/*
 * Generated bytes are fed to two readers: the consent answer, parsed in memory and also through a
 * real file, and the analytics log, appended to by a running service. xUnit builds a new instance
 * for each test, so each test has its own temporary directory, which Dispose deletes. Samples that
 * go through that directory run with threads: 1, because they rewrite the same path over and over.
 * The in-memory samples share nothing that changes, so they may run in parallel and with more
 * iterations.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using HeavyHaul.Engine.Diagnostics;
using HeavyHaul.Services.Analytics;
using HeavyHaul.Services.Consent;

namespace HeavyHaul.Services.Tests;

/// <summary>
/// The consent and analytics readers on generated input: any bytes are read without a throw, a consent
/// file whose other keys are spoiled still gives its answer, and an event appended to any old content
/// keeps that content and stands on a line of its own.
/// </summary>
public sealed class ReaderPropertyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-readers-prop").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static readonly byte[][] Pieces =
        new[] { "{", "}", "[", "]", ":", ",", "\"", "\\", "\\ud800", "NaN", "Infinity", "1", "\"choice\"", "\"agree\"", "\"decline\"", " ", "null", "\n" }
            .Select(Encoding.UTF8.GetBytes)
            .Concat(new[] { new byte[] { 0xFF }, new byte[] { 0xC3 }, new byte[] { 0xEF, 0xBB, 0xBF } })
            .ToArray();

    /// <summary>
    /// Yields either raw bytes or a run of up to 60 pieces. Gen.Int includes its upper bound, hence
    /// Length - 1. The indices 0, 12, 4, 13, 1 give {"choice":"agree"}.
    /// </summary>
    private static readonly Gen<byte[]> AnyBytes = Gen.OneOf(
        Gen.Byte.Array[0, 200],
        Gen.Int[0, Pieces.Length - 1].Array[0, 60].Select(ix => ix.SelectMany(i => Pieces[i]).ToArray()));

    private string ConsentPath => Path.Combine(_dir, ConsentAnswerFile.FileName);

    private string? ReadConsent(byte[] bytes)
    {
        File.WriteAllBytes(ConsentPath, bytes);
        string? answer = new ConsentAnswerFile(_dir, new DebugLog(new TraceLog(() => 0))).Read();
        // The read may leave the file under another name, so the whole directory is emptied and no
        // sample sees what an earlier one left.
        foreach (var f in Directory.EnumerateFiles(_dir)) File.Delete(f);
        return answer;
    }

    /// <summary>
    /// A non-null return from Parse counts as no answer, whatever it left in choice.
    /// </summary>
    private static string? ParseConsent(byte[] bytes) => ConsentAnswerFile.Parse(bytes, out string? choice) is null ? choice : null;

    [Fact]
    public void Any_bytes_in_the_consent_file_give_an_answer_or_none_without_a_throw()
    {
        AnyBytes.Sample(bytes => Assert.Contains(ParseConsent(bytes), new[] { null, "agree", "decline" }), iter: 4000);
        // Through the file, as a starting window reads it (it may be set aside, never thrown on).
        AnyBytes.Sample(bytes => Assert.Contains(ReadConsent(bytes), new[] { null, "agree", "decline" }), iter: 300, threads: 1);
    }

    private static readonly string[] Spoils = { "lone surrogate", "invalid UTF-8", "NaN", "deep nesting", "BOM", "bad key name" };

    /// <summary>
    /// Depth starts at 65, one past the default limit of 64 in System.Text.Json, and matters only
    /// to the deep nesting case.
    /// </summary>
    private static readonly Gen<(int, bool, int, bool)> SpoiledCases = Gen.Select(Gen.Int[0, Spoils.Length - 1], Gen.Bool, Gen.Int[65, 2000], Gen.Bool);

    [Fact]
    public void A_consent_file_with_another_key_spoiled_keeps_its_answer()
    {
        SpoiledCases.Sample((spoil, before, depth, agree) =>
        {
            var (bytes, answer) = Spoiled(spoil, before, depth, agree);
            Assert.Equal(answer, ParseConsent(bytes));
        }, iter: 4000);
        SpoiledCases.Sample((spoil, before, depth, agree) =>
        {
            var (bytes, answer) = Spoiled(spoil, before, depth, agree);
            Assert.Equal(answer, ReadConsent(bytes));
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// With before set, the spoiled key comes ahead of the answer: spoil 2, before and agree give
    /// {"n":NaN,"choice":"agree"}.
    /// </summary>
    private static (byte[], string) Spoiled(int spoil, bool before, int depth, bool agree)
    {
        var b = new List<byte>();
        void Add(string s) => b.AddRange(Encoding.UTF8.GetBytes(s));
        string answer = agree ? "agree" : "decline";
        if (Spoils[spoil] == "BOM") b.AddRange(new byte[] { 0xEF, 0xBB, 0xBF });
        Add("{");
        if (!before) Add($"\"choice\":\"{answer}\",");
        switch (Spoils[spoil])
        {
            case "lone surrogate": Add("\"answered\":\"\\ud800\""); break;
            case "invalid UTF-8": Add("\"answered\":\""); b.Add(0xFF); Add("\""); break;
            case "NaN": Add("\"n\":NaN"); break;
            case "deep nesting": Add("\"x\":" + new string('[', depth) + new string(']', depth)); break;
            case "bad key name": Add("\"\\udc00\":1"); break;
            // Reached by the BOM case, whose spoiling bytes already stand ahead of the brace.
            default: Add("\"answered\":\"now\""); break;
        }
        if (before) Add($",\"choice\":\"{answer}\"");
        Add("}");
        return (b.ToArray(), answer);
    }

    [Fact]
    public void An_event_appended_to_any_old_content_keeps_it_and_stands_on_its_own_line()
    {
        using var f = new ServicesFixture(dataDir: _dir);
        string path = Path.Combine(_dir, SimulatedAnalyticsService.FileName);
        AnyBytes.Sample(bytes =>
        {
            File.WriteAllBytes(path, bytes);
            f.S.Analytics.LogEvent("Checked");
            var now = File.ReadAllBytes(path);
            // Only the prefix is compared, so a line break may be added after the old bytes but
            // none of them may change.
            Assert.Equal(bytes, now[..bytes.Length]);
            // Dropping empty entries skips the end of a closed last line. Had the event been glued
            // to an unfinished "{", this line would not parse.
            string last = Encoding.UTF8.GetString(now).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            Assert.Equal("Checked", JsonDocument.Parse(last).RootElement.GetProperty("event").GetString());
        }, iter: 1000, threads: 1);
    }
}
