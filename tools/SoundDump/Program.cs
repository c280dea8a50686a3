/*
 * Checks the game's synthesised audio from the command line: Main parses the options, then renders
 * the sounds and after them the music, one clip at a time, with only the render call inside the
 * timing. Report prints the level figures for a clip, calling LargerSteps for the loop seam and
 * PitchTrack for the melody. WAV files and spectrograms come from that same clip. The closing
 * passes render the music again, in sequence and then in parallel, for timings alone.
 */
using System.Diagnostics;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Audio.Synth;
using Leapwood.Game.Content.Audio;

namespace Leapwood.Tools.SoundDump;

/// <summary>
/// Renders every sound and music track, writes them as WAV files and prints numbers to "listen" by:
/// length, peak, RMS, share of samples in the limiter, the loop join and a pitch track from zero crossings.
/// Usage: sounddump [--out DIR] [--no-wav] [--track] [--channels] [--png] [name ...]
/// (--track: pitch track of music too; --channels: level of each music channel alone; --png: spectrograms)
/// </summary>
public static class Program
{
    /// <summary>
    /// The label PitchTrack prints multiplies by a literal 10 ms, so a change here needs one there
    /// too.
    /// </summary>
    private const double WindowSeconds = 0.01;
    private const int MaxTrackPoints = 24;
    private const int LimiterKnee = 22400; // 0.7 of full scale: above this the soft limiter is working

    public static int Main(string[] args)
    {
        string outDir = Path.Combine(FindRepoRoot(), "out", "audio");
        bool writeWav = true, showTrack = false, showChannels = false, drawPictures = false;
        var only = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            // The option consumes the argument after it, hence the extra advance of i. Text that
            // matches no option lands in the name filter.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--no-wav") writeWav = false;
            else if (args[i] == "--track") showTrack = true;
            else if (args[i] == "--channels") showChannels = true;
            else if (args[i] == "--png") drawPictures = true;
            else only.Add(args[i]);
        }
        if (writeWav || drawPictures) Directory.CreateDirectory(outDir);

        // Warm the JIT so the timings measure rendering, not compilation.
        SoundBank.Render(SoundBank.Names[0]);
        MusicBank.Render(MusicBank.Names[0]);

        Console.WriteLine("== sounds ==");
        double sfxTotal = 0;
        foreach (var name in SoundBank.Names)
        {
            // An empty filter selects all names; otherwise the match is exact and case-sensitive.
            if (only.Count > 0 && !only.Contains(name)) continue;
            var sw = Stopwatch.StartNew();
            var clip = SoundBank.Render(name);
            double ms = sw.Elapsed.TotalMilliseconds;
            sfxTotal += ms;
            Report(clip, ms, pitchTrack: true, loop: false);
            if (writeWav) WavWriter.Write(Path.Combine(outDir, $"sfx_{name}.wav"), clip);
            if (drawPictures) Sonogram.Write(Path.Combine(outDir, $"sfx_{name}.png"), clip, 0.005, 5);
        }
        Console.WriteLine($"sounds total render {sfxTotal:F1} ms");

        Console.WriteLine("== music ==");
        double musicTotal = 0;
        foreach (var name in MusicBank.Names)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var sw = Stopwatch.StartNew();
            var clip = MusicBank.Render(name);
            double ms = sw.Elapsed.TotalMilliseconds;
            musicTotal += ms;
            Report(clip, ms, pitchTrack: showTrack, loop: true);
            if (showChannels) Console.WriteLine("    " + ChannelLevels(name));
            if (writeWav) WavWriter.Write(Path.Combine(outDir, $"music_{name}.wav"), clip);
            if (drawPictures) Sonogram.Write(Path.Combine(outDir, $"music_{name}.png"), clip, 0.02, 16);
        }
        Console.WriteLine($"music total render {musicTotal:F1} ms (sequential)");

        // This pass and the parallel one ignore the name filter and discard the clips.
        var warm = new List<string>();
        foreach (var name in MusicBank.Names)
        {
            var sw = Stopwatch.StartNew();
            MusicBank.Render(name);
            warm.Add($"{name} {sw.Elapsed.TotalMilliseconds:F0}");
        }
        Console.WriteLine("music again, warm (ms): " + string.Join(", ", warm));
        var all = Stopwatch.StartNew();
        // Render runs on several threads at once here, so it must not rely on unsynchronised
        // shared state.
        Parallel.ForEach(MusicBank.Names, n => MusicBank.Render(n));
        Console.WriteLine($"music all tracks in parallel {all.Elapsed.TotalMilliseconds:F1} ms");
        if (writeWav) Console.WriteLine($"wrote WAV files to {outDir}");
        return 0;
    }

    private static void Report(SoundClip clip, double ms, bool pitchTrack, bool loop)
    {
        var s = clip.Samples;
        int peak = 0, limited = 0;
        double sumSq = 0;
        foreach (short v in s)
        {
            // Widened to int first because Math.Abs on a short throws for -32768; as an int it
            // gives 32768, a peak of 1.00.
            int a = Math.Abs((int)v);
            if (a > peak) peak = a;
            if (a > LimiterKnee) limited++;
            sumSq += (double)v * v;
        }
        double rms = s.Length == 0 ? 0 : Math.Sqrt(sumSq / s.Length);
        string line = $"{clip.Name,-20} {clip.Duration,6:F2}s peak {peak / 32768.0,5:F2} rms {rms / 32768.0,5:F3} limited {100.0 * limited / Math.Max(1, s.Length),5:F2}% render {ms,6:F1} ms";
        if (loop && s.Length > 1)
        {
            // When the track repeats, its first sample follows its last, so this is the jump at
            // the seam: 300 then -200 gives 500.
            int join = Math.Abs(s[^1] - s[0]);
            line += $" join {join,5} (steps this large or larger: {LargerSteps(s, join):F1}%)";
        }
        Console.WriteLine(line);
        if (pitchTrack) Console.WriteLine("    " + PitchTrack(clip));
    }

    /// <summary>Share of neighbouring-sample steps inside the clip at least as large as the loop join: a click would be rare.</summary>
    private static double LargerSteps(short[] s, int join)
    {
        int count = 0;
        // For samples 0, 100, 50, 50 the join is 50 and the steps are 100, 50, 0, so 2 of 3 count:
        // 66.7%. The caller's length check keeps the divisor above zero.
        for (int i = 1; i < s.Length; i++) if (Math.Abs(s[i] - s[i - 1]) >= join) count++;
        return 100.0 * count / (s.Length - 1);
    }

    /// <summary>Zero-crossing pitch (Hz) and loudness per window, merged to at most <see cref="MaxTrackPoints"/> points.</summary>
    private static string PitchTrack(SoundClip clip)
    {
        var s = clip.Samples;
        int window = (int)(clip.SampleRate * WindowSeconds);
        int windows = Math.Max(1, s.Length / window);
        // Rounds up so the point count stays within the limit: a 1 s clip has 100 windows, merge
        // is 123 / 24 = 5, and 20 points result.
        int merge = (windows + MaxTrackPoints - 1) / MaxTrackPoints;
        var parts = new List<string>();
        for (int w = 0; w < windows; w += merge)
        {
            int from = w * window, to = Math.Min(s.Length, (w + merge) * window);
            int crossings = 0;
            double sq = 0;
            for (int i = from + 1; i < to; i++)
            {
                if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
                sq += (double)s[i] * s[i];
            }
            double seconds = (to - from) / (double)clip.SampleRate;
            // A cycle crosses zero twice: 44 crossings in 50 ms are 22 cycles, or 440 Hz.
            double hz = crossings / 2.0 / seconds;
            // Loudness as a whole percentage of full scale. It shows only as a dot after the pitch
            // when it rounds to zero, marking near-silence where crossings say little.
            int level = (int)Math.Round(Math.Sqrt(sq / Math.Max(1, to - from)) / 32768.0 * 100);
            parts.Add($"{hz:F0}{(level < 1 ? "." : "")}");
        }
        return $"Hz per {merge * 10}ms: " + string.Join(' ', parts);
    }

    /// <summary>RMS of each channel rendered alone (the others muted), to check the balance of a mix.</summary>
    private static string ChannelLevels(string name)
    {
        var song = MusicBank.Song(name);
        var parts = new List<string>();
        foreach (var solo in song.Channels)
        {
            // Muted channels stay in the list at volume 0, and the copies made by "with" leave
            // song unchanged for the next turn. Channels sharing a name would sound together.
            var muted = song with { Channels = song.Channels.Select(c => c.Name == solo.Name ? c : c with { Volume = 0 }).ToList() };
            var s = ChipSequencer.Render(muted, MusicBank.SampleRate);
            double sum = 0;
            foreach (short v in s) sum += (double)v * v;
            parts.Add($"{solo.Name} {Math.Sqrt(sum / s.Length) / 32768.0:F3}");
        }
        return "channel rms: " + string.Join(", ", parts);
    }

    /// <summary>
    /// Walks up from the executable's folder to the nearest directory holding the solution file, so
    /// the default output folder does not depend on where the tool is started; if none is found,
    /// the current directory is used.
    /// </summary>
    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Leapwood.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
