using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using HeavyHaul.Game.challenge;

namespace HeavyHaul.Challenge;

/// <summary>
/// <c>bench --challenge N</c>: makes and proves N yards at each of difficulties 1, 5 and 10, on as
/// many workers as the machine has cores to spare (or HEAVYHAUL_CHALLENGE_JOBS; HEAVYHAUL_CHALLENGE_SECONDS
/// stops it starting yards after that long), and prints one line per yard as it is done and a summary per
/// difficulty: yards made, share proved, time to make and prove (median and 95th percentile), par time
/// and pull-ups, and whether any two yards came out the same; before them, the frames of a yard
/// driven while the next is proved beside it (<see cref="HeavyHaul.Bench.ChallengeFrames"/>).
/// </summary>
public static class ChallengeBench
{
    public static readonly int[] Difficulties = { 1, 5, 10 };

    public static int Run(int seeds, TextWriter output)
    {
        // First, on a machine not yet busy with the seeds: a yard's frames with the next proved beside it.
        bool framesClean = HeavyHaul.Bench.ChallengeFrames.Run(output);
        // Seed by seed across the difficulties, so a run stopped early has measured them all alike.
        var jobs = Enumerable.Range(0, seeds).SelectMany(s => Difficulties.Select(d => YardCode.Of(SeedOf(s), d))).ToArray();
        var results = new ConcurrentBag<(YardCode Code, double MakeMs, double ProveMs, YardProof Proof, string Print)>();
        int workers = EnvironmentNumber("HEAVYHAUL_CHALLENGE_JOBS") is int jobsWanted and > 0 ? jobsWanted : Math.Max(1, Environment.ProcessorCount / 2);
        // A run given a time stops starting yards when it is up and reports the ones it made.
        long stopAt = EnvironmentNumber("HEAVYHAUL_CHALLENGE_SECONDS") is int budget and > 0 ? Stopwatch.GetTimestamp() + budget * Stopwatch.Frequency : long.MaxValue;
        var prover = new HeadlessYardProver();
        var gate = new object();
        bool stopped = false;
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, (code, loop) =>
        {
            if (Stopwatch.GetTimestamp() > stopAt)
            {
                stopped = true;
                loop.Stop();
                return;
            }
            long t0 = Stopwatch.GetTimestamp();
            var plan = YardGenerator.Make(code);
            string print = plan.Fingerprint();
            double make = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long t1 = Stopwatch.GetTimestamp();
            var proof = prover.Prove(code);
            double prove = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            results.Add((code, make, prove, proof, print));
            // Each yard as it is done, so its check by a fresh process can start at once.
            lock (gate)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"challenge-yard code={code} target={plan.Target} won={(proof.Won ? 1 : 0)} seconds={proof.Seconds:F3} pullups={proof.PullUps} make-ms={make:F2} prove-ms={prove:F0}"));
                output.Flush();
            }
        });

        var all = results.OrderBy(r => r.Code.Difficulty).ThenBy(r => r.Code.Seed).ToList();
        if (stopped) output.WriteLine($"challenge stopped-early yards={all.Count} of {jobs.Length}");
        bool allDifferent = all.Select(r => r.Print).Distinct().Count() == all.Count;
        foreach (int d in Difficulties)
        {
            var rows = all.Where(r => r.Code.Difficulty == d).ToList();
            var won = rows.Where(r => r.Proof.Won).ToList();
            var total = rows.Select(r => r.MakeMs + r.ProveMs).OrderBy(x => x).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"challenge difficulty={d} yards={rows.Count} proved={won.Count} share={(double)won.Count / Math.Max(1, rows.Count):F3} make-prove-ms-median={Pct(total, 0.5):F0} make-prove-ms-p95={Pct(total, 0.95):F0} par-seconds-median={Pct(won.Select(r => (double)r.Proof.Seconds).OrderBy(x => x).ToList(), 0.5):F2} pullups-mean={(won.Count == 0 ? 0 : won.Average(r => r.Proof.PullUps)):F2}"));
        }
        output.WriteLine($"challenge workers={workers} all-yards-different={(allDifferent ? "yes" : "no")} frames-allocate={(framesClean ? "no" : "yes")}");
        return allDifferent && framesClean ? 0 : 1;
    }

    private static int? EnvironmentNumber(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>Seeds spread over the whole range, not neighbours.</summary>
    public static uint SeedOf(int index) => (uint)((ulong)(index + 1) * 2654435761UL) & YardCode.SeedMask;

    private static double Pct(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
