namespace Leapwood.Engine;

/// <summary>
/// The debug log: lines go to the console (stderr for warnings and errors) and to an optional log
/// file. Logging never throws: a log file that cannot be opened or written (a full disk, a read-only
/// folder) is given up with one line on standard error, and the console goes on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;

    /// <summary>Lines written, for tests that check what was reported. Kept short.</summary>
    public static readonly List<string> Recent = new();
    public static bool Quiet { get; set; }

    /// <summary>Why the log file was given up (null while it is written, or none was asked for).</summary>
    public static string? FileFailure { get; private set; }

    /// <summary>Opens (appends to) the log file; false, with the reason in <see cref="FileFailure"/>, when it cannot be opened.</summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            CloseQuietly();
            _path = path;
            FileFailure = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                GiveUpFile(e);
                return false;
            }
        }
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
            var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
            if (_file != null)
            {
                try { _file.WriteLine(line); }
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
        var line = $"{DateTime.Now:HH:mm:ss.fff} [warn] the log file {_path} cannot be written ({e.Message}); logging to the console only";
        Recent.Add(line);
        Console(true, line);
    }

    private static void CloseQuietly()
    {
        var f = _file;
        _file = null;
        // Disposing flushes what is buffered, which can fail on a full disk too.
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
