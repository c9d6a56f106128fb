/*
 * Handles the two buttons that lead from the intro to driving: EndIntro shows button 0, engin_strt
 * swaps it for button 1, and seat_belt hides that and hands over the controls.
 */
using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

// The HUD buttons and the sequences they start.
public sealed partial class GameManager2
{
    public override void engin_strt()
    {
        BTN.SetActive(0, false);
        GameSession.Of(Runtime).Enginesund_Mode2 = true;
        BTN.SetActive(1, true);
        BG_Music?.Play();
    }

    public override void seat_belt()
    {
        BTN.SetActive(1, false);
        Game_controller?.SetActive(true);
        SetTruckDrag(GameConventions.FreeDrag);
        Runtime.Device.Vibrate();
        // Timing begins here, so the intro isn't counted.
        LevelStopwatch.Of(Runtime)?.Begin();
    }
}
