using System.Buffers;
using System.Runtime.InteropServices;

namespace Wrenvale.Framework.Compression;

/// <summary>
/// Raw LZF streams (no header, no length, no checksum) through the system's liblzf.
/// The stream does not store its output size, so decompression grows its buffer; the growth is
/// bounded because a stream can expand at most 88 times (a three-byte back reference yields 264 bytes)
/// and never past <see cref="MaxOutputBytes"/>, so hostile input cannot exhaust memory.
/// </summary>
public static partial class Lzf
{
    private const string Library = "liblzf.so.1";
    private const int E2BIG = 7;
    private const int EINVAL = 22;

    /// <summary>The most bytes a single stream may expand to.</summary>
    public const int MaxOutputBytes = 64 * 1024 * 1024;

    /// <summary>The largest output per input byte that a valid stream can produce.</summary>
    public const int MaxExpansion = 88;

    [LibraryImport(Library, EntryPoint = "lzf_compress")]
    private static partial uint lzf_compress(ReadOnlySpan<byte> inData, uint inLen, Span<byte> outData, uint outLen);

    [LibraryImport(Library, EntryPoint = "lzf_decompress", SetLastError = true)]
    private static partial uint lzf_decompress(ReadOnlySpan<byte> inData, uint inLen, Span<byte> outData, uint outLen);

    /// <summary>Compresses bytes into one raw LZF stream; empty input gives an empty stream.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> input)
    {
        if (input.IsEmpty)
            return [];
        byte[] output = ArrayPool<byte>.Shared.Rent(MaxCompressedLength(input.Length));
        try
        {
            return output.AsSpan(0, Compress(input, output)).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(output);
        }
    }

    /// <summary>The room <see cref="Compress(ReadOnlySpan{byte}, Span{byte})"/> needs for an input of that length.</summary>
    public static int MaxCompressedLength(int inputLength)
    {
        // Incompressible data grows by at most one control byte per 32 literals.
        long capacity = inputLength + inputLength / 16L + 64;
        if (capacity > Array.MaxLength)
            throw new ArgumentException("The data is too large to compress.", nameof(inputLength));
        return (int)capacity;
    }

    /// <summary>
    /// Inputs past this are packed in blocks of this size, side by side, each block its own stream written after
    /// the one before: the decoder reads such streams as one, since a back reference never reaches before its own
    /// stream's output. The size is fixed, so the bytes never depend on the machine or its load.
    /// </summary>
    public const int BlockBytes = 64 * 1024;

    /// <summary>Compresses non-empty bytes into <paramref name="output"/> (at least <see cref="MaxCompressedLength"/>
    /// long) and gives the stream's length.</summary>
    public static int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        if (input.IsEmpty)
            return 0;
        if (output.Length < MaxCompressedLength(input.Length))
            throw new ArgumentException("The output has not room enough for the stream.", nameof(output));
        if (input.Length <= BlockBytes)
            return Checked(lzf_compress(input, (uint)input.Length, output, (uint)output.Length));
        return CompressBlocks(input, output);
    }

    private static int Checked(uint written) =>
        written == 0 ? throw new InvalidOperationException("LZF compression failed.") : (int)written;

    // The blocks are packed at once, each into a room of its own, then laid end to end.
    private static unsafe int CompressBlocks(ReadOnlySpan<byte> input, Span<byte> output)
    {
        int blocks = (input.Length - 1) / BlockBytes + 1;
        int room = MaxCompressedLength(BlockBytes);
        if ((long)blocks * room > Array.MaxLength)
            throw new ArgumentException("The data is too large to compress.", nameof(input));
        byte[] packed = ArrayPool<byte>.Shared.Rent(blocks * room);
        var lengths = new uint[blocks];
        try
        {
            fixed (byte* inputStart = input)
            fixed (byte* packedStart = packed)
            {
                nint from = (nint)inputStart, to = (nint)packedStart;
                int total = input.Length;
                Parallel.For(0, blocks, block =>
                {
                    int start = block * BlockBytes;
                    var part = new ReadOnlySpan<byte>((byte*)from + start, Math.Min(BlockBytes, total - start));
                    var target = new Span<byte>((byte*)to + (long)block * room, room);
                    lengths[block] = lzf_compress(part, (uint)part.Length, target, (uint)room);
                });
            }
            int written = 0;
            for (int block = 0; block < blocks; block++)
            {
                int length = Checked(lengths[block]);
                if (length > output.Length - written)
                    throw new InvalidOperationException("LZF compression outgrew its room.");
                packed.AsSpan(block * room, length).CopyTo(output[written..]);
                written += length;
            }
            return written;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>
    /// Expands one raw LZF stream. Throws <see cref="InvalidDataException"/> for an empty, broken or
    /// truncated stream, and for one that would expand past <paramref name="maxOutputBytes"/>.
    /// </summary>
    public static byte[] Decompress(ReadOnlySpan<byte> input, int maxOutputBytes = MaxOutputBytes)
    {
        int written = Decompress(input, maxOutputBytes, 0, out byte[] output);
        try
        {
            return output.AsSpan(0, written).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(output);
        }
    }

    /// <summary>
    /// <see cref="Decompress(ReadOnlySpan{byte}, int)"/> into a buffer of the shared pool, which the caller returns;
    /// gives the output's length. The first buffer holds at least <paramref name="expectedBytes"/>, so a caller
    /// who knows about how large its streams expand has liblzf run once.
    /// </summary>
    public static int Decompress(ReadOnlySpan<byte> input, int maxOutputBytes, int expectedBytes, out byte[] output)
    {
        if (input.IsEmpty)
            throw new InvalidDataException("An LZF stream cannot be empty.");
        long limit = Math.Min((long)input.Length * MaxExpansion, maxOutputBytes);
        if (input.Length > maxOutputBytes)
            throw new InvalidDataException("The LZF stream is larger than any stream this game reads.");
        long size = Math.Min(Math.Max(Math.Max(input.Length * 2L, 64), expectedBytes), limit);
        while (true)
        {
            output = ArrayPool<byte>.Shared.Rent((int)size);
            // The pool may hand out more than asked; never more than the limit may be filled.
            int room = (int)Math.Min(output.Length, limit);
            Marshal.SetLastPInvokeError(0);
            uint written = lzf_decompress(input, (uint)input.Length, output, (uint)room);
            if (written > 0)
                return (int)written;
            ArrayPool<byte>.Shared.Return(output);
            int error = Marshal.GetLastPInvokeError();
            if (error != E2BIG)
                throw new InvalidDataException(error == EINVAL
                    ? "The data is not a valid LZF stream."
                    : $"LZF decompression failed (error {error}).");
            if (room >= limit)
                throw new InvalidDataException(limit < maxOutputBytes
                    ? "The data is not a valid LZF stream."
                    : $"The LZF stream expands past the limit of {maxOutputBytes} bytes.");
            size = Math.Min(room * 2L, limit);
        }
    }
}
