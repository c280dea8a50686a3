/*
 * Spreads a batch of input plans over child processes and gathers their results. Start launches
 * the children with redirected input and output; Evaluate then gives each child one thread, which
 * writes a request line, waits for the reply line and draws the next plan from a shared counter.
 * The children outlive a batch, so Evaluate can be called again until Dispose closes their input
 * and empties the list. Batches must not overlap, because a child's pipes carry one request and
 * one reply at a time.
 */
using System.Diagnostics;
using System.Reflection;
using Leapwood.Game.Replay;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// Child processes of this executable in worker mode ('solve --worker'), each playing candidates on its
/// own engine: the engine is one per process, so parallel search needs processes.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private readonly List<Process> _procs = new();
    private readonly int _level;
    private readonly int _maxFrames;
    private readonly bool _stars;
    private readonly bool _noHit;

    private WorkerPool(int level, int maxFrames, bool stars, bool noHit)
    {
        _level = level;
        _maxFrames = maxFrames;
        _stars = stars;
        _noHit = noHit;
    }

    public int Count => _procs.Count;

    /// <param name="file">A level file outside the game's folder that every worker plays instead of the shipped level.</param>
    public static WorkerPool Start(int count, int level, int maxFrames = 200 * 60, bool stars = false, string? file = null, bool noHit = false)
    {
        var pool = new WorkerPool(level, maxFrames, stars, noHit);
        var (exe, prefix) = SelfCommand();
        for (int i = 0; i < count; i++)
        {
            var psi = new ProcessStartInfo(exe)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = false,
                UseShellExecute = false,
            };
            foreach (var a in prefix) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("solve");
            psi.ArgumentList.Add("--worker");
            if (file != null)
            {
                psi.ArgumentList.Add("--file");
                psi.ArgumentList.Add(Path.GetFullPath(file));
            }
            var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start a solver worker");
            pool._procs.Add(p);
        }
        return pool;
    }

    /// <summary>How to start this program again: the executable, or the host with the entry assembly.</summary>
    private static (string exe, string[] prefix) SelfCommand()
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("cannot tell where this program is");
        // Under the dotnet host the process path names the host, so the entry assembly has to be
        // its first argument; otherwise the path is the program itself and needs no prefix.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            var dll = Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("cannot tell where this program is");
            return (exe, new[] { dll });
        }
        return (exe, Array.Empty<string>());
    }

    /// <summary>Plays a batch across the workers; results come back in the batch's order.</summary>
    public PlanResult[] Evaluate(IReadOnlyList<InputPlan> plans)
    {
        var results = new PlanResult[plans.Count];
        // Interlocked.Increment returns the raised value, so starting at -1 hands out index 0
        // first; with 3 plans and 2 workers the threads draw 0 to 4, and 3 and 4 end their loops.
        int next = -1;
        Exception? failure = null;
        var threads = new List<Thread>();
        foreach (var p in _procs)
        {
            var t = new Thread(() =>
            {
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref next)) < plans.Count && failure == null)
                    {
                        p.StandardInput.WriteLine(SolverWorker.Request(i, _level, _maxFrames, _stars, _noHit, plans[i]));
                        p.StandardInput.Flush();
                        var line = p.StandardOutput.ReadLine() ?? throw new InvalidOperationException("a solver worker stopped");
                        var w = line.Split(' ');
                        // In "7 error no level" the word error starts at index 2, so the text from
                        // index 8, "no level", goes into the message.
                        if (w.Length > 1 && w[1] == "error") throw new InvalidOperationException("a solver worker failed: " + line[(line.IndexOf("error", StringComparison.Ordinal) + 6)..]);
                        // Each index is drawn by one thread, so the slots need no lock and keep
                        // the batch's order whatever order the replies arrive in.
                        results[i] = PlanResult.Decode(w, 1);
                    }
                }
                catch (Exception e) { failure ??= e; }
            }) { IsBackground = true };
            threads.Add(t);
            t.Start();
        }
        // After a failure the other threads finish the plan they are on and draw no more; the
        // exception is thrown only once all have ended.
        foreach (var t in threads) t.Join();
        if (failure != null) throw failure;
        return results;
    }

    public void Dispose()
    {
        foreach (var p in _procs)
        {
            try
            {
                // Closing the input gives the child end of file; one still running after 2000 ms
                // is killed.
                p.StandardInput.Close();
                if (!p.WaitForExit(2000)) p.Kill();
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        _procs.Clear();
    }
}
