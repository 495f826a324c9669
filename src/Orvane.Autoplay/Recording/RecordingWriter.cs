/*
 * Builds a recording in memory and sends it to the output stream in one go. The constructor puts
 * the header into the body buffer, each record method appends a tag and its fields, and End packs
 * the body and writes the heading, which needs the final lengths and checksum, in front of it.
 * Call the input methods before the Frame they belong to, Hash after it, and End once at the last.
 * Disposing without End closes the output with nothing written to it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Orvane.Autoplay.Recording;

/// <summary>Writes a recording file record by record (see <see cref="RecordingFormat"/>).</summary>
public sealed class RecordingWriter : IDisposable
{
    /// <summary>
    /// Owned by this writer: both End and Dispose close it.
    /// </summary>
    private readonly Stream _output;
    private readonly MemoryStream _body = new();
    /// <summary>
    /// Each name's index in order of first use. Ordinal comparison gives names that differ only in
    /// case their own entries.
    /// </summary>
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private readonly byte[] _scratch = new byte[16];
    /// <summary>
    /// NaN matches no real frame time, so the first frame is written in full, as the reader
    /// requires.
    /// </summary>
    private float _lastDeltaTime = float.NaN;

    public RecordingWriter(Stream output, int seed, string scene, int screenWidth, int screenHeight, string? storeText, int hashInterval)
    {
        ArgumentNullException.ThrowIfNull(output);
        _output = output;
        // RecordingReader reads these fields back in this same order, so a change here needs the
        // same change there. It refuses a hash interval below 1.
        Int32(seed);
        String(scene);
        VarInt(screenWidth);
        VarInt(screenHeight);
        Byte(storeText is null ? (byte)0 : (byte)1);
        if (storeText is not null)
        {
            String(storeText);
        }

        VarInt(hashInterval);
    }

    public void Frame(float deltaTime)
    {
        // Times of 0.5, 0.5 and 0.25 give a full record of 5 bytes, a single tag byte, then
        // another full record.
        if (deltaTime.Equals(_lastDeltaTime))
        {
            Byte(RecordingFormat.FrameSameTime);
            return;
        }

        _lastDeltaTime = deltaTime;
        Byte(RecordingFormat.Frame);
        Float(deltaTime);
    }

    public void Hash(ulong hash)
    {
        Byte(RecordingFormat.Hash);
        UInt64(hash);
    }

    public void Screen(int width, int height)
    {
        Byte(RecordingFormat.Screen);
        VarInt(width);
        VarInt(height);
    }

    public void Axis(string name, float value)
    {
        Byte(RecordingFormat.Axis);
        Name(name);
        Float(value);
    }

    public void Button(string name, bool held)
    {
        Byte(held ? RecordingFormat.ButtonDown : RecordingFormat.ButtonUp);
        Name(name);
    }

    public void Device(InputDevice device)
    {
        Byte(RecordingFormat.Device);
        Byte((byte)device);
    }

    public void Key(string name, bool held)
    {
        Byte(held ? RecordingFormat.KeyDown : RecordingFormat.KeyUp);
        Name(name);
    }

    /// <summary>
    /// Nothing in the file says whether a position follows; the reader goes by the tag alone.
    /// PointerDown, PointerMove and PointerUpAt need a position, PointerUp and PointerCancel must
    /// have none.
    /// </summary>
    public void Pointer(byte tag, int finger, Vector2? position)
    {
        Byte(tag);
        VarInt(finger);
        if (position is { } p)
        {
            Float(p.X);
            Float(p.Y);
        }
    }

    public void Element(bool down, int finger, IReadOnlyList<int> path)
    {
        Byte(down ? RecordingFormat.ElementDown : RecordingFormat.ElementUp);
        VarInt(finger);
        // The reader accepts depths from 1 to 256.
        VarInt(path.Count);
        foreach (int index in path)
        {
            VarInt(index);
        }
    }

    /// <summary>Writes the end record, then the whole file, and closes it.</summary>
    public void End(int frames, ulong finalHash)
    {
        Byte(RecordingFormat.End);
        // Must equal the number of Frame calls, or the reader refuses the file.
        VarInt(frames);
        UInt64(finalHash);
        // GetBuffer exposes the whole backing array, spare capacity included, so it is cut to the
        // written length.
        ReadOnlySpan<byte> body = _body.GetBuffer().AsSpan(0, (int)_body.Length);
        using var packed = new MemoryStream();
        // The zip stream must be closed before packed.Length is read, since closing writes the
        // last of the gzip data; leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zip.Write(body);
        }

        Span<byte> head = stackalloc byte[RecordingFormat.HeadLength];
        RecordingFormat.Magic.CopyTo(head);
        BinaryPrimitives.WriteUInt16LittleEndian(head[8..], RecordingFormat.Version);
        BinaryPrimitives.WriteInt32LittleEndian(head[10..], body.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(head[14..], RecordingFormat.Checksum(body));
        BinaryPrimitives.WriteInt32LittleEndian(head[22..], (int)packed.Length);
        _output.Write(head);
        _output.Write(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        _output.Flush();
        _output.Dispose();
    }

    public void Dispose() => _output.Dispose();

    private void Name(string name)
    {
        if (_names.TryGetValue(name, out int index))
        {
            VarInt(index);
            return;
        }

        // The next free index equals the table's size, which tells the reader that the string
        // follows.
        index = _names.Count;
        _names[name] = index;
        VarInt(index);
        String(name);
    }

    private void Byte(byte value) => _body.WriteByte(value);

    private void Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_scratch, value);
        _body.Write(_scratch, 0, 4);
    }

    private void UInt64(ulong value)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(_scratch, value);
        _body.Write(_scratch, 0, 8);
    }

    private void Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_scratch, value);
        _body.Write(_scratch, 0, 4);
    }

    /// <summary>
    /// For 300, the low byte with its top bit set is AC and the rest is 2, so AC 02 goes out.
    /// Values must be zero or more: a negative one would take five bytes and be refused on reading.
    /// </summary>
    private void VarInt(int value)
    {
        uint rest = (uint)value;
        while (rest >= 0x80)
        {
            _body.WriteByte((byte)(rest | 0x80));
            rest >>= 7;
        }

        _body.WriteByte((byte)rest);
    }

    private void String(string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        // The prefix counts encoded bytes, which can be more than the characters: "é" counts 2.
        VarInt(bytes.Length);
        _body.Write(bytes);
    }
}
