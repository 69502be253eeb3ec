using System.Security.Cryptography;
using System.Text;
using Wrenvale.Framework.Timing;
using Wrenvale.Tests.Fixtures;

namespace Wrenvale.Tests.Model;

/// <summary>
/// The late game run on the clock for most of a month with a warehouse that fills up and drains as cars take
/// their parts: every step's live texts and the saves at the checkpoints must stay exactly what they were
/// when the run was pinned. A change of the game's rules that moves them needs new pins from
/// <see cref="RunDigests"/>; a speed-up must not.
/// </summary>
[Collection("Global")]
public class LongRunTests : IDisposable
{
    private const int Steps = 14_000;
    private const int CheckpointEvery = 1_000;

    private readonly IClock previousClock = Clock.Source;

    public void Dispose()
    {
        Clock.Source = previousClock;
        App.State = null;
        App.CurrentYearMultiParts = 1;
        App.CurrentYearMultiSalary = 1;
    }

    // Step, free warehouse room, digest: the warehouse starts over-full and drains past zero near step 2,000;
    // the month ends near step 12,000.
    private static readonly string[] Pinned =
    {
        "1000 -1098 8C4012BB908D9F39",
        "2000 132 AA2E1BDAF0DB6927",
        "3000 842 0C3B8C48BA388B32",
        "4000 1510 83B96E629FA2D0C3",
        "5000 2141 EC831F08E8204D42",
        "6000 2803 17C841B5910E4432",
        "7000 3429 2324FA7394201F2E",
        "8000 4040 DB5AAD9BCB9C419C",
        "9000 4603 1037AAA1115D9DA0",
        "10000 5184 70E3EB51044296A7",
        "11000 5831 891F13BED74671B5",
        "12000 6344 6443C485A60EA5AE",
        "13000 6904 60FB73378ED055F6",
        "14000 7459 506E2DE9EE7DE7D5",
    };

    [Fact]
    public void TheLateGameRunsToThePinnedTextsAndSaves()
    {
        Assert.Equal(string.Join("\n", Pinned), string.Join("\n", RunDigests()));
    }

    /// <summary>One digest per checkpoint: the live texts of every step since the previous one, then the
    /// save record; the last also holds the save text packed and read back.</summary>
    public static List<string> RunDigests()
    {
        var clock = new ManualClock();
        Clock.Source = clock;
        GameState state = LateGameFixture.Build();
        // Below the stock, so production waits for room until the cars have taken enough parts.
        state.Buildings.Warehouse.Level = 80;
        var stats = new UpdateStats();
        var digests = new List<string>();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var texts = new StringBuilder();
        for (int step = 1; step <= Steps; step++)
        {
            clock.Advance(UpdateStats.StepMs);
            stats.UpdateAllStats();
            texts.Clear();
            AppendLiveTexts(state, texts);
            hash.AppendData(Encoding.UTF8.GetBytes(texts.ToString()));
            if (step % CheckpointEvery != 0)
                continue;
            hash.AppendData(Encoding.UTF8.GetBytes(state.ToString()));
            // What the packed save reads back as; how the packer lays out its bytes is its own choice.
            if (step == Steps)
                hash.AppendData(Encoding.UTF8.GetBytes(Storage.DecompressString(Storage.ToCompressedString(state))));
            digests.Add(step + " " + state.Buildings.FreePartsCapacity() + " " + Convert.ToHexString(hash.GetHashAndReset())[..16]);
        }
        return digests;
    }

    private static void AppendLiveTexts(GameState state, StringBuilder texts)
    {
        foreach (Car car in state.AllCars)
            texts.Append(car.Description).Append(car.DesignDescription).Append(car.SalesProgressInfo)
                .Append(car.TimeForCarAndParts);
        foreach (CarPart part in state.BlueprintsInStepOrder())
            texts.Append(part.Description).Append(part.DesignDescription);
        foreach (List<Research> list in state.Researches.AllResearches)
            foreach (Research research in list)
                texts.Append(research.Description);
        foreach (Building building in state.Buildings.AllBuildings)
            texts.Append(building.Description);
        texts.Append(state.CurrentTimeText).Append(state.CurrentTimeDesc)
            .Append(state.Buildings.FreePartsCapacity()).Append(state.Buildings.FreeCarCapacity());
    }
}
