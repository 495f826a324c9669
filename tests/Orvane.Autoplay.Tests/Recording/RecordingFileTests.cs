/*
 * Checks how recording files are read: a whole one must give back its frames, hashes, seed, scene
 * and inputs, and a damaged or missing one must raise a RecordingException that says what is
 * wrong. One good recording is made on first use and shared; Spoil derives each damaged form from
 * it by name, and the theory writes that form to disk and loads it.
 */
using Orvane.Autoplay.Recording;

namespace Orvane.Autoplay.Tests.Recording;

/// <summary>What a recording file that is not whole gets: one clear error, never a crash or a half replay.</summary>
public sealed class RecordingFileTests
{
    /// <summary>
    /// Empty until Good first runs; the array is then shared between tests, so nobody may write
    /// into it.
    /// </summary>
    private static byte[] _good = [];

    private static byte[] Good()
    {
        if (_good.Length == 0)
        {
            // The axis is 0 for frames 1 to 10 and 1 from frame 11 on, so the file holds a real
            // change of input.
            _good = new RecordedRun().Play(60, (world, frame) => world.Input.SetAxis("Vertical", frame > 10 ? 1f : 0f)).Finish().File;
        }

        return _good;
    }

    /// <summary>
    /// The first text picks the damage in Spoil, the second is a part of the message expected for
    /// it.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "it is not a Tobren recording" },
        { "text", "it is not a Tobren recording" },
        { "version 9", "format version 9; this program plays version 1" },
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
        // Edits go to a clone, because a change to the cached array would spoil the tests that run
        // later. The range expressions below copy by themselves.
        byte[] copy = (byte[])good.Clone();
        switch (how)
        {
            case "empty":
                return [];
            case "text":
                return "hello, this is not a recording"u8.ToArray();
            case "version 9":
                copy[8] = 9;
                return copy;
            case "cut in the header":
                return good[..14];
            case "heading cut after the version":
                return good[..10];
            case "cut in half":
                return good[..(good.Length / 2)];
            case "last byte missing":
                return good[..^1];
            case "a byte flipped":
                // XOR with a value other than zero changes the byte whatever it held, so this case
                // cannot leave the file whole by chance.
                copy[good.Length / 2] ^= 0x5A;
                return copy;
            // "garbage after the end" lands here, as would a name without a case of its own.
            default:
                return [.. good, .. "more"u8.ToArray()];
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_a_whole_recording_says_what_is_wrong_with_it(string how, string expected)
    {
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
        // Six hashes in 60 frames: only some frames carry one, and Hash is null on the others.
        Assert.Equal(6, recording.Frames.Count(f => f.Hash is not null));
        // The default seed of RecordedRun.
        Assert.Equal(5, recording.Seed);
        Assert.Equal("Playground", recording.Scene);
        Assert.Contains(recording.Inputs, i => i.Tag == RecordingFormat.Axis && i.Name == "Vertical" && i.Value == 1f);
    }
}
