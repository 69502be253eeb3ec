/*
 * Feeds the same compressed bytes to Lzf.Decode and to the native lzf_decompress and demands equal
 * results. native and managed return the same kind of tuple, sameAsLiblzf compares the two, and
 * the tests only make up streams and output sizes for it. The random seeds are fixed, so a failure
 * comes back on the next run. The native library must be installed for any of this to run.
 */
using System.Runtime.InteropServices;
using System.Text;
using Wrenvale.Framework.Compression;

namespace Wrenvale.Tests.Framework;

/// <summary>The managed LZF decoder against liblzf's own: the same bytes, or the same error, for any stream and room.</summary>
public class LzfDecoderTests
{
    [DllImport("liblzf.so.1", SetLastError = true)]
    private static extern uint lzf_decompress(byte[] inData, uint inLen, byte[] outData, uint outLen);

    private static (int Written, int Error, byte[] Bytes) native(byte[] stream, int room)
    {
        var output = new byte[room];
        // Clears the stored error first, so that a code left by an earlier call cannot pass for
        // this one's.
        Marshal.SetLastPInvokeError(0);
        int written = (int)lzf_decompress(stream, (uint)stream.Length, output, (uint)room);
        // A positive count means success, and the error is then reported as 0 whatever the library
        // left behind. On failure the count is 0, so the returned slice is empty.
        return (written, written > 0 ? 0 : Marshal.GetLastPInvokeError(), output[..written]);
    }

    private static (int Written, int Error, byte[] Bytes) managed(byte[] stream, int room)
    {
        var output = new byte[room];
        int written = Lzf.Decode(stream, output, out int error);
        return (written, error, output[..written]);
    }

    private static void sameAsLiblzf(byte[] stream, int room)
    {
        var expected = native(stream, room);
        var actual = managed(stream, room);
        // Counts and errors are compared before the bytes, so that a mismatch is reported with the
        // room and up to 40 bytes of the stream, enough to rebuild a short case.
        Assert.True(expected.Written == actual.Written && expected.Error == actual.Error,
            $"room {room}, stream {Convert.ToHexString(stream.AsSpan(0, Math.Min(stream.Length, 40)))}: " +
            $"liblzf {expected.Written}/{expected.Error}, managed {actual.Written}/{actual.Error}");
        Assert.Equal(expected.Bytes, actual.Bytes);
    }

    /// <summary>
    /// The samples run from a single byte over one long run, a repeating number pattern and random
    /// noise to text built from 50 different words, so that both well and badly compressible data
    /// occur.
    /// </summary>
    private static IEnumerable<byte[]> plainTexts(Random random)
    {
        yield return [7];
        yield return Encoding.UTF8.GetBytes(new string('a', 5_000));
        yield return Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 3_000).Select(i => i % 97 + ";")));
        var noise = new byte[70_000];
        random.NextBytes(noise);
        yield return noise;
        var text = new StringBuilder();
        for (int i = 0; i < 4_000; i++)
            text.Append(Convert.ToBase64String(BitConverter.GetBytes(random.Next(50)))).Append(i % 3 == 0 ? "&" : ";");
        yield return Encoding.UTF8.GetBytes(text.ToString());
    }

    [Fact]
    public void Whole_streams_expand_alike_in_every_room_around_their_size()
    {
        foreach (var plain in plainTexts(new Random(5)))
        {
            byte[] stream = Lzf.Compress(plain);
            foreach (int room in new[] { 1, 2, 31, 33, plain.Length / 2, plain.Length - 1, plain.Length, plain.Length + 64 })
                if (room > 0)
                    sameAsLiblzf(stream, room);
        }
    }

    [Fact]
    public void Broken_cut_and_random_streams_fail_or_expand_alike()
    {
        var random = new Random(11);
        byte[] stream = Lzf.Compress(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 400).Select(i => "ab" + i % 13 + ";"))));
        // Cuts the stream after each possible byte, from one byte up to one short of the whole.
        for (int cut = 1; cut < stream.Length; cut++)
            sameAsLiblzf(stream[..cut], 4_000);
        for (int i = 0; i < 20_000; i++)
        {
            byte[] broken = (byte[])stream.Clone();
            // Next excludes its upper bound, so one to three bytes are overwritten. A new value
            // may equal the old one, and the stream can then still be whole.
            for (int flips = random.Next(1, 4); flips > 0; flips--)
                broken[random.Next(broken.Length)] = (byte)random.Next(256);
            // About half the cases get 4,000 bytes of room and the rest between 1 and 1,999, so
            // that damage and lack of space also meet in one call.
            sameAsLiblzf(broken, random.Next(2) == 0 ? 4_000 : random.Next(1, 2_000));
        }
        for (int i = 0; i < 20_000; i++)
        {
            var noise = new byte[random.Next(1, 60)];
            random.NextBytes(noise);
            sameAsLiblzf(noise, random.Next(1, 300));
        }
    }
}
