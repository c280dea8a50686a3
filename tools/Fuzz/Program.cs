using System.Diagnostics;
using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Tools.Fuzz;

// Feeds damaged copies of the files the game reads (levels, recordings, kept runs, Tiled maps, services.json,
// remote_config.json) to the real loaders and reports clean refusals, crashes and hangs.
//
//   dotnet run --project tools/Fuzz -c Release -- [--count N] [--seed S] [--only TARGET] [--case I] [--timeout S] [--out DIR]
//
// Case i of a run uses the mutator seeded with (seed, i), so "--case i" replays one case alone.
// Exit 0 when nothing crashed or hung; 1 otherwise, with each fault's input and report in --out.

string Arg(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

int count = int.Parse(Arg("--count", "3000"), CultureInfo.InvariantCulture);
int seed = int.Parse(Arg("--seed", "1"), CultureInfo.InvariantCulture);
int? only = args.Contains("--case") ? int.Parse(Arg("--case", "0"), CultureInfo.InvariantCulture) : null;
double timeout = double.Parse(Arg("--timeout", "20"), CultureInfo.InvariantCulture);
string? onlyTarget = args.Contains("--only") ? Arg("--only", "") : null;

var root = AppContext.BaseDirectory;
while (root != null && !File.Exists(Path.Combine(root, "Leapwood.slnx"))) root = Path.GetDirectoryName(root);
if (root == null) { Console.Error.WriteLine("fuzz: cannot find the project root (Leapwood.slnx)"); return 2; }
string outDir = Arg("--out", Path.Combine(root, "out", "fuzz"));

Log.Quiet = true;
LevelRepository.Folder = Path.Combine(root, "content", "levels");
Target[] targets = [new LevelTarget(root), new RecordingTarget(root), new KeptRunTarget(root), new TiledTarget(), new ServicesTarget(), new RemoteConfigTarget()];
if (onlyTarget != null) targets = targets.Where(t => t.Name == onlyTarget).ToArray();
if (targets.Length == 0) { Console.Error.WriteLine($"fuzz: no target '{onlyTarget}' (level, recording, tiled, services, remote-config)"); return 2; }

var scratch = Path.Combine(Path.GetTempPath(), "leapwood-fuzz-" + Environment.ProcessId);
Directory.CreateDirectory(scratch);
var stats = targets.ToDictionary(t => t.Name, _ => new int[3]); // accepted, refused, crashed
int faults = 0;
var clock = Stopwatch.StartNew();

// The loaders share the engine's global state, so the cases run one after another on one thread;
// this thread only watches for a case that does not finish.
int current = -1;
string currentWhat = "";
long caseStarted = 0;
bool done = false;
var worker = new Thread(() =>
{
    int first = only ?? 0, last = only ?? count - 1;
    for (int i = first; i <= last; i++)
    {
        var target = targets[i % targets.Length];
        var seedFile = target.Seeds[(i / targets.Length) % target.Seeds.Count];
        var (input, how) = new Mutator(HashCode.Combine(seed, i)).Mutate(seedFile.Bytes);
        currentWhat = $"{target.Name} case {i} from {seedFile.Name}: {how}";
        Volatile.Write(ref caseStarted, Stopwatch.GetTimestamp());
        Volatile.Write(ref current, i);
        var dir = Path.Combine(scratch, "case");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        try
        {
            var verdict = target.Load(seedFile.Name, input, dir);
            stats[target.Name][verdict == Verdict.Accepted ? 0 : 1]++;
        }
        catch (Exception e)
        {
            stats[target.Name][2]++;
            Interlocked.Increment(ref faults);
            Save(outDir, $"{target.Name}-{i}", input, $"crash: {currentWhat}\n{e}");
            Console.WriteLine($"CRASH {currentWhat}\n  {e.GetType().Name}: {e.Message.Split('\n')[0]}");
        }
    }
    Volatile.Write(ref done, true);
}, 16 * 1024 * 1024) { IsBackground = true, Name = "fuzz" };
worker.Start();

while (!Volatile.Read(ref done))
{
    Thread.Sleep(50);
    long started = Volatile.Read(ref caseStarted);
    if (started != 0 && Stopwatch.GetElapsedTime(started).TotalSeconds > timeout && !Volatile.Read(ref done))
    {
        int i = Volatile.Read(ref current);
        Console.WriteLine($"HANG {currentWhat} (more than {timeout:0.#} s)");
        Save(outDir, $"hang-{i}", [], $"hang: {currentWhat}\nreplay it with --case {i} --seed {seed}");
        Report();
        return 1;
    }
}
Report();
try { Directory.Delete(scratch, true); } catch (IOException) { }
return faults == 0 ? 0 : 1;

void Report()
{
    Console.WriteLine($"fuzz: seed {seed}, {(only != null ? "1 case" : $"{count} cases")} in {clock.Elapsed.TotalSeconds:0.0} s");
    foreach (var (name, s) in stats)
        Console.WriteLine($"  {name,-14} accepted {s[0],6}  refused cleanly {s[1],6}  crashed {s[2],4}");
    if (faults > 0) Console.WriteLine($"fuzz: {faults} fault(s); inputs and reports in {outDir}");
}

static void Save(string dir, string name, byte[] input, string report)
{
    Directory.CreateDirectory(dir);
    if (input.Length > 0) File.WriteAllBytes(Path.Combine(dir, name + ".input"), input);
    File.WriteAllText(Path.Combine(dir, name + ".txt"), report);
}
