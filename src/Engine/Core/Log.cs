namespace Leapwood.Engine;

/// <summary>The debug log: lines go to the console (stderr for warnings and errors) and to an optional log file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Lines written, for tests that check what was reported. Kept short.</summary>
    public static readonly List<string> Recent = new();
    public static bool Quiet { get; set; }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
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
            _file?.WriteLine(line);
            if (Quiet) return;
            if (important) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
    }
}
