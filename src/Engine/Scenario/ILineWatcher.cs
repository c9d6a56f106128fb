namespace HeavyHaul.Engine.Scenario;

/// <summary>A condition that looks back over log or trace lines; it starts counting when its scenario starts.</summary>
public interface ILineWatcher
{
    void Attach(Runtime runtime);
}
