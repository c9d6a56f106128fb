/*
 * Runs short scenario scripts against the UI fixture and checks the exit code and the failure
 * text. Run adds the UI steps to the default grammar, parses the script and lets a headless host
 * play it to its end. A script that passes gives code 0 and a null failure; one that fails gives
 * code 1 and a message naming the script, the line and the obstacle.
 */
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Scenario;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiScenarioStepTests
{
    private static (int Code, string? Failure) Run(UiFixture ui, string script)
    {
        var grammar = ScenarioGrammar.CreateDefault();
        UiScenarioSteps.Register(grammar);
        // The name "t.scn" given to the parser is what the expected messages begin with, as in
        // "t.scn:1:".
        var host = new HeadlessHost(ui.Runtime) { MaxSeconds = 10, Scenario = new ScenarioRunner(ui.Runtime, ScenarioScript.Parse(script, "t.scn", grammar)) };
        // Tuple elements are evaluated left to right, so the run is over before its failure is
        // read.
        return (host.Run(), host.Scenario.Failure);
    }

    [Fact]
    public void Click_type_and_key_work_the_ui_as_a_player_would()
    {
        using var ui = new UiFixture();
        // The bound call with argument 2 leaves the trace line that the script's last step
        // expects, which proves the click inside the script itself.
        ui.Button.OnClick.Add(UiAction.Call(ui.Target, nameof(UiFixture.Menu.select_lvl), 2));
        var (code, failure) = Run(ui, "click Play\ntype \"Zoë 🚚\" Name\nkey Enter tap\nkey Escape tap\nexpect trace \"call Menu.select_lvl 2\"\n");
        Assert.True(code == 0, failure);
        Assert.Equal("Zoë 🚚", ui.Field.Text);
        Assert.False(ui.Field.IsFocused);
        Assert.Equal(1, ui.Pause.ClickCount);   // Escape went to the pause button once the field let go
    }

    [Theory]
    [InlineData("off Panel", "t.scn:1: click Play: \"Play\" is inactive (\"Panel\" is switched off)")]
    [InlineData("disable", "t.scn:1: click Play: the UiButton on \"Play\" is disabled")]
    [InlineData("cover", "t.scn:1: click Play: \"Play\" is covered by \"Dialog\"")]
    [InlineData("", null)]
    public void A_click_that_would_not_reach_its_button_fails_naming_what_is_in_the_way(string change, string? failure)
    {
        using var ui = new UiFixture();
        switch (change)
        {
            case "off Panel": ui.Panel.SetActive(false); break;
            case "disable": ui.Button.Enabled = false; break;
            case "cover":
                var dialog = ui.Runtime.Scenes.Active.CreateObject("Dialog");
                // The higher sort order puts the dialog in front of the button, so it would take
                // the click.
                dialog.AddComponent<Canvas>().SortOrder = 3;
                dialog.AddComponent<UiRect>();
                dialog.AddComponent<UiPanel>();
                break;
        }
        ui.Game.Step();   // objects made now come to life in the next frame
        var (code, why) = Run(ui, "click Play\n");
        Assert.Equal(failure, why);
        // The row with no change is the control: the same click passes when nothing is in the way.
        Assert.Equal(failure is null ? 0 : 1, code);
    }
}
