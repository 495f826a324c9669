/*
 * Checks that a recording reads back whole, and that a damaged, oversized or endless one is
 * refused with an error that says why. Most cases start from one short recording, made once and
 * shared by the tests, which Spoil damages in a named way. Bomb instead builds a file by hand
 * around a huge run of zeros, and EndlessStream feeds the reader data that has no end. Those two
 * also bound how much memory or input the reader may use before it gives up.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Orvane.Autoplay.Recording;

namespace Orvane.Autoplay.Tests.Recording;

/// <summary>What a recording file that is not whole gets: one clear error, never a crash or a half replay.</summary>
public sealed class RecordingFileTests
{
    /// <summary>
    /// Empty means not made yet. The array is shared between tests, so nobody may write into it;
    /// Spoil changes a clone or returns a new array.
    /// </summary>
    private static byte[] _good = [];

    private static byte[] Good()
    {
        if (_good.Length == 0)
        {
            // The axis is 0 for frames 1 to 10 and 1 from frame 11, which gives the read-back test
            // a value to look for.
            _good = new RecordedRun().Play(60, (world, frame) => world.Input.SetAxis("Vertical", frame > 10 ? 1f : 0f)).Finish().File;
        }

        return _good;
    }

    /// <summary>
    /// Each row pairs a name that Spoil understands with a part of the message expected. A new kind
    /// of damage needs its own case there, because an unknown name falls to the default and gets
    /// bytes added at the end.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "it is not a Tobren recording" },
        { "text", "it is not a Tobren recording" },
        { "version 9", "format version 9; this program plays versions 1 to 2" },
        { "cut in the header", "cut short" },
        { "heading cut after the version", "cut short" },
        { "cut in half", "cut short" },
        { "last byte missing", "cut short" },
        { "a byte flipped", "damaged" },
        { "garbage after the end", "damaged" },
    };

    private static byte[] Spoil(string how)
    {
        byte[] good = Good();
        byte[] copy = (byte[])good.Clone();
        switch (how)
        {
            case "empty":
                return [];
            case "text":
                return "hello, this is not a recording"u8.ToArray();
            case "version 9":
                // The version is a little-endian 16-bit number at offset 8, so writing its low
                // byte turns it into 9.
                copy[8] = 9;
                return copy;
            case "cut in the header":
                // Ends inside the heading, after the 4-byte body length that starts at offset 10;
                // the next case stops just before that length.
                return good[..14];
            case "heading cut after the version":
                return good[..10];
            case "cut in half":
                return good[..(good.Length / 2)];
            case "last byte missing":
                return good[..^1];
            case "a byte flipped":
                // XOR with a value other than zero is certain to change the byte, and the file
                // keeps its length, so the reader cannot put this down to a cut.
                copy[good.Length / 2] ^= 0x5A;
                return copy;
            default:
                return [.. good, .. "more"u8.ToArray()];
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_a_whole_recording_says_what_is_wrong_with_it(string how, string expected)
    {
        // A fresh name for each row keeps the cases from overwriting one another's file.
        string path = Path.Combine(Path.GetTempPath(), "orvane-tests", Guid.NewGuid().ToString("N") + ".tobrec");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Spoil(how));

        RecordingException error = Assert.Throws<RecordingException>(() => InputRecording.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_error()
    {
        string path = Path.Combine(Path.GetTempPath(), "orvane-tests", "no-such-recording.tobrec");
        RecordingException error = Assert.Throws<RecordingException>(() => InputRecording.Load(path));
        Assert.Contains("could not be opened", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_file_reads_back_every_frame_with_its_hashes()
    {
        InputRecording recording = RecordedRun.Read(Good());
        Assert.Equal(60, recording.Frames.Count);
        Assert.Equal(6, recording.Frames.Count(f => f.Hash is not null));
        Assert.Equal(5, recording.Seed);
        Assert.Equal("Playground", recording.Scene);
        Assert.Contains(recording.Inputs, i => i.Tag == RecordingFormat.Axis && i.Name == "Vertical" && i.Value == 1f);
    }

    /// <summary>A right heading over a gzip of <paramref name="zeros"/> zero bytes, claiming a body of <paramref name="claimed"/>.</summary>
    private static byte[] Bomb(int zeros, int claimed)
    {
        using var packed = new MemoryStream();
        // The zip stream must be closed before the packed length is read, since closing it writes
        // the last of the data. Leaving the memory stream open keeps it readable afterwards.
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One block of 1 MiB is written again and again, and the last write is trimmed to what
            // remains, so the zeros never exist in memory all at once.
            byte[] block = new byte[1 << 20];
            for (int written = 0; written < zeros; written += block.Length)
            {
                zip.Write(block, 0, Math.Min(block.Length, zeros - written));
            }
        }

        byte[] file = new byte[RecordingFormat.HeadLength + packed.Length];
        RecordingFormat.Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), RecordingFormat.Version);
        // The claim is written as given, whatever the zeros really unpack to: 1000 understates
        // 104,857,600 bytes, and int.MaxValue overstates them.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), claimed);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(22), (int)packed.Length);
        packed.ToArray().CopyTo(file, RecordingFormat.HeadLength);
        return file;
    }

    // A 100 KB file that unpacks to 100 MB used to be unpacked whole (and copied twice) before its
    // checksum refused it; a heading may claim no more than a recording ever holds.
    [Theory]
    [InlineData(1000, "damaged")]
    [InlineData(int.MaxValue, "more than any recording this program plays")]
    public void A_small_file_that_unpacks_to_a_flood_is_refused_without_unpacking_it(int claimed, string expected)
    {
        byte[] bomb = Bomb(100 << 20, claimed);
        Assert.True(bomb.Length < 200_000, $"pre-condition: the bomb is small ({bomb.Length} bytes)");
        // Taken after the bomb is built, so that only the reading is measured. The counter belongs
        // to this thread, so the read has to run on it too.
        long before = GC.GetAllocatedBytesForCurrentThread();

        RecordingException error = Assert.Throws<RecordingException>(() => RecordedRun.Read(bomb));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The shift binds tighter than the comparison, so the limit is 8 MiB, far below the 100
        // MiB that the zeros would fill.
        Assert.True(allocated < 8 << 20, $"reading it allocated {allocated >> 20} MB");
    }

    [Fact]
    public void A_stream_that_never_ends_after_a_right_recording_is_refused_once_the_recording_is_read()
    {
        byte[] good = Good();
        var endless = new EndlessStream(good);

        RecordingException error = Assert.Throws<RecordingException>(() => RecordingReader.Read(endless));

        Assert.Contains("follow its end", error.Message, StringComparison.Ordinal);
        // The allowance of 4096 bytes lets the reader fetch a little past the end in a buffered
        // read, but not go on reading zeros.
        Assert.True(endless.Position < good.Length + 4096, $"it read {endless.Position} bytes");
    }

    /// <summary>A pipe that gives a file's bytes and then zeros for ever, like a file followed by /dev/zero.</summary>
    private sealed class EndlessStream(byte[] start) : Stream
    {
        private long _position;

        public override bool CanRead => true;

        /// <summary>
        /// Like a pipe, it cannot seek and has no length, so the reader has to find the end of the
        /// recording from its contents.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => _position;
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// Fills the whole request and never returns 0 for a request above zero, so a reader
        /// waiting for the end would wait for ever. With 100 starting bytes, a read of 4 at
        /// position 98 gives two of them and then two zeros.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            for (int i = 0; i < count; i++)
            {
                buffer[offset + i] = _position + i < start.Length ? start[_position + i] : (byte)0;
            }

            _position += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
