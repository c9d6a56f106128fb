using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>Takes the lock covers (child 0) off the open Mode 2 tiles once per menu visit; tile 0 is always open.</summary>
public sealed class LevelLockImages1 : Component
{
    public List<SceneObject> levels1 = new();

    /// <summary>Where the mode keeps its highest open level.</summary>
    public string Key { get; set; } = PersistentKeys.levels1;

    protected override void OnStart() => unlock(Prefs.GetInt(Key));

    public void unlock(int a)
    {
        for (int i = 1; i <= a - 1 && i < levels1.Count; i++)
            if (levels1[i].ChildCount > 0) levels1[i].GetChild(0).SetActive(false);
    }
}
