/*
 * Checks the simulated consent, analytics and crash services through what they leave behind: files
 * in the data folder, log messages and trace lines. A ServicesFixture supplies the runtime and the
 * services, and callbacks are given time by stepping its frames. Opening a second fixture on the
 * same folder plays the part of a later run of the game, so only what was written to disk can
 * carry over. The consent tests build their service by hand and use Status and Show to bring it to
 * the point where an answer can be given.
 */
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Analytics;
using HeavyHaul.Services.Consent;

namespace HeavyHaul.Services.Tests;

public sealed class ConsentAndAnalyticsServiceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-services").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Agreeing and declining both count as an answer, so the next run starts at Obtained. After a
    /// dismissal the next run starts at Required, and the player is asked again.
    /// </summary>
    [Theory]
    [InlineData(ConsentChoice.Agree, ConsentStatus.Obtained)]
    [InlineData(ConsentChoice.Decline, ConsentStatus.Obtained)]
    [InlineData(ConsentChoice.Dismiss, ConsentStatus.Required)]
    public void In_the_window_the_answer_is_kept_in_its_own_file_and_a_dismissal_is_no_answer(ConsentChoice choice, ConsentStatus nextRun)
    {
        // Headless runs default to not required; the window's remembering service is built by hand.
        using (var f = new ServicesFixture(dataDir: _dir))
        {
            var svc = new SimulatedConsentService(f.Rt, f.S.Dispatcher, Settings.ConsentMode.Remembered, new ConsentAnswerFile(_dir, f.Rt.Log));
            // The folder is new, so there is no kept answer yet and the first run must ask.
            Assert.Equal(ConsentStatus.Required, Status(f, svc));
            Show(f, svc);
            Assert.True(svc.Answer(choice));
        }
        using (var again = new ServicesFixture(dataDir: _dir))
        {
            // A new service and a new file object: Obtained can only come from the answer saved by
            // the first block.
            var svc = new SimulatedConsentService(again.Rt, again.S.Dispatcher, Settings.ConsentMode.Remembered, new ConsentAnswerFile(_dir, again.Rt.Log));
            Assert.Equal(nextRun, Status(again, svc));
        }
    }

    [Fact]
    public void The_privacy_options_form_changes_a_kept_answer_and_a_dismissal_keeps_it()
    {
        using var f = new ServicesFixture(dataDir: _dir);
        var file = new ConsentAnswerFile(_dir, f.Rt.Log);
        var svc = new SimulatedConsentService(f.Rt, f.S.Dispatcher, Settings.ConsentMode.Remembered, file);
        Status(f, svc);
        Show(f, svc);
        Assert.True(svc.Answer(ConsentChoice.Agree));
        var closed = new List<FormError?>();
        // The order matters: Decline replaces the earlier "agree", and Dismiss must then leave
        // "decline" alone, which is why both rounds expect the same word.
        foreach (var choice in new[] { ConsentChoice.Decline, ConsentChoice.Dismiss })
        {
            svc.ShowPrivacyOptionsForm(closed.Add);
            svc.Update(); // built by hand: the fixture's frames do not bring its forms up
            Assert.NotNull(svc.FormOnScreen);
            Assert.True(svc.Answer(choice));
            f.Seconds(0.1);
            Assert.Equal("decline", file.Read());
        }
        // Each form reports its closing once and without an error, the dismissed one included.
        Assert.Equal(new FormError?[] { null, null }, closed);
        Assert.Equal(ConsentStatus.Obtained, svc.ConsentStatus);
        Assert.Equal("decline", svc.LastAnswer);
    }

    /// <summary>
    /// The status is read only after 0.2 seconds of frames, which give the request time to finish;
    /// the callback itself is ignored.
    /// </summary>
    private static ConsentStatus Status(ServicesFixture f, SimulatedConsentService svc)
    {
        svc.Update(new ConsentRequestParameters(), _ => { });
        f.Seconds(0.2);
        return svc.ConsentStatus;
    }

    /// <summary>
    /// The form is shown from inside the load callback, so frames must run before the last Update
    /// can bring it up. Answer is called only after that.
    /// </summary>
    private static void Show(ServicesFixture f, SimulatedConsentService svc)
    {
        svc.LoadConsentForm((form, _) => form!.Show(_ => { }));
        f.Seconds(0.2);
        svc.Update();
    }

    [Fact]
    public void An_unreadable_answer_file_is_reported_and_consent_is_asked_for_again()
    {
        // Text that is not JSON must make Read return null and leave a log message, not throw.
        File.WriteAllText(Path.Combine(_dir, ConsentAnswerFile.FileName), "{not json");
        using var f = new ServicesFixture(dataDir: _dir);
        var file = new ConsentAnswerFile(_dir, f.Rt.Log);
        Assert.Null(file.Read());
        Assert.Contains(f.Rt.Log.Messages(), m => m.Contains("cannot be read"));
    }

    /// <summary>
    /// The refused names are an empty one, one that starts with a digit, one with a space, and one
    /// of 45 characters whose letters and underscores are otherwise fine.
    /// </summary>
    [Theory]
    [InlineData("Game_Started", true)]
    [InlineData("level_2_done", true)]
    [InlineData("", false)]
    [InlineData("2fast", false)]
    [InlineData("with space", false)]
    [InlineData("a_name_that_is_far_too_long_for_the_backend_x", false)]
    public void Events_with_valid_names_are_appended_as_json_lines_and_others_are_refused(string name, bool kept)
    {
        using var f = new ServicesFixture(dataDir: _dir);
        f.S.Analytics.LogEvent(name);
        // A valid event follows in each case, to show that a refused name does not stop later
        // ones. The file then holds two lines if the first was kept and one if not.
        f.S.Analytics.LogEvent("Second");
        var lines = File.ReadAllLines(Path.Combine(_dir, SimulatedAnalyticsService.FileName));
        Assert.Equal(kept ? 2 : 1, lines.Length);
        // Lines are appended in order, so the event under test is the first.
        if (kept) Assert.Equal(name, System.Text.Json.JsonDocument.Parse(lines[0]).RootElement.GetProperty("event").GetString());
        else Assert.Contains(f.Rt.Log.Messages(), m => m.Contains("is not valid"));
    }

    [Theory]
    [InlineData(false, "nonfatal")]
    [InlineData(true, "fatal")]
    public void Each_crash_report_is_one_file_marked_fatal_or_not(bool fatal, string kind)
    {
        using var f = new ServicesFixture(dataDir: _dir);
        f.S.Crashes.ReportUncaughtExceptionsAsFatal = fatal;
        f.S.Crashes.ReportUncaughtException(new InvalidOperationException("boom"));
        // The second report must get a file of its own, hence the count of two below.
        f.S.Crashes.ReportUncaughtException(new InvalidOperationException("boom again"));
        var files = Directory.GetFiles(Path.Combine(_dir, SimulatedCrashReporter.FolderName));
        Assert.Equal(2, files.Length);
        Assert.All(files, p => Assert.EndsWith($"-{kind}.json", p));
        var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(files.Order().First())).RootElement;
        Assert.Equal(fatal, json.GetProperty("fatal").GetBoolean());
        // The time before the first space is cut off and the rest compared whole, so "crash fatal
        // boom again" would not pass for "crash fatal boom".
        Assert.Contains($"crash {kind} boom", f.Rt.Trace.Snapshot().Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    /// <summary>
    /// Six runs of three quick reports each must leave 18 files. The messages are compared too, as
    /// 18 distinct texts show that no report was written twice in place of another.
    /// </summary>
    [Fact]
    public void Crash_reports_never_replace_one_another_within_a_second_or_across_runs()
    {
        for (int run = 0; run < 6; run++)
        {
            using var f = new ServicesFixture(dataDir: _dir);
            for (int i = 0; i < 3; i++) f.S.Crashes.ReportUncaughtException(new InvalidOperationException($"run {run} report {i}"));
        }
        var files = Directory.GetFiles(Path.Combine(_dir, SimulatedCrashReporter.FolderName));
        Assert.Equal(18, files.Length);
        Assert.Equal(18, files.Select(p => System.Text.Json.JsonDocument.Parse(File.ReadAllText(p)).RootElement.GetProperty("message").GetString()).Distinct().Count());
        // Unix file modes cannot be read on Windows. Elsewhere only the owner may read and write a
        // report.
        if (OperatingSystem.IsWindows()) return;
        foreach (var p in files) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(p));
    }

    [Fact]
    public void Exceptions_in_guarded_callbacks_and_in_service_callbacks_on_the_worker_reach_the_crash_reporter()
    {
        using var f = new ServicesFixture(dataDir: _dir);
        // One exception is thrown from a callback posted to the main thread and one from the
        // worker, so two reports are expected. The third callback throws nothing and proves that
        // the worker carries on after a failure.
        f.Rt.MainThread.Post(() => throw new InvalidOperationException("from a callback"));
        f.S.Dispatcher.Schedule(0, onWorker: true, () => throw new InvalidOperationException("from the worker"));
        f.S.Dispatcher.Schedule(0, onWorker: true, () => f.Rt.Trace.Write("probe", "the next callback still runs"));
        f.Step();
        Assert.Equal(2, f.S.Crashes.ReportCount);
        Assert.Contains(f.Rt.Trace.Snapshot(), l => l.EndsWith("crash nonfatal from the worker"));
        Assert.Contains(f.Rt.Trace.Snapshot(), l => l.EndsWith("the next callback still runs"));
    }

    [Theory]
    [InlineData("threads=worker", true)]
    [InlineData("threads=main", false)]
    public void The_dependency_check_answers_on_the_worker_thread_unless_told_otherwise(string threads, bool onWorker)
    {
        using var f = new ServicesFixture(ads: threads, analytics: "unavailable-permission");
        // Both start as null. If the continuation never ran, a null thread would also differ from
        // the main one, so the status is checked first to rule that out.
        int? thread = null;
        DependencyStatus? status = null;
        f.S.Analytics.CheckAndFixDependenciesAsync().ContinueWith(r => { thread = Environment.CurrentManagedThreadId; status = r.Result; });
        f.Seconds(0.2);
        Assert.Equal(DependencyStatus.UnavailablePermission, status);
        Assert.Equal(onWorker, thread != f.Rt.MainThreadId);
    }
}
