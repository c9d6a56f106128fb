/*
 * Runs small text scripts against a one-scene game and checks what they do, how they fail and
 * which lines are refused. Game builds the runtime and its headless host; Run parses a script,
 * lets the host play it to the end and hands back the exit code with the runner's failure text.
 * Scripts reach the game through Panel, by its type name and its public members. Syntax errors
 * come from ScenarioScript.Parse alone, before a runner exists.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Tests;

public class ScenarioTests
{
    public sealed class Panel : Component
    {
        /// <summary>
        /// Static, so it outlives each game made here; a test that reads it must set it to 0 first.
        /// </summary>
        public static int Opened;
        public SceneObject? target;
        public SceneObject[] items = Array.Empty<SceneObject>();
        public int count;
        /// <summary>
        /// Holds a space, so a script has to quote it to compare it as one value.
        /// </summary>
        public string label = "two words";

        public void Open() { Opened++; target?.SetActive(true); }

        public void Add(int n) => count += n;

        /// <summary>
        /// Adds to the stored value, so the script's 0 before and 100 after also show that no coins
        /// came from an earlier run.
        /// </summary>
        public void Save() => Prefs.SetInt("Coins", Prefs.GetInt("Coins") + 100);
    }

    /// <summary>
    /// The scene has an active panel, an inactive target and a single item, so items[0] exists and
    /// items[3] does not. The 30 s limit is what makes "wait 40" fail. The caller disposes the
    /// runtime.
    /// </summary>
    private static (Runtime, HeadlessHost) Game()
    {
        var rt = new Runtime();
        rt.Scenes.Register("Menu", 0, s =>
        {
            var p = s.CreateObject("panel");
            var target = s.CreateObject("target");
            target.SetActive(false);
            var item = s.CreateObject("item0");
            p.AddComponent(new Panel { target = target, items = new[] { item } });
        });
        rt.Boot(0);
        return (rt, new HeadlessHost(rt) { MaxSeconds = 30 });
    }

    private static int Run(string script, out string? failure)
    {
        var (rt, host) = Game();
        using (rt)
        {
            host.Scenario = new ScenarioRunner(rt, ScenarioScript.Parse(script, "t.scn", ScenarioGrammar.CreateDefault()));
            int code = host.Run();
            // Taken before the using block disposes the runtime; the code is 0 when the script
            // passes and 1 when a step fails.
            failure = host.Scenario.Failure;
            return code;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_waitfor_whose_game_clock_an_ad_froze_ends_by_host_time_in_a_window_only(bool headless)
    {
        var (rt, host) = Game();
        using (rt)
        {
            rt.App.Headless = headless;
            // With game time standing still, a 1 s limit counted by it would never pass. The
            // window run must end after 1 s of host time, the headless one at the 5 s set below.
            rt.Clock.Frozen = true;
            host.MaxSeconds = 5;
            host.Scenario = new ScenarioRunner(rt, ScenarioScript.Parse("waitfor scene Nowhere 1\n", "t.scn", ScenarioGrammar.CreateDefault()));
            host.Run();
            // Headless, game time keeps its meaning and the run's own limit ends the wait.
            Assert.Equal(headless ? 5 : 1, Math.Round(rt.Clock.UnscaledTime), 1);
            if (!headless) Assert.Contains("still not true after 1 s", host.Scenario.Failure);
        }
    }

    [Fact]
    public void Steps_and_conditions_drive_and_observe_the_game()
    {
        // "target" is looked up by object name, while "Panel.target" follows the field of the
        // component; both reach the same object, inactive before Open and active after it.
        string script = """
            # comments and blank lines are skipped

            expect scene Menu
            expect exists Panel.target
            expect exists Panel.items[0]
            expect not exists Panel.items[3]
            expect active target false
            call Panel.Open
            expect active Panel.target true
            call Panel.Add 7
            expect field Panel.count 7
            expect field Panel.label "two words"
            expect field Panel.Opened 1
            expect pref Coins 0
            expect pref UserName ""
            call Panel.Save
            wait 0.5
            expect pref Coins 100
            expect trace "call Panel.Add 7"
            expect count "pref Coins=" 1
            expect timescale 1
            expect volume 1
            waitfor pref Coins 100 1
            """;
        Panel.Opened = 0;
        Assert.True(Run(script, out var failure) == 0, failure);
    }

    [Theory]
    [InlineData("expect active target true", 1, "found target active false")]
    [InlineData("wait 0.1\nexpect field Panel.count 3", 2, "Panel.count=0")]
    [InlineData("waitfor active target true 0.5", 1, "still not true after 0.5 s")]
    [InlineData("call Panel.Nope", 1, "no public operation Nope")]
    [InlineData("expect not scene Menu", 1, "it holds")]
    [InlineData("wait 40", 1, "time limit ran out")]
    public void A_failing_step_names_its_line_and_what_was_found(string script, int line, string found)
    {
        Assert.Equal(1, Run(script, out var failure));
        Assert.Contains($"t.scn:{line}:", failure);
        Assert.Contains(found, failure);
    }

    /// <summary>
    /// The last word of a waitfor is its limit in seconds, so "waitfor scene Menu" fails because
    /// Menu is read as a number.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step \"jump\"")]
    [InlineData("wait soon", "not a number of seconds")]
    [InlineData("expect colour red", "unknown condition \"colour\"")]
    [InlineData("expect active target maybe", "true or false")]
    [InlineData("call Panel.Add seven", "not a whole number")]
    [InlineData("expect log \"unclosed", "quote is not closed")]
    [InlineData("waitfor scene Menu", "not a number of seconds")]
    public void An_unreadable_line_is_named_before_anything_runs(string bad, string why)
    {
        var e = Assert.Throws<ScenarioSyntaxException>(() =>
            ScenarioScript.Parse($"wait 1\n{bad}", "t.scn", ScenarioGrammar.CreateDefault()));
        Assert.Equal(2, e.Line);
        Assert.Contains(why, e.Message);
    }
}
