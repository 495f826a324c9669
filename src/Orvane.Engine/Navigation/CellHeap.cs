/*
 * Keeps cells in an array-backed binary tree with the smallest key at the root, and records each
 * queued cell's slot so that its key can be lowered without a search. Reset must come first to
 * size the arrays; pushes and decreases then sift up and pops sift down, both updating the slot
 * table with each move.
 */
namespace Orvane.Engine;

/// <summary>A binary min-heap of grid cells keyed by cost, with decrease-key; sized to the grid once.</summary>
internal sealed class CellHeap
{
    private Entry[] _entries = [];
    /// <summary>
    /// Indexed by cell number, so cells must be below its length; a popped cell's slot goes stale,
    /// so decrease only queued cells.
    /// </summary>
    private int[] _position = [];

    public int Count { get; private set; }

    /// <summary>Makes room for every cell of a grid; allocates only when the grid grows.</summary>
    public void Reset(int cellCount)
    {
        if (_position.Length < cellCount)
        {
            _entries = new Entry[cellCount];
            _position = new int[cellCount];
        }

        // Old contents may stay, since slots from Count on are written before they are read.
        Count = 0;
    }

    public void Push(int cell, float key) => SiftUp(Count++, new Entry(key, cell));

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float key) => SiftUp(_position[cell], new Entry(key, cell));

    public int Pop()
    {
        Entry[] entries = _entries;
        int top = entries[0].Cell;
        int count = --Count;
        if (count > 0)
        {
            // The last entry refills the hole at the root, and its old slot now lies outside the
            // count.
            SiftDown(entries[count], count);
        }

        return top;
    }

    private void SiftUp(int at, Entry entry)
    {
        Entry[] entries = _entries;
        int[] position = _position;
        while (at > 0)
        {
            // Slot 4 has parent 1, whose children are 3 and 4.
            int parent = (at - 1) >> 1;
            Entry above = entries[parent];
            if (above.Key <= entry.Key)
            {
                break;
            }

            entries[at] = above;
            position[above.Cell] = at;
            at = parent;
        }

        entries[at] = entry;
        position[entry.Cell] = at;
    }

    private void SiftDown(Entry entry, int count)
    {
        Entry[] entries = _entries;
        int[] position = _position;
        int at = 0;
        while (true)
        {
            int child = (at * 2) + 1;
            if (child >= count)
            {
                break;
            }

            Entry best = entries[child];
            if (child + 1 < count && entries[child + 1].Key < best.Key)
            {
                child++;
                best = entries[child];
            }

            if (best.Key >= entry.Key)
            {
                break;
            }

            entries[at] = best;
            position[best.Cell] = at;
            at = child;
        }

        entries[at] = entry;
        position[entry.Cell] = at;
    }

    private readonly record struct Entry(float Key, int Cell);
}
