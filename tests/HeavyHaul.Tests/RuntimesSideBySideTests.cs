/*
 * Keeps three games alive in one process, a level of each mode and the main menu, and steps them
 * in turns on one thread to show that their seemingly static values stay apart. Entering a runtime
 * decides whose values names such as Mainmenu.levels and GameManager.Enginesund refer to until the
 * using block ends. The test therefore changes something different in each game, steps them all
 * again, and then enters each in turn to read the same names. A second test checks the engine
 * sound gate on a bare runtime.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Tests.GamePlay;
using HeavyHaul.Tests.Mode2;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests;

/// <summary>Games in one process, stepped in turns on one thread: none sees another's shared values.</summary>
public sealed class RuntimesSideBySideTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-two").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_level_of_each_mode_and_the_menu_stepped_in_turns_keep_their_own_shared_values()
    {
        using var level = new GamePlayRun(3);
        using var menu = MenuBoot(s => s.Menu_mode = true); // as after Mode 1's last level
        using var parking = new Mode2Run(2);
        var game = level.Host;
        var front = new HeadlessHost(menu);
        // One frame each per round, so a value that leaked from one game would be in place when
        // the next one steps.
        void Turns(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                game.Step(1);
                front.Step(1);
                parking.Host.Step(1);
            }
        }

        // Buttons pressed between frames act on the runtime entered, as a click inside its frame would.
        Turns(60);
        // Starts the engine and picks the steering wheel in the Mode 1 level only; the other two
        // games must still show the touch screen below.
        using (level.Rt.Enter())
        {
            level.Gm.engin_strt();
            level.Gm.Steering();
        }
        Turns(30);
        using (menu.Enter()) menu.Scenes.FindComponent<Mainmenu>()!.select_lvl2(7);
        // Starts the Mode 2 engine and sets reverse here alone, so both must read false in the
        // level.
        using (parking.Rt.Enter())
        {
            parking.Gm.engin_strt();
            reverse.reverse1 = true;
        }
        Turns(30);

        // The level sees its own number 3 and no Mode 2 state, although the menu has chosen Mode 2
        // level 7 and the parking game runs Mode 2 level 2.
        using (level.Rt.Enter())
        {
            Assert.Equal(3, Mainmenu.levels);
            Assert.Equal(3, LaunchLevel.Mode1);
            Assert.Equal(0, Mainmenu.levels_Mode2);
            Assert.True(GameManager.Enginesund);
            Assert.False(GameManager2.Enginesund_Mode2);
            Assert.Null(Player_Mode2.instance);
            Assert.False(reverse.reverse1);
            Assert.False(GameManager.Menu_mode); // cleared by the level's start
            Assert.Equal(MobileControlMode.SteeringWheel, VehicleSettings.MobileControlMode);
            Assert.Same(level.Rt, AdsManager.instance!.Runtime);
            Assert.True(VehicleSettings.Of(level.Rt).EngineSoundGate!());
        }
        // The menu has a level chosen but none launched and no engine started, so its sound gate
        // stays shut while the gates of the other two are open.
        using (menu.Enter())
        {
            Assert.Equal(0, Mainmenu.levels);
            Assert.Equal(0, LaunchLevel.Mode1);
            Assert.Equal(7, Mainmenu.levels_Mode2);
            Assert.False(GameManager.Enginesund);
            Assert.False(GameManager2.Enginesund_Mode2);
            Assert.True(GameManager.Menu_mode);
            Assert.Equal(MobileControlMode.TouchScreen, VehicleSettings.MobileControlMode);
            Assert.Same(menu, AdsManager.instance!.Runtime);
            Assert.False(VehicleSettings.Of(menu).EngineSoundGate!());
        }
        // The parking game mirrors the level: its Mode 2 values are set, those of Mode 1 are still
        // at their defaults, and the instances found belong to its own runtime.
        using (parking.Rt.Enter())
        {
            Assert.Equal(2, Mainmenu.levels_Mode2);
            Assert.Equal(2, LaunchLevel.Mode2);
            Assert.Equal(0, Mainmenu.levels);
            Assert.True(GameManager2.Enginesund_Mode2);
            Assert.False(GameManager.Enginesund);
            Assert.True(reverse.reverse1);
            Assert.Same(parking.Rt, Player_Mode2.instance!.Runtime);
            Assert.Same(parking.Rt, AdsManager.instance!.Runtime);
            Assert.Equal(MobileControlMode.TouchScreen, VehicleSettings.MobileControlMode);
            Assert.True(VehicleSettings.Of(parking.Rt).EngineSoundGate!());
        }
        // These go through the runtime objects themselves, so no runtime has to be entered.
        Assert.True(menu.Scenes.Find("Mode_panel")!.ActiveSelf);
        Assert.NotSame(GameSession.Of(level.Rt), GameSession.Of(menu));
    }

    /// <summary>
    /// The four rows are the full truth table of an "or": the gate is shut only when neither mode
    /// has its engine on.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_engine_is_heard_while_either_mode_has_started_it(bool mode1, bool mode2, bool heard)
    {
        using var rt = new Runtime();
        // Registering the scenes is enough to put the gate in place; nothing is booted or loaded
        // here.
        Game.scenes.GameScenes.Register(rt);
        var session = GameSession.Of(rt);
        session.Enginesund = mode1;
        session.Enginesund_Mode2 = mode2;
        Assert.Equal(heard, VehicleSettings.Of(rt).EngineSoundGate!());
    }

    /// <summary>
    /// The session is changed before Boot, so the splash and the menu both start with the values
    /// given. The caller owns the runtime and must dispose of it.
    /// </summary>
    private Runtime MenuBoot(Action<GameSession> session)
    {
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        session(GameSession.Of(rt));
        rt.Boot(SceneNames.SplashIndex);
        rt.Scenes.Load(SceneNames.Mainmenu);
        return rt;
    }
}
