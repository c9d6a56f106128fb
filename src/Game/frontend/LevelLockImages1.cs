using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>Takes the lock covers (child 0) off the open Mode 2 tiles once per menu visit; tile 0 is always open.</summary>
public sealed class LevelLockImages1 : Component
{
    public List<SceneObject> levels1 = new();

    protected override void OnStart() => unlock(Prefs.GetInt(PersistentKeys.levels1));

    public void unlock(int a)
    {
        for (int i = 1; i <= a - 1 && i < levels1.Count; i++)
            if (levels1[i].ChildCount > 0) levels1[i].GetChild(0).SetActive(false);
    }
}
