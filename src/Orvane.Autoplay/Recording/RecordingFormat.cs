namespace Orvane.Autoplay.Recording;

/// <summary>
/// The recording file, in one place. A recording holds everything a run took from outside: the
/// seed, the scene it started in, the screen size, the key-value store's file as it was at the
/// start, and every change the devices (or the built-in player) reported to the input model, frame
/// by frame, with each frame's time. Playing those calls back into a fresh world before the same
/// frames gives the same run; state hashes along the way and at the end prove it.
/// <para>
/// Layout: <see cref="Magic"/> (8 bytes), the format version (uint16), the body's length (int32),
/// its checksum (<see cref="Checksum"/>, uint64), the packed length (int32), then the body packed
/// as one gzip stream. The body holds the header and the records. The lengths catch a file cut
/// short, the checksum a damaged one.
/// </para>
/// <para>
/// Header: seed (int32), scene name (string), screen width and height (varints), whether a store
/// file existed (byte 0/1) and then its text (string), hash interval in frames (varint).
/// </para>
/// <para>
/// Records, each a tag byte and its fields. Input records come before the frame record of the
/// frame whose input moment reads them:
/// <list type="bullet">
/// <item><see cref="Frame"/> dt (float32): one frame was stepped for dt seconds. <see cref="FrameSameTime"/>: the same dt as the frame before.</item>
/// <item><see cref="Hash"/> (uint64): the state hash after the frame just stepped, every hash-interval frames.</item>
/// <item><see cref="Screen"/> width, height (varints).</item>
/// <item><see cref="Axis"/> name, value (float32).</item>
/// <item><see cref="ButtonDown"/> / <see cref="ButtonUp"/> name; <see cref="KeyDown"/> / <see cref="KeyUp"/> key name.</item>
/// <item><see cref="PointerDown"/> / <see cref="PointerMove"/> finger (varint), x, y (float32); <see cref="PointerUp"/> finger; <see cref="PointerUpAt"/> finger, x, y; <see cref="PointerCancel"/> finger.</item>
/// <item><see cref="ElementDown"/> / <see cref="ElementUp"/> finger, element path (a varint depth, then the sibling index at each level from the scene root).</item>
/// <item><see cref="Device"/> the device in use (byte: 0 touch, 1 keyboard and mouse, 2 gamepad): one before the first frame, then one at each switch. Which on-screen controls show changes where a press lands. Version 1 had none; its runs were on touch throughout.</item>
/// <item><see cref="End"/> frame count (varint), final state hash (uint64). A file without it was cut short.</item>
/// </list>
/// Names (axes, buttons, keys) are a varint index into a table built as the file is read: the
/// index equal to the table's size introduces a new name, whose string follows. Strings are a
/// varint byte count and UTF-8. Varints are 7 bits a byte, low first, the top bit set on all but
/// the last. Floats and integers are little-endian.
/// </para>
/// </summary>
public static class RecordingFormat
{
    /// <summary>The first eight bytes of every recording.</summary>
    public static ReadOnlySpan<byte> Magic => "TOBRNREC"u8;

    /// <summary>The version this program writes; it reads this one and <see cref="OldestVersion"/> on.</summary>
    public const ushort Version = 2;

    /// <summary>The oldest version this program plays.</summary>
    public const ushort OldestVersion = 1;

    /// <summary>Bytes before the packed body.</summary>
    public const int HeadLength = 26;

    /// <summary>Frames between state hashes, so a replay that goes its own way says where.</summary>
    public const int DefaultHashInterval = 10;

    /// <summary>The body's checksum: 64-bit FNV-1a over its bytes.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> body)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in body)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }

        return hash;
    }

    public const byte Frame = 1;
    public const byte FrameSameTime = 2;
    public const byte Hash = 3;
    public const byte Screen = 10;
    public const byte Axis = 11;
    public const byte ButtonDown = 12;
    public const byte ButtonUp = 13;
    public const byte KeyDown = 14;
    public const byte KeyUp = 15;
    public const byte PointerDown = 16;
    public const byte PointerMove = 17;
    public const byte PointerUp = 18;
    public const byte PointerUpAt = 19;
    public const byte PointerCancel = 20;
    public const byte ElementDown = 21;
    public const byte ElementUp = 22;
    public const byte Device = 23;
    public const byte End = 255;
}
