namespace Orvane.Engine;

/// <summary>A binary min-heap of grid cells keyed by cost, with decrease-key; sized to the grid once.</summary>
internal sealed class CellHeap
{
    private int[] _cells = [];
    private float[] _keys = [];
    private int[] _position = [];

    public int Count { get; private set; }

    /// <summary>Makes room for every cell of a grid; allocates only when the grid grows.</summary>
    public void Reset(int cellCount)
    {
        if (_position.Length < cellCount)
        {
            _cells = new int[cellCount];
            _keys = new float[cellCount];
            _position = new int[cellCount];
        }

        Count = 0;
    }

    public void Push(int cell, float key)
    {
        int at = Count++;
        _cells[at] = cell;
        _keys[at] = key;
        _position[cell] = at;
        SiftUp(at);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float key)
    {
        int at = _position[cell];
        _keys[at] = key;
        SiftUp(at);
    }

    public int Pop()
    {
        int top = _cells[0];
        Count--;
        if (Count > 0)
        {
            Place(0, _cells[Count], _keys[Count]);
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int at)
    {
        int cell = _cells[at];
        float key = _keys[at];
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            Place(at, _cells[parent], _keys[parent]);
            at = parent;
        }

        Place(at, cell, key);
    }

    private void SiftDown(int at)
    {
        int cell = _cells[at];
        float key = _keys[at];
        while (true)
        {
            int child = (at * 2) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            Place(at, _cells[child], _keys[child]);
            at = child;
        }

        Place(at, cell, key);
    }

    private void Place(int at, int cell, float key)
    {
        _cells[at] = cell;
        _keys[at] = key;
        _position[cell] = at;
    }
}
