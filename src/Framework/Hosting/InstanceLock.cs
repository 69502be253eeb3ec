namespace Wrenvale.Framework.Hosting;

/// <summary>
/// One running copy per data folder: two copies would each overwrite the other's save. The lock is an exclusive
/// lock on a file in the folder, which the system drops with the process however it ends, so a killed copy
/// never leaves a stale lock behind.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// False only when another copy holds the lock of <paramref name="folder"/>. A folder that cannot hold a lock
    /// file (read-only, missing rights) gives true with no lock: the game still runs and says when it cannot save.
    /// </summary>
    public static bool TryAcquire(string folder, out InstanceLock? held)
    {
        held = null;
        try
        {
            Directory.CreateDirectory(folder);
            // On Linux an unshared open takes an advisory lock on the whole file.
            held = new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => stream.Dispose();
}
