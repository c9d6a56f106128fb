using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.art;
using HeavyHaul.Game.frontend;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The main menu: a truck turning in its yard behind the panels; the menu controller, the profile and
/// the consent form; the interface sound and the menu music; and the canvas with every panel, wired
/// to the controller's fields and operations.
/// </summary>
public static class MainmenuScene
{
    public static void Build(Scene scene)
    {
        // Every level has physics: its world is made here, where the menu has time to spare, not in
        // the level's load (a few milliseconds of the library's own set-up).
        PhysicsWorld.Of(scene.Runtime);
        MainmenuBackdrop.Build(scene);

        var menu = scene.CreateObject("Mainmenu").AddComponent(new Mainmenu());
        var profile = scene.CreateObject("PROFILE").AddComponent(new PROFILE());
        scene.CreateObject("ConsentManager").AddComponent(new ConsentManager());
        var privacy = scene.CreateObject("PrivacyChoices").AddComponent(new PrivacyChoices());

        menu.UI_Sound = scene.CreateObject("UI_Sound").AddComponent(new AudioSource { Clip = GameSounds.Get(GameSounds.Click), Volume = 0.8f });
        menu.BG_Music = scene.CreateObject("BG_Music").AddComponent(new AudioSource { Clip = GameSounds.Get(GameSounds.MenuMusic), Loop = true, Volume = 0.55f });
        var click = new MainmenuClickSound(menu.UI_Sound);

        foreach (var s in MainmenuArt.Avatars) { menu.Pictures.Add(s); profile.Pictures.Add(s); }
        foreach (var s in MainmenuArt.Flags) { menu.flag_pic.Add(s); profile.Flag_pic.Add(s); }

        var canvasObject = scene.CreateObject("Menu canvas");
        canvasObject.AddComponent(new Canvas());
        canvasObject.AddComponent(new UiRect());

        // Drawing order is hierarchy order: the main panels first, the dialogs over them.
        var p = new MainmenuPanels(canvasObject, menu, profile, click) { Privacy = privacy };
        p.BuildExtra();
        p.BuildMain();
        p.BuildModes();
        p.BuildLevels();
        p.BuildParkingLevels();
        p.BuildTrailerLevels();
        p.BuildSettings();
        if (menu.Mainmenu_panel is { } main) MainmenuGaragePanel.Build(canvasObject, main, click);
        p.BuildExit();
        p.BuildLoading();
        p.BuildProfile();
        p.BuildCongratulations();
    }
}
