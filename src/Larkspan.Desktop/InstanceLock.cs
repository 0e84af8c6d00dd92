namespace Quillfern.Larkspan.Desktop;

/// <summary>
/// One game at a time on one data folder: two would write one profile list over the other's, and
/// the profiles one of them made would drop out. The game holds "larkspan.lock" in its data folder
/// open and exclusively locked for as long as it runs. The lock is the system's (released when the
/// process ends, however it ends), never the file's presence: a lock file left by a game that was
/// killed is simply taken over, so a stale lock can never keep the player out. A data folder where
/// no lock can be taken at all (a read-only disk) keeps nobody out either; the game then plays on
/// without saving, as it would anyway.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "larkspan.lock";

    // What the system answers when another process holds the file locked: EWOULDBLOCK on Linux
    // (11) and macOS (35), a sharing or lock violation on Windows.
    private static readonly int[] HeldCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock: the lock, or none with <paramref name="isHeldElsewhere"/> telling
    /// whether another running game holds it (rather than the disk refusing a lock file).
    /// </summary>
    public static InstanceLock? TryTake(string folder, out bool isHeldElsewhere)
    {
        isHeldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Who holds it, for a person looking at the folder; the lock itself is what counts.
                stream.SetLength(0);
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.Write(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (IOException)
            {
                // A full disk still locks.
            }
            return new InstanceLock(stream);
        }
        catch (IOException e) when (Array.IndexOf(HeldCodes, e.HResult) >= 0)
        {
            isHeldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
