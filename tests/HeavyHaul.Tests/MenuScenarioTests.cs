/*
 * Tests two menu panels on the headless game: the privacy choices in the settings, through a
 * scripted scenario run from the command line, and the profile panel's hint, by calling its
 * component directly. Both keep their data in a temporary folder that Dispose deletes.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public sealed class MenuScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-menu").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_settings_privacy_choices_show_the_consent_form_again_and_take_a_new_answer()
    {
        // A returning player: the first-run profile panel stays closed.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"version\":1,\"int\":{\"GetInfo\":1}}");
        string script = Path.Combine(_dir, "privacy.scn");
        // The script answers the first form, reopens the choices from the settings and gives the
        // opposite answer. The count of one near the end shows that the second showing is traced
        // as privacy options and not as another first form.
        File.WriteAllText(script, string.Join('\n',
            "waitfor trace \"consent form-show\" 5",
            "consent agree",
            "waitfor trace \"consent form-loaded status=Obtained\" 2",
            "call Mainmenu.setting",
            "wait 0.5",
            "click \"Privacy choices\"",
            "waitfor trace \"consent privacy-options-show\" 1",
            "wait 0.2",
            "consent decline",
            "waitfor trace \"consent privacy-options-closed\" 1",
            "expect count \"consent form-show\" 1",
            "expect trace \"consent decline\"",
            ""));
        var o = GameCommandLine.Parse(new[] { "--headless", "--data-dir", _dir, "--script", script, "--consent", "required" }, out string? error);
        Assert.True(o is not null, error);
        var stderr = new StringWriter();
        // The scenario's own error text becomes the assertion message, so a failure names the
        // script line that broke.
        Assert.True(GameLauncher.Run(o!, new StringWriter(), stderr) == 0, stderr.ToString());
    }

    [Fact]
    public void The_profile_panel_says_what_is_missing_until_save_appears()
    {
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        try
        {
            rt.Boot(HeavyHaul.Game.shell.SceneNames.SplashIndex);
            var host = new HeavyHaul.Engine.Hosting.HeadlessHost(rt);
            // Three seconds are enough to pass the splash, which asks for the menu at two.
            host.Step(60 * 3);
            var profile = rt.Scenes.FindComponent<HeavyHaul.Game.frontend.PROFILE>()!;
            // Looks the label up again on each call, so it reads the text as it stands after the
            // latest step.
            string Hint() => rt.Scenes.Find("Save hint")!.GetComponent<HeavyHaul.Engine.UI.Widgets.UiText>()!.Text;
            Assert.Equal("To save, add your name, an avatar and a flag.", Hint());
            // Each choice takes its own item out of the sentence. The frame stepped after it lets
            // the panel update before the hint is read.
            profile.SelectProfile(2);
            host.Step(1);
            Assert.Equal("To save, add your name and a flag.", Hint());
            profile.P_NameText!.Text = "Ann";
            profile.Select_Flag(1);
            host.Step(1);
            Assert.True(profile.savebtn!.ActiveSelf);
            Assert.Equal("", Hint());
        }
        finally
        {
            // Runs even when an assertion fails, so the runtime is closed before Dispose deletes
            // its data folder.
            rt.Shutdown();
            rt.Dispose();
        }
    }
}
