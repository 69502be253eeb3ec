/*
 * Tests the preference store that keeps its values in a file, and its in-memory twin. Opening a
 * second FilePreferenceStore on the same path plays the part of the next process, while TryRead
 * looks at a single file, so main file and backup can be checked apart. The damage tests need two
 * flushes first, because only the second one creates a backup. The last test kills a real writer
 * process again and again and checks what it left on disk.
 */
using System.Diagnostics;
using Wrenvale.Framework.Persistence;

namespace Wrenvale.Tests.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with others in
/// "Global".
/// </summary>
[Collection("Global")]
public class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case works in a
    /// folder of its own.
    /// </summary>
    private readonly TempFolder dir = new();
    private string PrefPath => dir.File("preferences.dat");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void FlushedValuesAreThereForTheNextProcess()
    {
        var store = new FilePreferenceStore(PrefPath);
        Assert.False(store.HasKey("AutoSave"));
        store.SetString("AutoSave", "abc+/=");
        // A stored empty value must still count as present, which HasKey shows below; GetString
        // alone could not tell it from a missing key.
        store.SetString("empty", "");
        store.Flush();

        var reopened = new FilePreferenceStore(PrefPath);
        Assert.Equal("abc+/=", reopened.GetString("AutoSave"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
    }

    [Fact]
    public void UnflushedValuesAreNotWritten()
    {
        var store = new FilePreferenceStore(PrefPath);
        store.SetString("a", "1");
        // The second store sees only what is on disk, so it must not find a value that the first
        // one merely holds in memory.
        Assert.False(new FilePreferenceStore(PrefPath).HasKey("a"));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b")]
    [InlineData("12345backup")]
    public void KeysAreDataNeverPaths(string key)
    {
        var store = new FilePreferenceStore(PrefPath);
        store.SetString(key, "value");
        store.Flush();
        Assert.Equal("value", new FilePreferenceStore(PrefPath).GetString(key));
        // The exact list also proves that a first flush leaves neither a backup nor a temporary
        // file behind.
        var files = Directory.GetFiles(dir.Path).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["preferences.dat"], files);
    }

    [Fact]
    public void ASecondFlushKeepsThePreviousFileAsBackup()
    {
        var store = new FilePreferenceStore(PrefPath);
        store.SetString("k", "first");
        store.Flush();
        store.SetString("k", "second");
        store.Flush();
        Assert.Equal("first", FilePreferenceStore.TryRead(PrefPath + ".bak")!["k"]);
        Assert.Equal("second", FilePreferenceStore.TryRead(PrefPath)!["k"]);
    }

    /// <summary>
    /// Each entry pairs a label with an action that harms the file at the given path. The one-byte
    /// case flips a single bit and keeps the length, so the store can notice it only by checking
    /// the content.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "missing", File.Delete },
        { "truncated", p => { var b = File.ReadAllBytes(p); File.WriteAllBytes(p, b[..(b.Length / 2)]); } },
        { "one byte changed", p => { var b = File.ReadAllBytes(p); b[^3] ^= 0x20; File.WriteAllBytes(p, b); } },
        { "garbage", p => File.WriteAllText(p, "not a preferences file") },
        { "empty", p => File.WriteAllBytes(p, []) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedMainFileFallsBackToTheBackupAndIsKeptAside(string damage, Action<string> harm)
    {
        // After two flushes the main file holds "new" and the backup "old", so reading "old" later
        // proves that the backup was used.
        var store = new FilePreferenceStore(PrefPath);
        store.SetString("k", "old");
        store.Flush();
        store.SetString("k", "new");
        store.Flush();
        harm(PrefPath);

        var reopened = new FilePreferenceStore(PrefPath);
        Assert.Equal("old", reopened.GetString("k"));

        // The next flush must neither lose the good backup nor the damaged file.
        reopened.SetString("k", "newer");
        // The backup must still say "old" after this flush: moving the damaged main file into its
        // place would destroy the only good copy.
        reopened.Flush();
        Assert.Equal("newer", new FilePreferenceStore(PrefPath).GetString("k"));
        Assert.Equal("old", FilePreferenceStore.TryRead(PrefPath + ".bak")!["k"]);
        // A deleted file leaves nothing to set aside, so that case expects no broken copy.
        if (damage != "missing")
            Assert.Single(Directory.GetFiles(dir.Path, "preferences.dat.broken-*"));
    }

    [Fact]
    public void BothFilesDamagedGivesAnEmptyStoreWithoutThrowing()
    {
        File.WriteAllText(PrefPath, "junk");
        File.WriteAllText(PrefPath + ".bak", "junk");
        var store = new FilePreferenceStore(PrefPath);
        Assert.False(store.HasKey("AutoSave"));
        // Both the main file and the backup are set aside, each under a name of its own.
        Assert.Equal(2, Directory.GetFiles(dir.Path, "*.broken-*").Length);
    }

    [Fact]
    public void AWriteThatCannotBeDoneRaisesTheStoresError()
    {
        // A file where the folder should be: nothing can be written below it.
        File.WriteAllText(dir.File("blocker"), "");
        var store = new FilePreferenceStore(Path.Combine(dir.File("blocker"), "preferences.dat"));
        store.SetString("k", "v");
        // Opening the store and setting a value pass without an error even on this path; the
        // failure shows only at the flush.
        Assert.Throws<PreferenceStoreException>(store.Flush);
    }

    [Fact]
    public void MemoryTwinFailsReadsAndWritesOnDemand()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("k", "v");
        // The number counts failures still to come: one read throws and the next succeeds.
        store.FailingReads = 1;
        Assert.Throws<PreferenceStoreException>(() => store.HasKey("k"));
        Assert.True(store.HasKey("k"));
        store.FailingWrites = 1;
        Assert.Throws<PreferenceStoreException>(store.Flush);
        Assert.Empty(store.Flushed);
        // The failed flush stored nothing but kept the value pending, so a plain retry writes it.
        store.Flush();
        Assert.Equal("v", store.Flushed["k"]);
    }

    private static string PrefWriterDll()
    {
        // The writer is built beside the tests: tests/PrefWriter/bin/<configuration>/<framework>/PrefWriter.dll.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        // Four levels up from the framework folder: configuration, bin, the test project, and then
        // the tests folder that holds both projects.
        var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "PrefWriter", "bin", configuration, framework, "PrefWriter.dll");
        Assert.True(File.Exists(dll), "PrefWriter was not built: " + dll);
        return dll;
    }

    [Fact]
    public void AWriterKilledAtAnyMomentLeavesTheLastOrPreviousCompleteValue()
    {
        var dll = PrefWriterDll();
        // The fixed seed repeats the waiting times, but the exact moment of each kill still
        // depends on the machine.
        var random = new System.Random(1234);
        var lastSeen = 0;
        // All rounds share one file, so each later writer starts from what a killed one left
        // behind, counting from 1 again.
        for (var round = 0; round < 6; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(dll);
            start.ArgumentList.Add(PrefPath);
            using var child = Process.Start(start)!;
            var reported = 0;
            var firstLine = child.StandardOutput.ReadLine();   // wait until it is writing
            Assert.NotNull(firstLine);
            reported = int.Parse(firstLine);
            Thread.Sleep(random.Next(0, 120));
            child.Kill();
            child.WaitForExit();
            // Lines written before the kill are still in the pipe; the last one tells the newest
            // flush the writer saw completed.
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null) reported = int.Parse(line);

            // The kill can hit while the files are being exchanged, so a complete backup is
            // accepted when the main file cannot be read.
            var values = FilePreferenceStore.TryRead(PrefPath) ?? FilePreferenceStore.TryRead(PrefPath + ".bak");
            Assert.NotNull(values);
            var count = int.Parse(values["count"]);
            var parts = values["value"].Split('|');
            Assert.Equal(3, parts.Length);
            // The number stands before and after the filler and also under "count", so a mix of
            // two flushes or a cut value would show here.
            Assert.Equal(count.ToString(), parts[0]);
            Assert.Equal(count.ToString(), parts[2]);
            Assert.Equal(256 * 1024, parts[1].Length);
            // The writer reports after flushing, so the disk may be one ahead but never behind:
            // after a reported 41 it holds 41 or 42.
            Assert.InRange(count, reported, reported + 1);   // the flush in flight may or may not have landed
            Assert.Equal(values["value"], new FilePreferenceStore(PrefPath).GetString("value"));
            lastSeen = count;
        }
        Assert.True(lastSeen > 0);
    }
}
