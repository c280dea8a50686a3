// Makes the winning recordings of the boss levels:
//   dotnet run --project tools/BossRecorder -c Release -- 20 [seconds]
// writes content/replays/Level20.replay and Level20.stars.replay (a boss win always counts three stars);
//   dotnet run --project tools/BossRecorder -c Release -- 20 [seconds] --no-hit
// writes Level20.nohit.replay, a win without a hit, its approach searched from the shipped recording.
using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Replay;

bool noHit = args.Contains("--no-hit");
args = args.Where(a => a != "--no-hit").ToArray();
int level = int.Parse(args[0], CultureInfo.InvariantCulture);
double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 120;
Log.Quiet = true;
// LEAPWOOD_BOSS_APPROACH=FILE keeps the solved approach between attempts; LEAPWOOD_BOSS_WATCH=1 prints the fight.
string? approach = Environment.GetEnvironmentVariable("LEAPWOOD_BOSS_APPROACH");
bool watch = Environment.GetEnvironmentVariable("LEAPWOOD_BOSS_WATCH") == "1";
string root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
string dir = Path.Combine(root, "content", "replays");
var seed = noHit ? Recording.Load(Path.Combine(dir, ReplayLibrary.FileName(level))) : null;
var rec = BossRecorder.Record(level, TimeSpan.FromSeconds(seconds), Console.Error.WriteLine, approach, watch ? Watch : null, noHit, seed);
if (rec == null)
{
    Console.Error.WriteLine($"bossrecorder: no winning recording of level {level}");
    return 1;
}
if (noHit)
{
    rec.Save(Path.Combine(dir, ReplayLibrary.NoHitFileName(level)));
    Console.WriteLine($"bossrecorder: wrote {ReplayLibrary.NoHitFileName(level)} ({rec.Frames.Count} frames)");
    return 0;
}
rec.Save(Path.Combine(dir, ReplayLibrary.FileName(level)));
rec.Save(Path.Combine(dir, ReplayLibrary.StarsFileName(level)));
Console.WriteLine($"bossrecorder: wrote {ReplayLibrary.FileName(level)} and {ReplayLibrary.StarsFileName(level)} ({rec.Frames.Count} frames)");
return 0;

static void Watch(LevelRun run)
{
    // With the default interval of 10, steps 0, 10, 20 and so on are printed.
    if (run.Steps % Every != 0) return;
    var h = run.Hero.transform.position;
    var b = Leapwood.Game.Bosses.BossBase.Current;
    string boss = b == null ? "-" : string.Create(CultureInfo.InvariantCulture,
        $"boss x {b.transform.position.X:0.0} hp {b.curHealth} dir {b.dir} immune {b.IsImmune} rush {b.Rushing(out _)}");
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{run.Steps}: hero {h.X:0.0},{h.Y:0.0} hearts {Leapwood.Game.Core.GameData.Heart} bullets {Leapwood.Game.Core.GameData.Bullet} | {boss}"));
}

static partial class Program
{
    /// <summary>
    /// Unset, unparsable, zero and negative values give 10, so the remainder taken in Watch never
    /// divides by zero.
    /// </summary>
    private static readonly int Every = int.TryParse(Environment.GetEnvironmentVariable("LEAPWOOD_BOSS_EVERY"), out int n) && n > 0 ? n : 10;
}
