using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using HeavyHaul.Game.challenge;

namespace HeavyHaul.Challenge;

/// <summary>
/// <c>bench --challenge N</c>: makes and proves N yards at each of difficulties 1, 5 and 10, on as
/// many workers as the machine has cores to spare, and prints one line per yard and a summary per
/// difficulty: yards made, share proved, time to make and prove (median and 95th percentile), par time
/// and pull-ups, and whether any two yards came out the same.
/// </summary>
public static class ChallengeBench
{
    public static readonly int[] Difficulties = { 1, 5, 10 };

    public static int Run(int seeds, TextWriter output)
    {
        var jobs = Difficulties.SelectMany(d => Enumerable.Range(0, seeds).Select(s => YardCode.Of(SeedOf(s), d))).ToArray();
        var results = new ConcurrentBag<(YardCode Code, double MakeMs, double ProveMs, YardProof Proof, string Print)>();
        int workers = Math.Max(1, Environment.ProcessorCount / 2);
        var prover = new HeadlessYardProver();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, code =>
        {
            long t0 = Stopwatch.GetTimestamp();
            string print = YardGenerator.Make(code).Fingerprint();
            double make = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long t1 = Stopwatch.GetTimestamp();
            var proof = prover.Prove(code);
            results.Add((code, make, Stopwatch.GetElapsedTime(t1).TotalMilliseconds, proof, print));
        });

        var all = results.OrderBy(r => r.Code.Difficulty).ThenBy(r => r.Code.Seed).ToList();
        foreach (var r in all)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"challenge-yard code={r.Code} won={(r.Proof.Won ? 1 : 0)} seconds={r.Proof.Seconds:F3} pullups={r.Proof.PullUps} make-ms={r.MakeMs:F2} prove-ms={r.ProveMs:F0}"));
        bool allDifferent = all.Select(r => r.Print).Distinct().Count() == all.Count;
        foreach (int d in Difficulties)
        {
            var rows = all.Where(r => r.Code.Difficulty == d).ToList();
            var won = rows.Where(r => r.Proof.Won).ToList();
            var total = rows.Select(r => r.MakeMs + r.ProveMs).OrderBy(x => x).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"challenge difficulty={d} yards={rows.Count} proved={won.Count} share={(double)won.Count / Math.Max(1, rows.Count):F3} make-prove-ms-median={Pct(total, 0.5):F0} make-prove-ms-p95={Pct(total, 0.95):F0} par-seconds-median={Pct(won.Select(r => (double)r.Proof.Seconds).OrderBy(x => x).ToList(), 0.5):F2} pullups-mean={(won.Count == 0 ? 0 : won.Average(r => r.Proof.PullUps)):F2}"));
        }
        output.WriteLine($"challenge workers={workers} all-yards-different={(allDifferent ? "yes" : "no")}");
        return allDifferent ? 0 : 1;
    }

    /// <summary>Seeds spread over the whole range, not neighbours.</summary>
    public static uint SeedOf(int index) => (uint)((ulong)(index + 1) * 2654435761UL) & YardCode.SeedMask;

    private static double Pct(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
