using HeavyHaul.Engine;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// One running game's challenge yards: the generator and prover it uses, the day it believes it is,
/// the yard being played, an endless run under way and the next yard being proved beside it. In a
/// window the proof runs on a worker; headless it runs at once, in the frame that asks, so a run is
/// the same line for line however fast the machine is.
/// </summary>
public sealed class ChallengeSession
{
    private Task<ProvedYard?>? _next;
    private YardCode _nextFor;

    public static ChallengeSession Of(Runtime runtime) => runtime.State<ChallengeSession>();

    public Func<YardCode, YardPlan> Generator { get; set; } = YardGenerator.Make;

    /// <summary>Set by the executable; with none, no yard can be offered.</summary>
    public IYardProver? Prover { get; set; }

    /// <summary>Prove on a worker (a window) or at once (headless).</summary>
    public bool ProveInBackground { get; set; }

    /// <summary>The day the daily yard is for: <c>--date</c>, or the local calendar day.</summary>
    public Func<DateOnly> Today { get; set; } = () => DailyYard.LocalDay(DateTimeOffset.Now, TimeZoneInfo.Local);

    /// <summary>The yard the "Challenge" scene builds.</summary>
    public ProvedYard? Current { get; private set; }

    public ChallengeKind Kind { get; private set; }

    public EndlessRun? Endless { get; private set; }

    /// <summary>The kind of yard being proved for the player.</summary>
    public ChallengeKind Waiting { get; set; }

    /// <summary>The next build of the scene is a SHOW ME run: the autopilot drives.</summary>
    public bool ShowMe { get; set; }

    /// <summary>The scene on now is a SHOW ME run.</summary>
    public bool ShowingProof { get; set; }

    /// <summary>Yards thrown away because the autopilot could not win them, for the log and the bench.</summary>
    public int ThrownAway => Volatile.Read(ref _thrownAway);

    private int _thrownAway;

    /// <summary>Plays a yard as it is, unproved: only the prover's own run does this.</summary>
    public void PlayForProof(YardCode code)
    {
        Current = new ProvedYard(Generator(code), new YardProof(code, false, 0, 0, 0, "being proved"));
        Kind = ChallengeKind.Code;
    }

    /// <summary>Starts proving a yard beside the game (or proves it now, headless).</summary>
    public void Prepare(YardCode code)
    {
        if (_next is not null && _nextFor == code) return;
        _nextFor = code;
        var prover = Prover ?? throw new InvalidOperationException("no yard prover is installed");
        var make = Generator;
        ProvedYard? Run() => YardOffer.Find(code, prover, make, _ => Interlocked.Increment(ref _thrownAway));
        if (!ProveInBackground)
        {
            _next = Task.FromResult(Run());
            return;
        }
        // The worker must not start inside this game: the proof's game is its own.
        using (ExecutionContext.SuppressFlow()) _next = Task.Run(Run);
    }

    /// <summary>Whether the yard asked for last is proved (or could not be).</summary>
    public bool Ready => _next is { IsCompleted: true };

    /// <summary>A yard is being proved now (on the worker, in a window).</summary>
    public bool Proving => _next is { IsCompleted: false };

    /// <summary>Takes the proved yard as the one to play; null while it is still being proved or when none could be won.</summary>
    public ProvedYard? Take(ChallengeKind kind)
    {
        if (_next is not { IsCompleted: true } done) return null;
        _next = null;
        var yard = done.IsCompletedSuccessfully ? done.Result : null;
        if (yard is null) return null;
        Current = yard;
        Kind = kind;
        return yard;
    }

    public DateOnly Day => Today();

    public YardCode DailyCode => DailyYard.For(Day);

    /// <summary>
    /// The yard for a challenge scene entered with none chosen (from the command line): the day's,
    /// proved at once when a prover is there.
    /// </summary>
    public ProvedYard FirstYard()
    {
        var code = DailyCode;
        Kind = ChallengeKind.Daily;
        Current = Prover is { } p ? YardOffer.Find(code, p, Generator) : null;
        Current ??= new ProvedYard(Generator(code), new YardProof(code, false, 0, 0, 0, "not proved"));
        return Current;
    }

    public void StartEndless(uint firstSeed) => Endless = new EndlessRun(firstSeed);

    public void EndEndless() => Endless = null;
}
