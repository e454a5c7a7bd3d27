namespace Plotwork.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on "plotwork.lock" in it, held for the whole run. The system
/// lets go of it when the process ends, however it ends, so a lock file left behind by a crash never blocks.
/// The file itself stays (removing it would let two copies lock two different files of the same name).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "plotwork.lock";

    // "in use by another process": EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private const int EWOULDBLOCK = 11, EWOULDBLOCKMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Taken,

        /// <summary>Another running copy holds it.</summary>
        Held,

        /// <summary>The lock file could not be made (the reason says why); the game runs without the lock.</summary>
        Unavailable,
    }

    /// <summary>Takes the lock of a data folder; null unless the outcome is <see cref="Outcome.Taken"/>.</summary>
    public static DataFolderLock? Take(string folder, out Outcome outcome, out string reason)
    {
        reason = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            // No buffer: nothing is left to be written (and fail on a full disk) when it closes.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            outcome = Outcome.Taken;
            var held = new DataFolderLock(stream);
            held.Sign();
            return held;
        }
        catch (IOException ex) when (ex.HResult is EWOULDBLOCK or SharingViolation or LockViolation || (ex.HResult == EWOULDBLOCKMac && OperatingSystem.IsMacOS()))
        {
            outcome = Outcome.Held;
            reason = "another copy of the game is using it";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unavailable;
            reason = ex.Message;
        }
        return null;
    }

    // The holder's process id, for a person who looks into the folder; the lock does not depend on it.
    private void Sign()
    {
        try
        {
            _stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            _stream.Write(text);
        }
        catch (IOException) { } // a full disk: the lock holds all the same
    }

    public void Dispose()
    {
        try { _stream.Dispose(); }
        catch (IOException) { }
    }
}
