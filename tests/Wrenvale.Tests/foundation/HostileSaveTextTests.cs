/*
 * Feeds broken, oversized and poisoned save texts to the save readers and checks that they are
 * refused with null or mended, while the game in App.State stays as it was. Storage.ReadGameState
 * refuses a core value that is no number from SaveOrigin.Outside but mends it from
 * SaveOrigin.Stored. Log.Sink, Preferences.Store, App.State and the two year factors are shared by
 * the whole process, so the constructor and Dispose swap and reset them around each test case, and
 * the "Global" collection keeps its tests from running side by side.
 */
using System.Diagnostics;
using System.Text;
using Wrenvale.Framework.Compression;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Foundation;

/// <summary>
/// Save texts made to hurt: bombs that unpack far past any game, lists no play builds, values that are not
/// numbers, and a fixed seeded corpus of broken texts. None may throw, hang, or change the running game.
/// </summary>
[Collection("Global")]
public class HostileSaveTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the sink that was
    /// in place before the swap.
    /// </summary>
    private readonly ILogSink oldSink = Log.Sink;
    private readonly IPreferenceStore oldStore = Preferences.Store;
    private readonly CapturedLogSink log = new();

    public HostileSaveTextTests()
    {
        Log.Sink = log;
        Preferences.Store = new MemoryPreferenceStore();
    }

    public void Dispose()
    {
        Log.Sink = oldSink;
        Preferences.Store = oldStore;
        // Taking on a game sets the year factors, so they go back to 1, their value for a game in
        // 1890. Otherwise the next test would start with this one's prices.
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    /// <summary>
    /// The end marker goes on before packing, so it closes the unpacked record, the same layout
    /// that PoisonFirstNumber takes apart.
    /// </summary>
    private static string Pack(string rootRecord) => Storage.CompressString(Storage.WithEndMarker(rootRecord));

    /// <summary>A new game's record with one of its blueprint lists repeated <paramref name="copies"/> times.</summary>
    private static string WithBodies(int copies)
    {
        var game = new GameState();
        var body = game.AllDesignedBodies[0];
        // Counting starts at 1 because a new game already holds one body, so the list ends with
        // exactly the wanted number of entries. The same object is added again and again, but the
        // record writes it out each time.
        for (int i = 1; i < copies; i++) game.AllDesignedBodies.Add(body);
        return game.ToString();
    }

    /// <summary>
    /// Each text comes from a function, so the large strings are built when their case runs and not
    /// while the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<string>> Bombs => new()
    {
        // One repeated character packs some 88 times smaller: under 200 KB of text unpacks to 16 MiB.
        { "unpacks past the bound", () => Storage.CompressString(new string('A', 2 * Storage.MaxUnpackedBytes) + Storage.EndMarker) },
        { "a list no play builds", () => Pack(WithBodies(Conv.MaxListEntries + 1)) },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_bomb_is_refused_from_outside_and_from_the_store(string name, Func<string> make)
    {
        var text = make();
        // The text is short enough to be pasted as an import, so a limit on its length alone would
        // not keep it out.
        Assert.True(text.Length < GuiBase.MaxImportTextLength, name);
        Assert.Null(Storage.ReadGameState(text, SaveOrigin.Outside));
        // A bomb is refused even from the store, unlike a core value that is no number, which is
        // mended there.
        Assert.Null(Storage.ReadGameState(text, SaveOrigin.Stored));
    }

    [Fact]
    public void A_list_at_the_bound_still_reads()
    {
        // Together with the bomb of MaxListEntries + 1 bodies this fixes the limit as inclusive:
        // the bound itself reads, one more is refused.
        var game = Storage.ReadGameState(Pack(WithBodies(Conv.MaxListEntries)), SaveOrigin.Outside);
        Assert.Equal(Conv.MaxListEntries, game!.AllDesignedBodies.Count);
    }

    [Fact]
    public void The_late_game_is_far_below_the_bound()
    {
        var unpacked = Encoding.UTF8.GetByteCount(Storage.WithEndMarker(LateGameFixture.Build().ToString()));
        // Twice the bound is 16 MiB, so a twentieth of it leaves the late game at most 419,430
        // bytes.
        Assert.InRange(unpacked, 1, Storage.MaxUnpackedBytes / 20);
    }

    /// <summary>
    /// Each row holds a name, a setter, a getter and the value expected after mending. The name
    /// must also occur in the log message about the mended value.
    /// </summary>
    public static TheoryData<string, Action<GameState, double>, Func<GameState, double>, double> CoreValues => new()
    {
        { "money", (s, v) => s.Balance.Money = v, s => s.Balance.Money.Value, 0 },
        { "loan", (s, v) => s.Balance.Loan = v, s => s.Balance.Loan.Value, 0 },
        { "year", (s, v) => s.CurrentYear = v, s => s.CurrentYear.Value, 1890 },
        { "progress points", (s, v) => s.PremiumBoni.ProgressPoints = v, s => s.PremiumBoni.ProgressPoints.Value, 0 },
        { "car souls", (s, v) => s.PremiumBoni.PremiumCurrency = v, s => s.PremiumBoni.PremiumCurrency.Value, 0 },
        { "workers", (s, v) => s.Staff.Worker.Count = v, s => s.Staff.Worker.Count.Value, 0 },
        { "designers", (s, v) => s.Staff.Designer.Count = v, s => s.Staff.Designer.Count.Value, 0 },
        { "away time", (s, v) => s.AfkTime = v, s => s.AfkTime.Value, 0 },
    };

    [Theory]
    [MemberData(nameof(CoreValues))]
    public void A_value_that_is_no_number_is_refused_from_outside_and_mended_in_the_store(
        string name, Action<GameState, double> set, Func<GameState, double> get, double sound)
    {
        foreach (var bad in new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity })
        {
            var game = new GameState();
            // Set before the bad value, so the money case overwrites it, while in the other cases
            // it shows that mending leaves a good value alone.
            game.Balance.Money = 1234;
            set(game, bad);
            var text = Storage.ToCompressedString(game);
            // Without this, a message from an earlier bad value in the loop could satisfy the log
            // check below.
            log.Clear();

            Assert.Null(Storage.ReadGameState(text, SaveOrigin.Outside));
            Assert.Null(GuiBase.ReadImportedSave(text));

            var stored = Storage.ReadGameState(text, SaveOrigin.Stored)!;
            Assert.Equal(sound, get(stored));
            Assert.Empty(stored.UnsoundCoreValues());
            if (name != "money") Assert.Equal(1234, stored.Balance.Money.Value);
            Assert.Contains(log.Messages, m => m.Contains(name) && m.Contains("sound value"));
        }
    }

    [Fact]
    public void A_stored_save_with_a_broken_year_starts_priced_by_the_first_year()
    {
        var game = new GameState { CurrentYear = double.NaN };
        Preferences.Store.SetString(Storage.AutoSave, Storage.ToCompressedString(game));
        App.LoadGameState();
        Assert.Equal(1890, App.State!.CurrentYear.Value);
        // The factors grow with the years since 1890, so the mended year gives a power of 0 and
        // both are 1.
        Assert.Equal(1, App.CurrentYearMultiParts.Value);
        Assert.Equal(1, App.CurrentYearMultiSalary.Value);
    }

    [Fact]
    public void Reading_a_save_that_is_not_taken_leaves_the_running_game_priced_as_it_was()
    {
        var later = new GameState { CurrentYear = 1990 };
        var text = Storage.ToCompressedString(later);
        App.State = new GameState();
        // Taken before the reads, to show afterwards that a blueprint of the running game still
        // costs the same.
        var engineCost = App.State.AllDesignedEngines[0].ProductionCost.Value;

        foreach (var origin in new[] { SaveOrigin.Outside, SaveOrigin.Stored })
            Assert.NotNull(Storage.ReadGameState(text, origin));
        Assert.Null(Storage.ReadGameState("not a save", SaveOrigin.Outside));
        // The text is Base64, whose length is a multiple of four, so one extra character makes it
        // malformed.
        Assert.Null(Storage.FromCompressedString(text + "x", true));
        Assert.NotNull(Storage.FromCompressedString("", false));

        Assert.Equal(1, App.CurrentYearMultiParts.Value);
        Assert.Equal(1, App.CurrentYearMultiSalary.Value);
        Assert.Equal(engineCost, App.State.AllDesignedEngines[0].ProductionCost.Value);

        // Only taking the game on may change the factors: 1990 is 100 years after 1890, giving
        // about 4.432 for parts and 11.814 for salary. This also proves that the checks above
        // could have failed.
        App.State = Storage.ReadGameState(text, SaveOrigin.Outside);
        Assert.Equal(Math.Pow(1.015, 100), App.CurrentYearMultiParts.Value, 9);
        Assert.Equal(Math.Pow(1.025, 100), App.CurrentYearMultiSalary.Value, 9);
    }

    /// <summary>The fixed corpus: real saves, then random, cut, flipped, bombed and poisoned versions of them.</summary>
    private static IEnumerable<(string Kind, string Text)> Corpus()
    {
        // The fixed seed gives the same 714 texts on each run. Adding or moving a draw changes the
        // ones after it.
        var random = new System.Random(20261227);
        var late = LateGameFixture.Build(blueprints: 40, cars: 8);
        var reals = new[] { Storage.ToCompressedString(new GameState()), Storage.ToCompressedString(late) };
        foreach (var real in reals)
        {
            yield return ("real", real);
            var packed = Convert.FromBase64String(real);
            // The upper end is exclusive, so a cut text is always shorter than the real one and
            // may be empty.
            for (int i = 0; i < 60; i++)
                yield return ("cut", real[..random.Next(0, real.Length)]);
            for (int i = 0; i < 150; i++)
            {
                var changed = (byte[])packed.Clone();
                // The XOR value runs from 1 to 255, never 0, so the byte is sure to change.
                changed[random.Next(changed.Length)] ^= (byte)random.Next(1, 256);
                yield return ("byte change", Convert.ToBase64String(changed));
            }
            for (int i = 0; i < 60; i++)
            {
                var chars = real.ToCharArray();
                // Mixes Base64 characters with ones foreign to it. The draw may hit the character
                // already there and leave the text whole.
                chars[random.Next(chars.Length)] = "AZaz09+/=-;&\0é"[random.Next(14)];
                yield return ("character change", new string(chars));
            }
            var record = Encoding.UTF8.GetString(Lzf.Decompress(packed));
            // The two texts with 400 look like plain numbers but lie beyond the range of double,
            // so they parse as infinities.
            foreach (var poison in new[] { "NaN", "Infinity", "-Infinity", "1e400", "-1e400" })
                yield return ("poisoned record", Storage.CompressString(PoisonFirstNumber(record, poison, random)));
        }
        for (int i = 0; i < 80; i++)
        {
            var bytes = new byte[random.Next(1, 4096)];
            random.NextBytes(bytes);
            yield return ("random bytes", Convert.ToBase64String(bytes));
            // Latin-1 turns any byte into one character, so this text unpacks properly and its
            // junk reaches the code that reads the record.
            yield return ("random packed", Storage.CompressString(Encoding.Latin1.GetString(bytes) + Storage.EndMarker));
        }
        yield return ("bomb", Storage.CompressString(new string('Q', Storage.MaxUnpackedBytes + 1) + Storage.EndMarker));
        yield return ("huge list", Pack(WithBodies(Conv.MaxListEntries * 2)));
    }

    /// <summary>The root record with one of its numeric top-level values replaced by <paramref name="poison"/>.</summary>
    private static string PoisonFirstNumber(string unpacked, string poison, System.Random random)
    {
        var root = unpacked[..^Storage.EndMarker.Length];
        var values = Encoding.UTF8.GetString(Convert.FromBase64String(root)).Split(';');
        // Despite the method's name, any numeric value may be picked, not just the first. The
        // record must hold at least one, or the index below fails.
        var numeric = Enumerable.Range(0, values.Length).Where(i => double.TryParse(values[i], System.Globalization.CultureInfo.InvariantCulture, out _)).ToList();
        values[numeric[random.Next(numeric.Count)]] = poison;
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(string.Join(';', values))) + Storage.EndMarker;
    }

    [Fact]
    public void The_hostile_corpus_never_throws_hangs_or_replaces_the_running_game()
    {
        // The list is built in full first, so making the texts is neither timed nor able to
        // disturb the state recorded below.
        var corpus = Corpus().ToList();
        // In 1901 the factors are about 1.178 and 1.312, so a stray reset to 1 would be noticed
        // too.
        var running = new GameState { CurrentYear = 1901 };
        App.State = running;
        var runningRecord = running.ToString();
        var (parts, salary) = (App.CurrentYearMultiParts.Value, App.CurrentYearMultiSalary.Value);
        var slowest = TimeSpan.Zero;
        string slowestKind = "";
        int taken = 0;

        foreach (var (kind, text) in corpus)
        {
            var watch = Stopwatch.StartNew();
            var game = GuiBase.ReadImportedSave(text);
            if (watch.Elapsed > slowest) (slowest, slowestKind) = (watch.Elapsed, kind);
            Assert.True(ReferenceEquals(running, App.State), kind + " replaced the running game");
            Assert.Equal((parts, salary), (App.CurrentYearMultiParts.Value, App.CurrentYearMultiSalary.Value));
            // Refusal is a fine outcome for a broken text; a text that is taken must yield sound
            // values and bounded lists.
            if (game == null) continue;
            taken++;
            Assert.Empty(game.UnsoundCoreValues());
            Assert.All(game.BlueprintsInStepOrder().GroupBy(b => b.GetType()), g => Assert.InRange(g.Count(), 0, Conv.MaxListEntries));
        }
        // The reference check in the loop cannot see changes made inside the running game, so its
        // record is compared as well.
        Assert.Equal(runningRecord, running.ToString());
        // The corpus holds two untouched saves. Without this count, a reader that refused
        // everything would pass.
        Assert.True(taken >= 2, "the real saves were refused");
        // A guard against a hang, far above what any text takes; not a measure of speed.
        Assert.True(slowest < TimeSpan.FromSeconds(5), $"a {slowestKind} text took {slowest}");
    }
}
