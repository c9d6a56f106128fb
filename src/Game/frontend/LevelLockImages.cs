using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>
/// Marks the open Mode 1 tiles once per menu visit. Each tile has its lock cover as child 0 and the
/// marker of the highest open level as child 1; tiles from the stored progress on keep their scene state.
/// </summary>
public sealed class LevelLockImages : Component
{
    public List<SceneObject> levels = new();

    protected override void OnStart()
    {
        int stored = Prefs.GetInt(PersistentKeys.levels);
        unlock(stored);
        Log.Info(stored.ToString(CultureInfo.InvariantCulture));
    }

    public void unlock(int a)
    {
        if (a < 2) return;
        // A stored value past the last tile opens every tile there is.
        for (int i = 0; i <= a - 2 && i < levels.Count; i++)
        {
            var tile = levels[i];
            if (tile.ChildCount > 1) tile.GetChild(1).SetActive(false);
            if (tile.GetComponent<UiImage>() is { } image) image.Enabled = true;
            if (tile.GetComponent<UiButton>() is { } button) button.Enabled = true;
            if (i + 1 >= levels.Count) break;
            var next = levels[i + 1];
            if (next.ChildCount > 0) next.GetChild(0).SetActive(false);
            if (next.ChildCount > 1) next.GetChild(1).SetActive(true);
        }
    }
}
