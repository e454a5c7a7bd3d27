using System.Diagnostics;
using System.Text;

namespace Plotwork.Engine;

/// <summary>
/// A text file that lines are appended to, kept bounded: once it passes its limit it is renamed to
/// "&lt;name&gt;.1" (replacing the one before) and a fresh file is begun. A line that cannot be written (a
/// full disk) is left out whole, never half written, and the failure is thrown to the caller; a file whose
/// folder was removed is made again at the next line, and a file removed while it was open is opened anew.
/// </summary>
public sealed class RollingFile : IDisposable
{
    public const long DefaultLimit = 5L * 1024 * 1024;

    // How often an open file is looked for on the disk (someone may have removed it, or its folder).
    private static readonly long LookEvery = Stopwatch.Frequency;

    private readonly string _path;
    private readonly long _limit;
    private FileStream? _stream;
    private long _size;
    private long _lookedAt;

    public RollingFile(string path, long limitBytes = DefaultLimit)
    {
        _path = Path.GetFullPath(path);
        _limit = Math.Max(1024, limitBytes);
    }

    public string FilePath => _path;

    public string OldFile => _path + ".1";

    /// <summary>
    /// Appends one line and its newline. Throws the system's exception (IOException, UnauthorizedAccessException)
    /// when it could not be written; the file then holds no part of it.
    /// </summary>
    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        var stream = Open();
        try
        {
            stream.Write(bytes);
            _size += bytes.Length;
        }
        catch
        {
            TakeBack(stream);
            throw;
        }
        if (_size >= _limit) Roll();
    }

    /// <summary>Opens the file now (a file already past its limit rolls over at once); throws as <see cref="Append"/> does.</summary>
    public void Begin() => Open();

    /// <summary>Closes the file; the next line opens it again.</summary>
    public void Close()
    {
        var stream = _stream;
        _stream = null;
        try { stream?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => Close();

    private FileStream Open()
    {
        if (_stream is not null)
        {
            long now = Stopwatch.GetTimestamp();
            if (now - _lookedAt < LookEvery) return _stream;
            _lookedAt = now;
            if (File.Exists(_path)) return _stream;
            Close(); // removed under us: what is written to it now goes nowhere
        }
        var folder = Path.GetDirectoryName(_path)!;
        if (!Directory.Exists(folder)) Device.EnsureFolder(folder);
        // No buffer of its own: a write that fails leaves nothing behind to be flushed (and fail) later.
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _size = _stream.Length;
        _lookedAt = Stopwatch.GetTimestamp();
        if (_size >= _limit) Roll();
        return _stream ?? throw new IOException($"{_path} could not be begun again after it was rolled over");
    }

    // A write the disk took only in part is cut off again, so the next line starts on a line of its own.
    private void TakeBack(FileStream stream)
    {
        try
        {
            if (stream.Length > _size) stream.SetLength(_size);
            stream.Position = stream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
        }
    }

    private void Roll()
    {
        Close();
        try { File.Move(_path, OldFile, overwrite: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        try
        {
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            _size = _stream.Length;
            // The old file could not be moved away: start the file again rather than let it grow.
            if (_size >= _limit)
            {
                _stream.SetLength(0);
                _size = 0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Close(); // the next line tries again
        }
    }
}
