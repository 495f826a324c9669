using System.Diagnostics;

namespace Orvane.Engine;

/// <summary>
/// The open list of the grid search: cells in buckets by whole-number cost, popped cheapest
/// first and, within a bucket, last in first out (which favours cells nearer the goal). With a
/// consistent heuristic a pushed cost is never more than <see cref="Span"/> above the cheapest,
/// so a small ring of buckets holds them all and pushing and popping take constant time. A cell
/// may be pushed again at a lower cost; the search skips the stale entry when it comes up.
/// </summary>
internal sealed class CellBuckets
{
    /// <summary>Buckets in the ring: more than a pushed cost can lie above the cheapest (two of the dearest steps); a power of two.</summary>
    public const int Span = 256;

    private readonly int[] _head = new int[Span];
    private int[] _cell = new int[1024];
    private int[] _next = new int[1024];
    private int _free;
    private int _used;
    private int _cheapest;

    public int Count { get; private set; }

    public void Reset()
    {
        Array.Fill(_head, -1);
        _free = -1;
        _used = 0;
        _cheapest = 0;
        Count = 0;
    }

    public void Push(int cell, int cost)
    {
        int entry;
        if (_free >= 0)
        {
            entry = _free;
            _free = _next[entry];
        }
        else
        {
            if (_used == _cell.Length)
            {
                Array.Resize(ref _cell, _used * 2);
                Array.Resize(ref _next, _used * 2);
            }

            entry = _used++;
        }

        if (Count == 0 || cost < _cheapest)
        {
            _cheapest = cost;
        }

        Debug.Assert(cost - _cheapest < Span, "a cost beyond the ring's span would be popped out of order");

        int bucket = cost & (Span - 1);
        _cell[entry] = cell;
        _next[entry] = _head[bucket];
        _head[bucket] = entry;
        Count++;
    }

    /// <summary>Takes a cell of the cheapest cost.</summary>
    public int Pop()
    {
        while (_head[_cheapest & (Span - 1)] < 0)
        {
            _cheapest++;
        }

        int bucket = _cheapest & (Span - 1);
        int entry = _head[bucket];
        _head[bucket] = _next[entry];
        _next[entry] = _free;
        _free = entry;
        Count--;
        return _cell[entry];
    }
}
