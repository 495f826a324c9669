/*
 * Turns a recording stream into an InputRecording in two stages. Read takes in the fixed heading,
 * checks its claims, unpacks the body and compares its checksum; only then does a Cursor walk the
 * unpacked bytes. The cursor's read methods share one position and must run in the order
 * RecordingWriter wrote the fields, since nothing in the body marks where a field starts. Input
 * records gather in one list, and each frame notes which run of them belongs to it. Content that
 * breaks a rule ends the read with a RecordingException, so a partial recording is not returned.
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
    /// Longest body accepted: a whole game played by the built-in player is 130 KB, an hour by hand
    /// a few megabytes. A file that claims more is refused before anything is unpacked, so a small
    /// file cannot ask for gigabytes.
    /// </summary>
    public const int MaxBodyLength = 32 << 20;

    /// <summary>Longest packed body accepted: gzip makes even noise only a little longer.</summary>
    public const int MaxPackedLength = MaxBodyLength + (1 << 20);

    /// <summary>Most frames accepted: about eighteen hours at 60 frames a second.</summary>
    public const int MaxFrames = 1 << 22;

    /// <summary>Most input records accepted, so the lists they are read into stay in bounds.</summary>
    public const int MaxInputs = 1 << 23;

    /// <summary>
    /// Reads from the stream's current position and expects the recording to be the last thing in
    /// it. The stream is left open for the caller to close, and its own I/O exceptions pass through
    /// unchanged.
    /// </summary>
    public static InputRecording Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Only the heading's bytes, then only as many as it says follow: never "read to the end",
        // which for /dev/zero or a pipe is never.
        byte[] head = new byte[RecordingFormat.HeadLength];
        int headRead = ReadUpTo(input, head);
        int magic = RecordingFormat.Magic.Length;
        // Ten bytes, the magic and the version, are enough to go on here. The full heading length
        // is tested after the version, so a file of another version is reported as that even when
        // it is very short.
        if (headRead < magic + 2 || !head.AsSpan(0, magic).SequenceEqual(RecordingFormat.Magic))
        {
            throw new RecordingException("it is not a Tobren recording (its first bytes are wrong).");
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(magic));
        if (version is < RecordingFormat.OldestVersion or > RecordingFormat.Version)
        {
            throw new RecordingException($"it was written in format version {version}; this program plays versions {RecordingFormat.OldestVersion} to {RecordingFormat.Version}.");
        }

        if (headRead < RecordingFormat.HeadLength)
        {
            throw new RecordingException("it ends inside its heading (the file was cut short).");
        }

        // The offsets follow from the field sizes: 8 bytes of magic and 2 of version put the body
        // length at 10, the checksum at 14 and the packed length at 22, ending at 26, which is
        // HeadLength. RecordingWriter.End uses the same offsets.
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(10));
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(14));
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(22));
        if (packedLength < 0 || bodyLength < 0)
        {
            throw new RecordingException("it is damaged: its heading gives a negative length.");
        }

        // Both limits must be tested before the arrays below are allocated at these sizes.
        // Shifting by 20 turns bytes into whole megabytes for the message.
        if (bodyLength > MaxBodyLength || packedLength > MaxPackedLength)
        {
            throw new RecordingException($"its heading claims {Math.Max(bodyLength, packedLength) >> 20} MB, more than any recording this program plays ({MaxBodyLength >> 20} MB).");
        }

        // A seekable stream can show that it is too short before the packed array is allocated;
        // for other streams the count from ReadUpTo below tells.
        if (input.CanSeek && input.Length - input.Position < packedLength)
        {
            throw new RecordingException($"it holds {input.Length - input.Position} of its {packedLength} bytes (the file was cut short).");
        }

        byte[] packed = new byte[packedLength];
        int packedHere = ReadUpTo(input, packed);
        if (packedHere < packedLength)
        {
            throw new RecordingException($"it holds {packedHere} of its {packedLength} bytes (the file was cut short).");
        }

        if (input.CanSeek && input.Length > input.Position)
        {
            throw new RecordingException($"it is damaged: {input.Length - input.Position} bytes follow its end.");
        }

        // With no length to compare, one more read is the test: ReadByte gives -1 at the end of
        // the stream.
        if (!input.CanSeek && input.ReadByte() >= 0)
        {
            throw new RecordingException("it is damaged: more bytes follow its end.");
        }

        byte[] body = new byte[bodyLength];
        try
        {
            // Unpacked no further than the heading's length, and one byte to see it ends there.
            using var unzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            // Too few bytes fail the first half, a byte beyond the claimed length the second. The
            // exception thrown here is not an InvalidDataException, so the catch below lets it
            // through.
            if (ReadUpTo(unzip, body) != bodyLength || unzip.ReadByte() >= 0)
            {
                throw new RecordingException("it is damaged: its contents do not match their checksum.");
            }
        }
        catch (InvalidDataException exception)
        {
            // GZipStream reports malformed data this way; wrapping it lets callers handle damage
            // as one exception type, with the cause kept inside.
            throw new RecordingException($"it is damaged ({exception.Message})", exception);
        }

        if (RecordingFormat.Checksum(body) != checksum)
        {
            throw new RecordingException("it is damaged: its contents do not match their checksum.");
        }

        return new Cursor(body).ReadRecording();
    }

    /// <summary>
    /// Stream.Read may return fewer bytes than asked for, so this loops until the buffer is full or
    /// a read gives 0, the end of the stream. A result below the buffer's length therefore means
    /// the stream ended.
    /// </summary>
    private static int ReadUpTo(Stream input, Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = input.Read(buffer[total..]);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }

    private sealed class Cursor(byte[] bytes)
    {
        /// <summary>
        /// Names in order of first appearance, so a name's position here is the index the writer
        /// gave it.
        /// </summary>
        private readonly List<string> _names = [];
        /// <summary>
        /// Index of the next unread byte. It only moves forward, and only after Need has found the
        /// bytes to be there.
        /// </summary>
        private int _at;
        /// <summary>
        /// Goes up with each frame added to the list; it is a field so that Need and Name can say
        /// in their messages how far the read got.
        /// </summary>
        private int _frames;

        public InputRecording ReadRecording()
        {
            int seed = Int32();
            string scene = String();
            int width = VarInt();
            int height = VarInt();
            // Null stands for a run that began without a store file, which Replayer.NewWorld needs
            // to tell from a file that had no text in it.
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
            // NaN means no frame time has been read yet. A Frame record cannot bring it back,
            // because times that are not finite are refused.
            float deltaTime = float.NaN;
            while (true)
            {
                // Running out exactly between records gets its own message; running out inside one
                // is caught by Need. The loop is left only through the end record or an exception.
                if (_at >= bytes.Length)
                {
                    throw new RecordingException($"it ends after frame {_frames} without its end record (the file was cut short).");
                }

                byte tag = Byte();
                if (inputs.Count >= MaxInputs)
                {
                    throw Bad($"it holds more than {MaxInputs} input records");
                }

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

                        if (frames.Count >= MaxFrames)
                        {
                            throw Bad($"it holds more than {MaxFrames} frames");
                        }

                        // The frame claims the inputs added since the previous frame. With 3
                        // inputs before the first frame and 2 before the second, the frames get
                        // (first 0, count 3) and (first 3, count 2).
                        frames.Add(new RecordedFrame(deltaTime, firstInput, inputs.Count - firstInput, null));
                        firstInput = inputs.Count;
                        _frames++;
                        break;
                    case RecordingFormat.Hash:
                        if (frames.Count == 0)
                        {
                            throw Bad("it has a state hash before its first frame");
                        }

                        // RecordedFrame is a value type, so the indexer hands out a copy; the
                        // changed copy has to be stored back for the hash to stick.
                        frames[^1] = frames[^1] with { Hash = UInt64() };
                        break;
                    case RecordingFormat.Screen:
                        // Arguments are evaluated left to right as written, so their order here is
                        // the order of the fields in the file; swapping them would swap width and
                        // height. The same holds for the calls below.
                        inputs.Add(new RecordedInput(tag, Finger: VarInt(), Height: VarInt()));
                        break;
                    case RecordingFormat.Axis:
                        inputs.Add(new RecordedInput(tag, Name(), Value: Float()));
                        break;
                    case RecordingFormat.ButtonDown or RecordingFormat.ButtonUp or RecordingFormat.KeyDown or RecordingFormat.KeyUp:
                        inputs.Add(new RecordedInput(tag, Name()));
                        break;
                    case RecordingFormat.PointerDown or RecordingFormat.PointerMove or RecordingFormat.PointerUpAt:
                        inputs.Add(new RecordedInput(tag, Finger: VarInt(), Position: new Vector2(Float(), Float())));
                        break;
                    case RecordingFormat.PointerUp or RecordingFormat.PointerCancel:
                        inputs.Add(new RecordedInput(tag, Finger: VarInt()));
                        break;
                    case RecordingFormat.ElementDown or RecordingFormat.ElementUp:
                        int finger = VarInt();
                        int depth = VarInt();
                        // Checked before the array is allocated, so a damaged depth cannot ask for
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
                    case RecordingFormat.Device:
                        byte device = Byte();
                        if (!Enum.IsDefined((InputDevice)device))
                        {
                            throw Bad($"frame {_frames + 1} switches to device {device}, which is none");
                        }

                        // The device travels in the Finger field; Replayer casts it back to
                        // InputDevice.
                        inputs.Add(new RecordedInput(tag, Finger: device));
                        break;
                    case RecordingFormat.End:
                        int count = VarInt();
                        ulong final = UInt64();
                        // The writer's own count must agree with the frames found, and the end
                        // record must be the last thing in the body.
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
                        // Records carry no length, so an unknown one cannot be skipped: where the
                        // next begins is not known.
                        throw Bad($"it has an unknown record {tag} after frame {_frames}");
                }
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so call sites write throw and the compiler
        /// knows that the path ends there, even inside a switch expression.
        /// </summary>
        private RecordingException Bad(string what) => new($"it is damaged: {what}.");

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
        /// Takes 7 bits from each byte, lowest first. The bytes AC 02 give 0x2C (44) and then 2
        /// &lt;&lt; 7 (256), together 300. Shifts of 0 to 28 allow five bytes at most; a fifth that
        /// still has its top bit set is refused.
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
                    // Results are therefore zero or more, so lengths, counts and indices read this
                    // way need no negative check.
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
            // Tested before Need, so an absurd length is reported as damage and not as a file cut
            // short. The length counts UTF-8 bytes, not characters.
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
        /// With two names in the table, index 0 or 1 returns a stored name, index 2 reads a new
        /// string and makes it the third entry, and index 3 is refused because the writer hands out
        /// indices without gaps.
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
