/*
 * Sets up the selected parking level when the scene starts: it resets the session's engine flag,
 * places the truck, switches on the level's world and starts its intro. The intro then ends in
 * EndIntro, which shows the first HUD button.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

public sealed partial class GameManager2
{
    /// <summary>The selected level, a row of <see cref="Table"/>.</summary>
    internal int L => GameSession.Of(Runtime).levels_Mode2;

    /// <summary>The levels this controller plays.</summary>
    public override ModeTable<ParkingKit> Table => GameModes.Of(Runtime).ParkingInPlay;

    internal override SceneObject? Truck => player.Length > 0 ? player[0] : null;

    protected override double LoadingAfterReload => 0.5;

    protected override void OnStart()
    {
        GameConventions.ResetTimeScale(Runtime);
        var ads = AdsManager.instance;
        ads?.hideAdmobTopLeftBanner();
        ads?.hideAdmobBottomLeftBanner();
        GameSession.Of(Runtime).Enginesund_Mode2 = false;
        BG_Music?.Play();
        UI_Sound?.Pause();
        // Camera and controls stay off during the intro; EndIntro brings back the camera and
        // seat_belt the controls.
        vehicleCamera?.SetActive(false);
        Game_controller?.SetActive(false);
        QualityTier.Apply(Runtime, mycam);

        int level = L;
        if (Table.IsReverse(level)) reverse_hand?.SetActive(true);
        if (level - 1 < strt_position.Length) Poses.Copy(strt_position[level - 1], Truck);
        levels_2.SetActive(level - 1, true);
        // A level without a row in the table gets no guidance or intro, since Intro reads its
        // length from that row.
        if (!Table.Has(level)) return;
        cube_Path.SetActive(level - 1, true);
        Main_camera_timeline?.SetActive(true);
        StartSequence(Intro(level));
    }
}
