/*
 * Times the game's own building blocks against plain .NET where there is a counterpart: CDouble
 * against double, Conv's record text written and read back, and Storage's packed text against
 * Deflate. The three classes share nothing; each fills its fields in its global setup, which
 * BenchmarkDotNet runs before the measured calls, and the benchmarks then only read those fields.
 * In the grouped classes every category has one baseline, so ratios compare like with like.
 * Benchmarks return their result so the runtime cannot drop the work as unused.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Wrenvale.Bench;

/// <summary>
/// The game's number against the plain double it wraps. Each call works through 1,024 pairs, so
/// operations far below a nanosecond still measure; the figures are per operation.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FoundationNumberBenchmarks
{
    /// <summary>
    /// Serves as array length, loop bound and OperationsPerInvoke together, so the per-operation
    /// figures stay right when it changes.
    /// </summary>
    private const int Count = 1024;
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    private readonly double[] plainA = new double[Count], plainB = new double[Count];
    private readonly CDouble[] numberA = new CDouble[Count], numberB = new CDouble[Count];
    private readonly double plainMoney = 98_765.4321;
    private readonly CDouble numberMoney = 98_765.4321;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives every benchmark, baseline or not, the same pairs in every run.
        var random = new System.Random(11);
        for (int i = 0; i < Count; i++)
        {
            plainA[i] = random.NextDouble() * 1e6;
            // At indices 0, 8, 16 and so on (128 of the 1,024 pairs) B is the very next double
            // above A: near 500,000 that is a gap of about 6e-11, far below what 15 digits can
            // show. The other pairs are independent values below one million.
            plainB[i] = i % 8 == 0 ? Math.BitIncrement(plainA[i]) : random.NextDouble() * 1e6;
            numberA[i] = plainA[i];
            numberB[i] = plainB[i];
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("add")]
    public double AddDouble()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++)
            sum += plainA[i] + plainB[i];
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("add")]
    public double AddCDouble()
    {
        // The total stays a plain double, as in the baseline, so the two differ only in the
        // CDouble operation and the conversions around it.
        double sum = 0;
        for (int i = 0; i < Count; i++)
            sum += (numberA[i] + numberB[i]).Value;
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("multiply")]
    public double MultiplyDouble()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++)
            sum += plainA[i] * plainB[i];
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("multiply")]
    public double MultiplyCDouble()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++)
            sum += (numberA[i] * numberB[i]).Value;
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("compare")]
    public int CompareDouble()
    {
        // Counting outcomes makes the result depend on every comparison. The 128 close pairs all
        // count here, since B is strictly above A.
        int below = 0;
        for (int i = 0; i < Count; i++)
            below += plainA[i] < plainB[i] ? 1 : 0;
        return below;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("compare")]
    public int CompareCDoubleLess()
    {
        int below = 0;
        for (int i = 0; i < Count; i++)
            below += numberA[i] < numberB[i] ? 1 : 0;
        return below;
    }

    // >= also asks for equality by record text; one pair in eight is a hair apart and pays for the texts.
    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("compare")]
    public int CompareCDoubleAtLeast()
    {
        int atLeast = 0;
        for (int i = 0; i < Count; i++)
            atLeast += numberA[i] >= numberB[i] ? 1 : 0;
        return atLeast;
    }

    /// <summary>
    /// Formats one amount per call, giving "$98,765.43". The culture is passed explicitly, so the
    /// machine's regional settings do not change the text.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("money text")]
    public string ToDollarDouble() => plainMoney.ToString("C2", English);

    [Benchmark, BenchmarkCategory("money text")]
    public string ToDollarCDouble() => numberMoney.ToDollar;
}

/// <summary>Writing and reading one record of 50 values of every kind.</summary>
[MemoryDiagnoser]
public class FoundationRecordBenchmarks
{
    private string record = "";

    /// <summary>
    /// Uses the benchmark's own writer, so Read parses exactly what Write produces.
    /// </summary>
    [GlobalSetup]
    public void Setup() => record = Write();

    [Benchmark]
    public string Write()
    {
        // Ten rounds of five values fill the list exactly, so no regrowth is measured.
        var values = new List<RecordValue>(50);
        for (int i = 0; i < 10; i++)
        {
            // The order of the five kinds is a contract with Read. Round 3, for example, adds
            // 3703.7034, 93, false, "Model 3" and 3000000000000.25.
            values.Add(new CDouble(i * 1234.5678));
            values.Add(i * 31);
            values.Add(i % 2 == 0);
            values.Add("Model " + i);
            values.Add(i * 1e12 + 0.25);
        }
        return Conv.CreateSeriazableB64String("Bench", values);
    }

    [Benchmark]
    public double Read()
    {
        // The name must match the one Write passes. No index is given below: the position travels
        // in parts, which each call takes by reference, so the calls have to follow Write's order.
        var parts = Conv.StringPartsFromBase64(record, "Bench");
        double sum = 0;
        for (int i = 0; i < 10; i++)
        {
            sum += Conv.PartToCDouble(ref parts).Value;
            sum += Conv.PartToInt(ref parts);
            sum += Conv.PartToBool(ref parts) ? 1 : 0;
            // Only the length enters the sum, which is enough to make the result depend on the
            // text.
            sum += Conv.PartToString(ref parts).Length;
            sum += Conv.PartToDouble(ref parts);
        }
        return sum;
    }
}

/// <summary>Packing a large save-like record text: liblzf against .NET's fastest Deflate.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FoundationSaveTextBenchmarks
{
    private string text = "";
    private string packedLzf = "";
    private byte[] packedDeflate = [];

    [GlobalSetup]
    public void Setup()
    {
        text = MakeRecordText(500 * 1024);
        // Both packed forms are prepared here, so the decompress benchmarks time unpacking alone.
        packedLzf = Storage.CompressString(text);
        packedDeflate = Deflate(Encoding.UTF8.GetBytes(text));
        // The LZF text is Base64, about a third longer than its bytes, so it is decoded to give a
        // size comparable with Deflate's.
        Console.WriteLine($"// text {text.Length} chars; LZF save text {packedLzf.Length} chars " +
                          $"({Convert.FromBase64String(packedLzf).Length} bytes); Deflate {packedDeflate.Length} bytes");
    }

    /// <summary>Nested records of the shape a game writes: lists of Base64 records joined by "&amp;".</summary>
    public static string MakeRecordText(int length)
    {
        var random = new System.Random(42);
        // The extra 256 characters leave room for the last record to run past the requested
        // length; a longer one would just make the builder grow.
        var builder = new StringBuilder(length + 256);
        while (builder.Length < length)
        {
            string item = Conv.CreateSeriazableB64String("Item",
                "Part " + random.Next(500), random.Next(10), random.Next(2) == 1,
                new CDouble(Math.Round(random.NextDouble() * 1e6, 2)), new CDouble(random.Next(100_000)));
            builder.Append(item).Append('&');
        }
        // Cuts to exactly the requested length, which can split the last record. The benchmarks
        // here only pack and unpack the text and never parse its records.
        return builder.ToString(0, length);
    }

    private static byte[] Deflate(byte[] data)
    {
        // The inner using must end before ToArray: DeflateStream writes its final block when
        // disposed, and reading earlier would return truncated data. leaveOpen keeps the memory
        // stream open past that point.
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// UTF-8 encoding is counted because CompressLzf starts from a string too. This side ends at
    /// raw bytes, while the other also produces Base64 text.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("compress")]
    public byte[] CompressDeflate() => Deflate(Encoding.UTF8.GetBytes(text));

    [Benchmark, BenchmarkCategory("compress")]
    public string CompressLzf() => Storage.CompressString(text);

    [Benchmark(Baseline = true), BenchmarkCategory("decompress")]
    public string DecompressDeflate()
    {
        // Decodes back to a string, so both decompress benchmarks deliver the same kind of result.
        using var input = new DeflateStream(new MemoryStream(packedDeflate), CompressionMode.Decompress);
        using var reader = new StreamReader(input, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    [Benchmark, BenchmarkCategory("decompress")]
    public string DecompressLzf() => Storage.DecompressString(packedLzf);
}
