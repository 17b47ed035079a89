using System.Buffers.Binary;
using System.IO.Hashing;

namespace Brushline.Platform.Storage;

/// <summary>
/// The integrity check of a binary file format: the file is its body followed by four bytes, the
/// body's CRC-32 (the polynomial of zip and PNG), little-endian. It catches every single-bit flip,
/// every burst of up to 32 flipped bits and all but one in four billion other damage: a guard against
/// a disk or an editor, not against someone forging a file. A format seals the bytes it wrote and unseals before it parses, so its
/// parser only ever sees a body that is exactly what was written.
/// <code>
/// byte[] file = CrcTrailer.Seal(body);
/// ReadOnlySpan&lt;byte&gt; body = CrcTrailer.Unseal(file); // FormatException when damaged
/// </code>
/// </summary>
public static class CrcTrailer
{
    public const int Length = 4;

    public static byte[] Seal(ReadOnlySpan<byte> body)
    {
        var file = new byte[body.Length + Length];
        body.CopyTo(file);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(body.Length), Crc32.HashToUInt32(body));
        return file;
    }

    /// <exception cref="FormatException">The file is shorter than its check or its body does not match it.</exception>
    public static ReadOnlySpan<byte> Unseal(ReadOnlySpan<byte> file)
    {
        if (file.Length < Length) throw new FormatException($"the file is {file.Length} bytes, too short to hold its check (cut off?)");
        var body = file[..^Length];
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(file[^Length..]);
        uint actual = Crc32.HashToUInt32(body);
        if (stored != actual) throw new FormatException($"the check does not match the contents (stored {stored:x8}, computed {actual:x8}): the file is damaged");
        return body;
    }
}
