namespace HeavyHaul.Game.driving;

/// <summary>A level with the builder that lays out its place with its mode's kit.</summary>
public sealed record LevelRecord<TKit> : LevelRecord
{
    public LevelRecord(int number, string place, Action<TKit> build) : base(number, place) =>
        Build = build ?? throw new ArgumentNullException(nameof(build));

    public Action<TKit> Build { get; }
}
