using System.Collections;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.mode1;

// The level intros. Each ends by handing the picture to the copy rig and showing the engine-start button.
public sealed partial class GameManager
{
    public IEnumerator lvl1()
    {
        yield return Wait.Seconds(18.5);
        Main_camera?.SetActive(false);
        Truck?.SetActive(true);
        timelines_lvl.SetActive(0, false);
        vehicleCameraCopy?.SetActive(true);
        BTN.SetActive(0, true);
    }

    public IEnumerator lvl2()
    {
        yield return Wait.Seconds(26);
        timelines_lvl.SetActive(1, false);
        yield return Wait.Seconds(0.5);
        black_panel?.SetActive(false);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
        instruction.SetActive(0, true);
        vehicleCameraCopy?.SetActive(true);
        Truck?.SetActive(true);
        Oil_Tanker?.SetActive(true);
        dump_plys.SetActive(0, false);
        if (Tanker_position.Length > 0) Poses.Copy(Tanker_position[0], Oil_Tanker);
    }

    public IEnumerator lvl3()
    {
        yield return Wait.Seconds(25.5);
        timelines_lvl.SetActive(3, false);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
        vehicleCameraCopy?.SetActive(true);
        dump_plys.SetActive(0, false);
        if (Tanker_position.Length > 1) Poses.Copy(Tanker_position[1], Oil_Tanker);
    }

    public IEnumerator lvl4()
    {
        yield return Wait.Seconds(20);
        instruction.SetActive(1, true);
        yield return Wait.Seconds(3);
        BTN.SetActive(0, true);
        instruction.SetActive(1, false);
        scenecam.SetActive(2, false);
        vehicleCameraCopy?.SetActive(true);
        dump_plys.SetActive(3, false);
        dump_plys.SetActive(4, true);
    }

    public IEnumerator lvl5()
    {
        yield return Wait.Seconds(9.5);
        vehicleCameraCopy?.SetActive(true);
        timelines_lvl.SetActive(5, false);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
    }
}
