using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Brushline.Game.Shop.Save;

/// <summary>
/// The byte layout of a save file: one record, written and read by this code alone (never by a
/// general serialiser, which would build whatever types a file names). Little-endian throughout:
/// <code>
/// magic      8 bytes  "BLSAVE\r\n" (a text-mode copy or a wrong file shows at once)
/// version    u16      1
/// type       str      the record's type name; length 0 is a file holding nothing
/// fields     u16      count, then per field:
///   name     str
///   kind     u8       1 int32, 2 float array, 3 string array, 4 reference list
///   value    int32: 4 bytes; arrays: u8 present (0 absent, 1 present), then when present
///            i32 count and the items (floats 4 bytes, strings as str); reference list: u8 0
/// crc        u32      CRC-32 of every byte before it
/// str = u16 byte length + UTF-8
/// </code>
/// Reading is strict: a wrong magic, a newer version, a count or length past the end or past the
/// limits, stray bytes after the checksum or a checksum mismatch make the file unreadable.
/// </summary>
public static class SaveRecordFormat
{
    public const ushort Version = 1;
    /// <summary>Far above anything a record takes; a bigger file is damaged.</summary>
    public const int MaxFileBytes = 1 << 20;
    public const int MaxItems = 100_000;

    private static ReadOnlySpan<byte> Magic => "BLSAVE\r\n"u8;
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static byte[] Write(SaveRecord record)
    {
        var w = new Writer();
        w.Bytes(Magic);
        w.U16(Version);
        w.Str(record.TypeName ?? "");
        w.U16(checked((ushort)record.Fields.Count));
        foreach (var f in record.Fields)
        {
            w.Str(f.Name);
            w.U8((byte)f.Kind);
            switch (f.Kind)
            {
                case SaveFieldKind.Int32: w.I32(f.Int); break;
                case SaveFieldKind.FloatArray:
                    w.U8(f.Floats is null ? (byte)0 : (byte)1);
                    if (f.Floats is not null)
                    {
                        w.I32(f.Floats.Length);
                        foreach (var x in f.Floats) w.I32(BitConverter.SingleToInt32Bits(x));
                    }
                    break;
                case SaveFieldKind.StringArray:
                    w.U8(f.Strings is null ? (byte)0 : (byte)1);
                    if (f.Strings is not null)
                    {
                        w.I32(f.Strings.Length);
                        foreach (var s in f.Strings) w.Str(s ?? throw new ArgumentException($"field {f.Name} holds a null string"));
                    }
                    break;
                case SaveFieldKind.ReferenceList: w.U8(0); break;
                default: throw new ArgumentException($"field {f.Name} has no kind");
            }
        }
        w.U32(Crc32.HashToUInt32(w.Written));
        return w.ToArray();
    }

    /// <exception cref="FormatException">The bytes are not a whole, intact save record; the message says why.</exception>
    public static SaveRecord Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new FormatException($"the file is {bytes.Length} bytes, more than a save ever takes");
        if (bytes.Length < Magic.Length + 2 + 4) throw new FormatException("the file is too short to be a save file");
        if (!bytes[..Magic.Length].SequenceEqual(Magic)) throw new FormatException("the file does not start with the save file tag");
        var r = new Reader(bytes[..^4]);
        r.Skip(Magic.Length);
        ushort version = r.U16();
        if (version > Version) throw new FormatException($"the file is of format version {version}, newer than this game reads ({Version})");
        if (version == 0) throw new FormatException("the file names format version 0");
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (Crc32.HashToUInt32(bytes[..^4]) != stored) throw new FormatException("the file's checksum does not match its contents");

        string type = r.Str();
        int count = r.U16();
        var fields = new List<SaveField>(count);
        for (int i = 0; i < count; i++)
        {
            string name = r.Str();
            var kind = (SaveFieldKind)r.U8();
            switch (kind)
            {
                case SaveFieldKind.Int32: fields.Add(SaveField.Of(name, r.I32())); break;
                case SaveFieldKind.FloatArray:
                {
                    float[]? values = null;
                    if (r.Present())
                    {
                        values = new float[r.Count(4)];
                        for (int k = 0; k < values.Length; k++) values[k] = BitConverter.Int32BitsToSingle(r.I32());
                    }
                    fields.Add(SaveField.Of(name, values));
                    break;
                }
                case SaveFieldKind.StringArray:
                {
                    string[]? values = null;
                    if (r.Present())
                    {
                        values = new string[r.Count(2)];
                        for (int k = 0; k < values.Length; k++) values[k] = r.Str();
                    }
                    fields.Add(SaveField.Of(name, values));
                    break;
                }
                case SaveFieldKind.ReferenceList:
                    if (r.Present()) throw new FormatException($"field {name} claims a stored list of live objects");
                    fields.Add(SaveField.AbsentList(name));
                    break;
                default: throw new FormatException($"field {name} is of unknown kind {(byte)kind}");
            }
        }
        if (!r.AtEnd) throw new FormatException("the file has bytes after its last field");
        return new SaveRecord(type.Length == 0 ? null : type, fields);
    }

    private sealed class Writer
    {
        private byte[] _buffer = new byte[256];
        private int _length;

        public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);
        public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

        private Span<byte> Take(int n)
        {
            if (_length + n > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + n));
            var span = _buffer.AsSpan(_length, n);
            _length += n;
            return span;
        }

        public void Bytes(ReadOnlySpan<byte> b) => b.CopyTo(Take(b.Length));
        public void U8(byte v) => Take(1)[0] = v;
        public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
        public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
        public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);

        public void Str(string s)
        {
            int n = StrictUtf8.GetByteCount(s);
            if (n > ushort.MaxValue) throw new ArgumentException("a string of a save record is longer than 65535 bytes");
            U16((ushort)n);
            StrictUtf8.GetBytes(s, Take(n));
        }
    }

    private ref struct Reader(ReadOnlySpan<byte> body)
    {
        private readonly ReadOnlySpan<byte> _body = body;
        private int _at;

        public readonly bool AtEnd => _at == _body.Length;

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || _body.Length - _at < n) throw new FormatException("the file ends in the middle of a record");
            var span = _body.Slice(_at, n);
            _at += n;
            return span;
        }

        public void Skip(int n) => Take(n);
        public byte U8() => Take(1)[0];
        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public bool Present()
        {
            byte flag = U8();
            return flag switch
            {
                0 => false,
                1 => true,
                _ => throw new FormatException($"an absent marker holds {flag}, neither 0 nor 1"),
            };
        }

        /// <summary>An item count, checked against the bytes left (each item takes at least <paramref name="minItemBytes"/>).</summary>
        public int Count(int minItemBytes)
        {
            int n = I32();
            if (n < 0 || n > MaxItems || (long)n * minItemBytes > _body.Length - _at)
                throw new FormatException($"an array claims {n} items");
            return n;
        }

        public string Str()
        {
            int n = U16();
            try { return StrictUtf8.GetString(Take(n)); }
            catch (DecoderFallbackException) { throw new FormatException("a string is not valid UTF-8"); }
        }
    }
}
