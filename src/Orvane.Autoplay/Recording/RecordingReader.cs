/*
 * Turns a recording stream into an InputRecording, or throws RecordingException with the reason.
 * Read works from the outside in: it loads the stream into memory, checks the fixed heading,
 * unpacks the gzip body and compares its length and checksum before parsing anything. A Cursor
 * then walks the body once from front to back, the header first and then records until the end
 * record. Its small read methods share one position, so the order in which they are called is the
 * file layout and must match what the writer puts out.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Orvane.Autoplay.Recording;

/// <summary>Reads a whole recording file (see <see cref="RecordingFormat"/>), checking it as it goes.</summary>
public static class RecordingReader
{
    /// <summary>Longest name or store text accepted, so a damaged length cannot ask for gigabytes.</summary>
    private const int MaxString = 16 << 20;

    /// <summary>
    /// Leaves the stream open for the caller to dispose. Messages start with "it" because
    /// InputRecording.Load puts the file's path in front of them; an IOException from the stream
    /// passes through here and is wrapped there.
    /// </summary>
    public static InputRecording Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        byte[] file;
        using (var all = new MemoryStream())
        {
            // The lengths in the heading are compared with the real size below, so all bytes are
            // gathered first; this also serves streams that cannot seek.
            input.CopyTo(all);
            file = all.ToArray();
        }

        int magic = RecordingFormat.Magic.Length;
        // The length test runs first so that the slice cannot throw, and its two extra bytes cover
        // the version read that follows.
        if (file.Length < magic + 2 || !file.AsSpan(0, magic).SequenceEqual(RecordingFormat.Magic))
        {
            throw new RecordingException("it is not a Tobren recording (its first bytes are wrong).");
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(magic));
        if (version != RecordingFormat.Version)
        {
            throw new RecordingException($"it was written in format version {version}; this program plays version {RecordingFormat.Version}.");
        }

        // Checked after the version, so a file of another version is reported as that even when it
        // is shorter than this version's heading.
        if (file.Length < RecordingFormat.HeadLength)
        {
            throw new RecordingException("it ends inside its heading (the file was cut short).");
        }

        // Offsets follow from the field sizes: 8 bytes of magic and 2 of version put the body
        // length at 10, the checksum at 14, the packed length at 22 and the body at 26.
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(10));
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(14));
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(22));
        long packedHere = file.Length - RecordingFormat.HeadLength;
        if (packedLength < 0 || bodyLength < 0)
        {
            throw new RecordingException("it is damaged: its heading gives a negative length.");
        }

        // The packed length must match exactly. With a packed length of 120, a 126-byte file holds
        // only 100 of them and was cut short; a 150-byte file has 4 too many.
        if (packedHere < packedLength)
        {
            throw new RecordingException($"it holds {packedHere} of its {packedLength} bytes (the file was cut short).");
        }

        if (packedHere > packedLength)
        {
            throw new RecordingException($"it is damaged: {packedHere - packedLength} bytes follow its end.");
        }

        byte[] body;
        try
        {
            using var unzip = new GZipStream(new MemoryStream(file, RecordingFormat.HeadLength, packedLength), CompressionMode.Decompress);
            using var buffer = new MemoryStream();
            unzip.CopyTo(buffer);
            body = buffer.ToArray();
        }
        catch (InvalidDataException exception)
        {
            throw new RecordingException($"it is damaged ({exception.Message})", exception);
        }

        // The length is compared first, so the checksum is only worked out for a body of the right
        // size.
        if (body.Length != bodyLength || RecordingFormat.Checksum(body) != checksum)
        {
            throw new RecordingException("it is damaged: its contents do not match their checksum.");
        }

        return new Cursor(body).ReadRecording();
    }

    /// <summary>
    /// Good for one pass: the position only moves forward and the name table grows as records are
    /// read.
    /// </summary>
    private sealed class Cursor(byte[] bytes)
    {
        private readonly List<string> _names = [];
        private int _at;
        /// <summary>
        /// Kept equal to the frame list's count, as a field so that Need and Name can say where in
        /// the run the damage lies.
        /// </summary>
        private int _frames;

        public InputRecording ReadRecording()
        {
            int seed = Int32();
            string scene = String();
            int width = VarInt();
            int height = VarInt();
            string? store = Byte() switch
            {
                0 => null,
                1 => String(),
                byte other => throw Bad($"its header has {other} where the store flag should be 0 or 1"),
            };
            int interval = VarInt();
            if (interval < 1)
            {
                throw Bad("its hash interval is not a positive number");
            }

            var frames = new List<RecordedFrame>();
            var inputs = new List<RecordedInput>();
            int firstInput = 0;
            // NaN marks that no time has been read yet; a real frame time can never be NaN because
            // the check below refuses it.
            float deltaTime = float.NaN;
            while (true)
            {
                // Tested apart from Need so that a body ending cleanly between two records is
                // reported as lacking its end record.
                if (_at >= bytes.Length)
                {
                    throw new RecordingException($"it ends after frame {_frames} without its end record (the file was cut short).");
                }

                byte tag = Byte();
                switch (tag)
                {
                    case RecordingFormat.Frame or RecordingFormat.FrameSameTime:
                        if (tag == RecordingFormat.Frame)
                        {
                            deltaTime = Float();
                            if (!float.IsFinite(deltaTime) || deltaTime < 0f)
                            {
                                throw Bad($"frame {_frames + 1} has the time {deltaTime}");
                            }
                        }
                        else if (float.IsNaN(deltaTime))
                        {
                            throw Bad("its first frame repeats a time before any was given");
                        }

                        // A frame owns the inputs read since the previous frame record. Three
                        // inputs and then a frame give start 0, count 3; a second frame straight
                        // after gives start 3, count 0.
                        frames.Add(new RecordedFrame(deltaTime, firstInput, inputs.Count - firstInput, null));
                        firstInput = inputs.Count;
                        _frames++;
                        break;
                    case RecordingFormat.Hash:
                        if (frames.Count == 0)
                        {
                            throw Bad("it has a state hash before its first frame");
                        }

                        // The hash record follows its frame, and the frame is a value type, so the
                        // last list entry is replaced by a copy that carries the hash.
                        frames[^1] = frames[^1] with { Hash = UInt64() };
                        break;
                    case RecordingFormat.Screen:
                        inputs.Add(new RecordedInput(tag, Finger: VarInt(), Height: VarInt()));
                        break;
                    case RecordingFormat.Axis:
                        inputs.Add(new RecordedInput(tag, Name(), Value: Float()));
                        break;
                    case RecordingFormat.ButtonDown or RecordingFormat.ButtonUp or RecordingFormat.KeyDown or RecordingFormat.KeyUp:
                        inputs.Add(new RecordedInput(tag, Name()));
                        break;
                    case RecordingFormat.PointerDown or RecordingFormat.PointerMove or RecordingFormat.PointerUpAt:
                        // Arguments are evaluated left to right as written, so finger, x and y are
                        // read in file order; reordering them would misread the record.
                        inputs.Add(new RecordedInput(tag, Finger: VarInt(), Position: new Vector2(Float(), Float())));
                        break;
                    case RecordingFormat.PointerUp or RecordingFormat.PointerCancel:
                        inputs.Add(new RecordedInput(tag, Finger: VarInt()));
                        break;
                    case RecordingFormat.ElementDown or RecordingFormat.ElementUp:
                        int finger = VarInt();
                        int depth = VarInt();
                        // A path has at least the element's own root level. The upper bound is
                        // checked before the array is allocated, so a damaged depth cannot ask for
                        // a huge one.
                        if (depth is < 1 or > 256)
                        {
                            throw Bad($"an element path in frame {_frames + 1} is {depth} levels deep");
                        }

                        int[] path = new int[depth];
                        for (int i = 0; i < depth; i++)
                        {
                            path[i] = VarInt();
                        }

                        inputs.Add(new RecordedInput(tag, Finger: finger, Path: path));
                        break;
                    case RecordingFormat.End:
                        int count = VarInt();
                        ulong final = UInt64();
                        if (count != frames.Count)
                        {
                            throw Bad($"its end record counts {count} frames but it holds {frames.Count}");
                        }

                        if (_at != bytes.Length)
                        {
                            throw Bad("it goes on past its end record");
                        }

                        return new InputRecording
                        {
                            Seed = seed,
                            Scene = scene,
                            ScreenWidth = width,
                            ScreenHeight = height,
                            StoreText = store,
                            HashInterval = interval,
                            Frames = frames,
                            Inputs = inputs,
                            FinalHash = final,
                        };
                    default:
                        throw Bad($"it has an unknown record {tag} after frame {_frames}");
                }
            }
        }

        private RecordingException Bad(string what) => new($"it is damaged: {what}.");

        /// <summary>
        /// Subtracts instead of adding to the position, so a large count cannot overflow.
        /// </summary>
        private void Need(int count)
        {
            if (bytes.Length - _at < count)
            {
                throw new RecordingException($"it ends in the middle of a record after frame {_frames} (the file was cut short).");
            }
        }

        private byte Byte()
        {
            Need(1);
            return bytes[_at++];
        }

        private int Int32()
        {
            Need(4);
            int value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(_at));
            _at += 4;
            return value;
        }

        private ulong UInt64()
        {
            Need(8);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(_at));
            _at += 8;
            return value;
        }

        private float Float()
        {
            Need(4);
            float value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(_at));
            _at += 4;
            return value;
        }

        /// <summary>
        /// Gives 0 to int.MaxValue, so callers need no test for negatives. Each byte adds 7 bits,
        /// low first: 0xAC 0x02 gives 44 + (2 &lt;&lt; 7) = 300. Five bytes is the limit.
        /// </summary>
        private int VarInt()
        {
            uint value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = Byte();
                value |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    if (value > int.MaxValue)
                    {
                        throw Bad("a number in it is out of range");
                    }

                    return (int)value;
                }
            }

            throw Bad("a number in it runs on too long");
        }

        private string String()
        {
            int length = VarInt();
            // Refuses more than 16,777,216 bytes before Need compares the length with what is
            // left.
            if (length > MaxString)
            {
                throw Bad($"a text in it claims {length} bytes");
            }

            Need(length);
            string value = Encoding.UTF8.GetString(bytes, _at, length);
            _at += length;
            return value;
        }

        /// <summary>
        /// Axes, buttons and keys share one table. With an empty table, index 0 brings a new name
        /// whose string follows; a later 0 returns it without a string, while index 2 in a table of
        /// one is refused.
        /// </summary>
        private string Name()
        {
            int index = VarInt();
            if (index < _names.Count)
            {
                return _names[index];
            }

            if (index != _names.Count)
            {
                throw Bad($"a name in frame {_frames + 1} refers to entry {index} of a table of {_names.Count}");
            }

            string name = String();
            _names.Add(name);
            return name;
        }
    }
}
