/*
 * Covers the save text: a game record with an end marker, compressed and written as Base64 by
 * Storage, then read back directly or through a slot of the preference store. The bool passed to
 * FromCompressedString decides what a failed read gives: null for true, a new game for false. The
 * constructor swaps the static log sink and preference store for in-memory ones, so that tests can
 * inspect messages and slots, and Dispose restores them and resets the App statics.
 */
using System.Runtime.InteropServices;
using System.Text;
using Wrenvale.Framework.Compression;
using Wrenvale.Framework.Diagnostics;
using Wrenvale.Framework.Persistence;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Model;

[Collection("Global")]
public class GameStateSaveTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two fields catch the previous
    /// values before they are replaced.
    /// </summary>
    private readonly ILogSink oldSink = Log.Sink;
    private readonly IPreferenceStore oldStore = Preferences.Store;
    private readonly CapturedLogSink log = new();
    private readonly MemoryPreferenceStore store = new();

    public GameStateSaveTests()
    {
        Log.Sink = log;
        Preferences.Store = store;
    }

    public void Dispose()
    {
        Log.Sink = oldSink;
        Preferences.Store = oldStore;
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    private static bool isNewGame(GameState? state) =>
        state != null && state.AllCars.Count == 1 && state.AllCars[0].Name == "Alpha Car" && state.CurrentYear == 1890
        && state.Balance.Money == 25000;

    [Fact]
    public void The_late_game_in_the_middle_of_a_racing_season_reads_back_from_its_save_text()
    {
        // The extra trip through the record brings derived values to the digits a load gives, so
        // the comparison below can be exact.
        var saved = GameState.FromString(LateGameFixture.Build().ToString());
        Assert.True(saved.Racing.IsInSeason);

        var text = Storage.ToCompressedString(saved);
        var loaded = Storage.FromCompressedString(text, false);

        RecordDiff.Equal(saved.ToString(), loaded!.ToString());
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_game_after_a_full_racing_season_reads_back_from_its_save_text()
    {
        var season = RacingSeasonFixture.FullSeason();
        var body = season.State.AllDesignedBodies[0];
        // Loading derives the seats from the body's size, so the same is done here before the
        // record is taken; otherwise the two records could differ in that value.
        body.Seats = GameState.SeatsForBodySize(body.Size);
        var record = season.State.ToString();

        var loaded = Storage.FromCompressedString(Storage.ToCompressedString(season.State), false)!;

        RecordDiff.Equal(record, loaded.ToString());
        Assert.Equal(16, loaded.Racing.CurrentRaceNumber.Value);
        Assert.Equal(season.League.EndSaisonInfo, loaded.Racing.EndSaisonInfo);
        Assert.Equal(season.League.TeamRankings().Select(r => r.Name), loaded.Racing.TeamRankings().Select(r => r.Name));
    }

    [Fact]
    public void A_game_is_packed_from_its_record_bytes_as_its_record_text_is()
    {
        var state = LateGameFixture.Build();
        Assert.Equal(Storage.CompressString(Storage.WithEndMarker(state.ToString())), Storage.ToCompressedString(state));
    }

    /// <summary>
    /// Calls the native LZF library, which must be installed where the tests run. It returns the
    /// number of bytes written to the output buffer.
    /// </summary>
    [DllImport("liblzf.so.1")]
    private static extern uint lzf_compress(byte[] input, uint inputLength, byte[] output, uint outputLength);

    // Saves written before large texts were packed in blocks hold one stream over the whole text.
    [Fact]
    public void A_save_packed_in_one_stream_reads_as_the_game_packed_in_blocks()
    {
        var state = LateGameFixture.Build();
        byte[] plain = Encoding.UTF8.GetBytes(Storage.WithEndMarker(state.ToString()));
        // The text has to span more than two blocks, or the comparison would say little about
        // texts packed in blocks.
        Assert.True(plain.Length > 2 * Lzf.BlockBytes);
        var packed = new byte[Lzf.MaxCompressedLength(plain.Length)];
        uint length = lzf_compress(plain, (uint)plain.Length, packed, (uint)packed.Length);
        string oneStream = Convert.ToBase64String(packed, 0, (int)length);
        string blocks = Storage.ToCompressedString(state);
        Assert.NotEqual(blocks, oneStream);

        RecordDiff.Equal(Storage.FromCompressedString(blocks, false)!.ToString(),
            Storage.FromCompressedString(oneStream, false)!.ToString());
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_text_without_the_end_marker_gives_a_new_game()
    {
        var played = new GameState { CurrentYear = 1901 };
        // Packed without WithEndMarker, so the text unpacks well and the missing marker alone
        // stops the read. The year 1901 tells the played game from a new one.
        var text = Storage.CompressString(played.ToString());

        var loaded = Storage.FromCompressedString(text, false);

        Assert.True(isNewGame(loaded));
        Assert.Contains("Something went wrong1new gamestate is returned", log.Messages);
    }

    [Fact]
    public void A_record_followed_by_the_marker_twice_gives_a_new_game()
    {
        // Joining the state to a string calls its ToString. Two markers cut the text into three
        // pieces, and the message carries 3, as it carries 1 when there is no marker.
        var text = Storage.CompressString(new GameState { CurrentYear = 1901 } + "-77--77-");

        var loaded = Storage.FromCompressedString(text, false);

        Assert.True(isNewGame(loaded));
        Assert.Contains("Something went wrong3new gamestate is returned", log.Messages);
    }

    [Theory]
    [InlineData("not a save!")]
    [InlineData("")]
    [InlineData("AAAA")]
    public void A_text_that_cannot_be_read_gives_a_new_game_or_nothing(string text)
    {
        Assert.True(isNewGame(Storage.FromCompressedString(text, false)));
        Assert.Null(Storage.FromCompressedString(text, true));
        Assert.All(log.Messages, line => Assert.StartsWith("Something went wrong new gamestate is returned\n", line));
        // One message per call: the flag changes the result, not the logging.
        Assert.Equal(2, log.Messages.Count());
    }

    [Fact]
    public void A_damaged_record_inside_a_good_save_text_gives_a_new_game()
    {
        // The marker is in place, so the failure comes from the record itself, where "!" is not a
        // Base64 character.
        var text = Storage.CompressString(Storage.WithEndMarker(Conv.ToBase64("x;y;z;") + "!"));

        Assert.Null(Storage.FromCompressedString(text, true));
    }

    [Fact]
    public void A_save_text_that_fails_half_way_leaves_the_yearly_factors_of_the_running_game()
    {
        App.CurrentYearMultiParts = 1.5;
        App.CurrentYearMultiSalary = 2.5;
        var body = Conv.FromBase64(new GameState { CurrentYear = 1950 }.ToString()).Split(';');
        // The year at index 9 is read before the cars at index 10, so the factors of 1950 are
        // already set when this value makes the read fail, and they have to be put back.
        body[10] = "not a car record";
        var text = Storage.CompressString(Storage.WithEndMarker(Conv.ToBase64(string.Join(";", body))));
        // Creating the GameState above reset both factors to 1, so the values of the running game
        // are set again just before the read.
        App.CurrentYearMultiParts = 1.5;
        App.CurrentYearMultiSalary = 2.5;

        Assert.Null(Storage.FromCompressedString(text, true));

        Assert.Equal(1.5, App.CurrentYearMultiParts.Value);
        Assert.Equal(2.5, App.CurrentYearMultiSalary.Value);
    }

    [Fact]
    public void Saving_stores_the_text_under_its_slot_and_loading_reads_it_back()
    {
        var state = new GameState { CurrentYear = 1904, PexaUserName = "Wren" };

        var text = Storage.SaveGameState(state, Storage.ManualSave);

        Assert.Equal(text, store.GetString("ManualSave"));
        Assert.Equal(1, store.FlushCount);
        var loaded = Storage.LoadGameState(Storage.ManualSave);
        Assert.Equal(1904, loaded!.CurrentYear.Value);
        Assert.Equal("Wren", loaded.PexaUserName);
    }

    [Fact]
    public void Loading_a_missing_slot_gives_nothing_and_an_empty_slot_a_new_game()
    {
        // An unwritten slot gives null, which lets a caller tell it from a slot that holds an
        // empty text.
        Assert.Null(Storage.LoadGameState(Storage.AutoSave));

        store.SetString(Storage.AutoSave2, "");
        Assert.True(isNewGame(Storage.LoadGameState(Storage.AutoSave2)));
    }

    [Fact]
    public void A_loaded_game_has_its_own_pool_of_drivers_for_hire()
    {
        var first = new GameState();
        App.State = first;
        var hired = Driver.AllDrivers[0];
        var tableSpeed = hired.Speed.Value;
        // Driver.AllDrivers follows the game in App.State. These 24 rounds train one of its
        // drivers, so a pool shared between games would show the trained values instead of the
        // starting ones.
        for (var month = 0; month < 24; month++)
            hired.IncreaseStates();
        var text = Storage.ToCompressedString(first);

        foreach (var replacement in new[] { Storage.FromCompressedString(text, false)!, new GameState() })
        {
            App.State = replacement;
            var pool = Driver.AllDrivers;
            Assert.DoesNotContain(hired, pool);
            Assert.Equal(tableSpeed, pool[0].Speed.Value);
            Assert.Equal(0, pool[0].Experience.Value);
        }
    }
}
