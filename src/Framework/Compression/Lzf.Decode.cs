using System.Runtime.CompilerServices;

namespace Wrenvale.Framework.Compression;

public static partial class Lzf
{
    /// <summary>
    /// Expands a raw LZF stream into <paramref name="output"/> as liblzf's decoder does, with its checks in its
    /// order, so the same streams expand to the same bytes and fail with the same error (E2BIG when the output has
    /// no room left, EINVAL for a broken stream). Gives the bytes written, or 0 with the error.
    /// </summary>
    internal static unsafe int Decode(ReadOnlySpan<byte> input, Span<byte> output, out int error)
    {
        error = 0;
        if (input.IsEmpty)
            return Fail(EINVAL, out error);
        fixed (byte* inputStart = input)
        fixed (byte* outputStart = output)
        {
            byte* ip = inputStart, inputEnd = inputStart + input.Length;
            byte* op = outputStart, outputEnd = outputStart + output.Length;
            do
            {
                uint control = *ip++;
                if (control < 1 << 5)
                {
                    uint length = control + 1;
                    if (length > outputEnd - op)
                        return Fail(E2BIG, out error);
                    if (length > inputEnd - ip)
                        return Fail(EINVAL, out error);
                    // A run is at most 32 bytes: where both sides have the room, one fixed copy takes any run; what
                    // it writes past the run is written again by what follows, or lies past the output's end.
                    if (inputEnd - ip >= 32 && outputEnd - op >= 32)
                        Unsafe.CopyBlockUnaligned(op, ip, 32);
                    else
                        Unsafe.CopyBlockUnaligned(op, ip, length);
                    ip += length;
                    op += length;
                }
                else
                {
                    uint length = control >> 5;
                    uint distance = ((control & 0x1f) << 8) + 1;
                    if (ip >= inputEnd)
                        return Fail(EINVAL, out error);
                    if (length == 7)
                    {
                        length += *ip++;
                        if (ip >= inputEnd)
                            return Fail(EINVAL, out error);
                    }
                    distance += *ip++;
                    length += 2;
                    if (length > outputEnd - op)
                        return Fail(E2BIG, out error);
                    if (distance > op - outputStart)
                        return Fail(EINVAL, out error);
                    byte* from = op - distance;
                    if (distance >= 16 && length <= 16 && outputEnd - op >= 16)
                        Unsafe.CopyBlockUnaligned(op, from, 16);
                    else if (distance >= length)
                        Unsafe.CopyBlockUnaligned(op, from, length);
                    else
                        // An overlapping reference repeats the bytes it is writing, one by one.
                        for (uint i = 0; i < length; i++)
                            op[i] = from[i];
                    op += length;
                }
            }
            while (ip < inputEnd);
            return (int)(op - outputStart);
        }
    }

    private static int Fail(int code, out int error)
    {
        error = code;
        return 0;
    }
}
