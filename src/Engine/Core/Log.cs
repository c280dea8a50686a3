namespace Leapwood.Engine;

/// <summary>
/// The debug log: lines go to the console (stderr for warnings and errors) and to an optional log
/// file. Logging never throws: a log file that cannot be opened or written (a full disk, a read-only
/// folder, a named pipe in its place) is given up with one line on standard error, and the console goes on.
/// Each line starts with its date and time. Opened with <c>rotate</c>, the file of the last run is kept
/// as "name.1" (the one before as "name.2", ... up to <see cref="KeptLogs"/>); a file that passes
/// <see cref="MaxFileBytes"/> during a run is rotated the same way, so the logs stay bounded.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;
    private static long _written;

    /// <summary>Earlier logs kept beside the current one.</summary>
    public const int KeptLogs = 3;
    /// <summary>Largest a log file grows before it is rotated.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Lines written, for tests that check what was reported. Kept short.</summary>
    public static readonly List<string> Recent = new();
    public static bool Quiet { get; set; }

    /// <summary>The log file being written, or null when there is none.</summary>
    public static string? FilePath { get { lock (Gate) return _file != null ? _path : null; } }

    /// <summary>Why the log file was given up (null while it is written, or none was asked for).</summary>
    public static string? FileFailure { get; private set; }

    /// <summary>
    /// Opens the log file (appending, or with <paramref name="rotate"/> as a fresh file with the last
    /// one kept aside); false, with the reason in <see cref="FileFailure"/>, when it cannot be opened.
    /// </summary>
    public static bool OpenFile(string path, bool rotate = false)
    {
        lock (Gate)
        {
            CloseQuietly();
            _path = path;
            FileFailure = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // A named pipe would hold the open until something reads it.
                if (FileProbe.KindOf(path) is FileKind.Other or FileKind.Directory)
                    throw new IOException("it is not a regular file");
                // A log that cannot be moved aside is appended to instead.
                if (rotate)
                    try { Rotate(path); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _written = stream.Length;
                _file = new StreamWriter(stream) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                GiveUpFile(e);
                return false;
            }
        }
    }

    // name.2 -> name.3, name.1 -> name.2, name -> name.1; the oldest is dropped.
    private static void Rotate(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return;
        for (int n = KeptLogs - 1; n >= 1; n--)
        {
            var older = path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(older) && FileProbe.KindOf(older) == FileKind.Regular)
                File.Move(older, path + "." + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: true);
        }
        File.Move(path, path + ".1", overwrite: true);
    }

    public static void CloseFile()
    {
        lock (Gate) CloseQuietly();
    }

    public static void Info(string message) => Write("info", message, false);
    public static void Warn(string message) => Write("warn", message, true);
    public static void Error(string message) => Write("error", message, true);

    private static void Write(string level, string message, bool important)
    {
        lock (Gate)
        {
            Recent.Add(message);
            if (Recent.Count > 200) Recent.RemoveRange(0, 100);
            var line = Stamp() + $" [{level}] {message}";
            if (_file != null)
            {
                try
                {
                    if (_written > MaxFileBytes && _path != null)
                    {
                        CloseQuietly();
                        Rotate(_path);
                        _file = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                        _written = 0;
                    }
                    _file.WriteLine(line);
                    _written += line.Length + 1;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    GiveUpFile(e);
                }
            }
            if (Quiet) return;
            Console(important, line);
        }
    }

    private static void Console(bool important, string line)
    {
        try
        {
            if (important) System.Console.Error.WriteLine(line);
            else System.Console.WriteLine(line);
        }
        catch (IOException) { /* a closed console: nothing left to tell */ }
    }

    // Stops writing the file and says so once, on standard error (whatever Quiet says).
    private static void GiveUpFile(Exception e)
    {
        CloseQuietly();
        FileFailure = e.Message;
        var line = Stamp() + $" [warn] the log file {_path} cannot be written ({e.Message}); logging to the console only";
        Recent.Add(line);
        Console(true, line);
    }

    /// <summary>The date and time a line starts with, the same in every language.</summary>
    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);

    private static void CloseQuietly()
    {
        var f = _file;
        _file = null;
        // Disposing flushes what is buffered, which can fail on a full disk too.
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
