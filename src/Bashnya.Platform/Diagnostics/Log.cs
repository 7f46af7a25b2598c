namespace Bashnya.Platform.Diagnostics;

/// <summary>
/// The diagnostic log: plain text lines, never shown to the player. The latest lines are kept in memory
/// (the run report lists them), every line is appended to the log file when one is set, and echoed to the
/// console when asked for.
/// </summary>
public sealed class Log
{
    /// <summary>Lines kept in memory; older ones live on only in the log file.</summary>
    public const int KeptLines = 2000;

    private readonly RecentList<string> lines = new(KeptLines);
    private StreamWriter? file;

    /// <summary>The latest lines written, oldest first, at most <see cref="KeptLines"/>; <see cref="RecentList{T}.Dropped"/> counts the rest.</summary>
    public RecentList<string> Lines => lines;

    /// <summary>Echo each line to standard error as it is written.</summary>
    public bool Console { get; set; }

    /// <summary>Appends every later line to the file at <paramref name="path"/>; a file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            file.WriteLine($"--- {DateTime.Now:yyyy-MM-dd HH:mm:ss} ---");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write($"log file {path} cannot be opened: {e.Message}");
        }
    }

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        lines.Add(line);
        file?.WriteLine(line);
        if (Console) System.Console.Error.WriteLine(line);
    }

    /// <summary>Flushes and closes the log file.</summary>
    public void Close()
    {
        file?.Dispose();
        file = null;
    }
}
