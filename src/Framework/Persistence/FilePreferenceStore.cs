using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Framework.Persistence;

/// <summary>
/// All preferences in one file. Keys are data inside the file, never parts of a path. A flush writes a temp
/// file, forces it to disk and renames it into place, after moving the previous file to the backup; the
/// backup is read when the main file is missing or broken. So a write cut off at any moment leaves the last
/// or the previous complete set of values on disk.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string Magic = "WRENVALE-PREFERENCES 1";

    private readonly Dictionary<string, string> values;

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        values = Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    public static string DefaultPath() => Path.Combine(UserFolders.Data, "preferences.dat");

    public bool HasKey(string key) => values.ContainsKey(key ?? throw new ArgumentNullException(nameof(key)));

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key ?? throw new ArgumentNullException(nameof(key)), out var v) ? v : fallback;

    public void SetString(string key, string value) =>
        values[key ?? throw new ArgumentNullException(nameof(key))] = value ?? "";

    public void Flush()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = Encode(values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath);
            SyncDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException("The preferences could not be written: " + e.Message, e);
        }
    }

    /// <summary>Reads the values as a fresh process would: main file, else backup, else nothing.</summary>
    public static Dictionary<string, string>? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or JsonException)
        {
            return null;
        }
    }

    private Dictionary<string, string> Load()
    {
        var main = TryRead(FilePath);
        if (main != null) return main;

        var mainExists = File.Exists(FilePath);
        if (mainExists)
        {
            // Keep the broken file for whoever wants to rescue it; the next flush must not build on it.
            KeepAside(FilePath);
            Log.Warning("The preferences file could not be read; using its backup.");
        }
        var backup = TryRead(BackupPath);
        if (backup != null) return backup;
        if (File.Exists(BackupPath))
        {
            KeepAside(BackupPath);
            Log.Error("Neither the preferences file nor its backup could be read; starting with empty preferences.");
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private static void KeepAside(string path)
    {
        try
        {
            File.Move(path, $"{path}.broken-{DateTime.UtcNow:yyyyMMddHHmmss}", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A broken preferences file could not be moved aside: " + e.Message);
        }
    }

    private static byte[] Encode(Dictionary<string, string> values)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(values);
        var header = Encoding.ASCII.GetBytes($"{Magic} {Convert.ToHexString(SHA256.HashData(body))}\n");
        return [.. header, .. body];
    }

    private static Dictionary<string, string> Decode(byte[] bytes)
    {
        var newline = Array.IndexOf(bytes, (byte)'\n');
        if (newline < 0) throw new FormatException("No header.");
        var header = Encoding.ASCII.GetString(bytes, 0, newline).Split(' ');
        if (header.Length != 3 || $"{header[0]} {header[1]}" != Magic) throw new FormatException("Unknown header.");
        var body = bytes.AsSpan(newline + 1);
        if (!string.Equals(header[2], Convert.ToHexString(SHA256.HashData(body)), StringComparison.Ordinal))
            throw new FormatException("Checksum mismatch.");
        var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(body) ?? throw new FormatException("Empty body.");
        return new Dictionary<string, string>(parsed, StringComparer.Ordinal);
    }

    private static void SyncDirectory(string directory)
    {
        // Makes the renames themselves durable across a power cut; a process kill needs no more than the renames.
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = open(directory, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
