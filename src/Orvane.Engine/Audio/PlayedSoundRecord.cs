using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// The last plays, oldest first, in a fixed ring: a long headless game plays sounds for hours,
/// so the record keeps only the newest <see cref="Capacity"/> and never grows past them.
/// </summary>
public sealed class PlayedSoundRecord : IReadOnlyList<PlayedSound>
{
    private PlayedSound[] _items = [];
    private int _start;

    internal PlayedSoundRecord(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    /// <summary>How many plays the record keeps at most.</summary>
    public int Capacity { get; }

    /// <summary>How many plays it keeps now.</summary>
    public int Count { get; private set; }

    /// <summary>Plays recorded since the last clear, including those the ring has dropped.</summary>
    public long Total { get; private set; }

    /// <summary>The <paramref name="index"/>-th kept play, 0 the oldest.</summary>
    public PlayedSound this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The record holds {Count} plays.");
            }

            return _items[(_start + index) % Capacity];
        }
    }

    internal void Add(PlayedSound sound)
    {
        // Taken whole on the first play, so a long run never reallocates.
        if (_items.Length == 0)
        {
            _items = new PlayedSound[Capacity];
        }

        if (Count < Capacity)
        {
            _items[(_start + Count) % Capacity] = sound;
            Count++;
        }
        else
        {
            _items[_start] = sound;
            _start = (_start + 1) % Capacity;
        }

        Total++;
    }

    internal void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
        Total = 0;
    }

    public IEnumerator<PlayedSound> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
