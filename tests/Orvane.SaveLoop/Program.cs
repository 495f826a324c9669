using System.Globalization;
using Orvane.Engine;

// usage: Orvane.SaveLoop FOLDER
// Writes save documents 1, 2, 3... to the store in FOLDER as fast as it can, each a different
// length and each checkable on its own (see SaveLoopDocument), until it is killed.
var store = new KeyValueStore(args[0], "prefs");
int first = int.Parse(store.Read("n", "0"), CultureInfo.InvariantCulture) + 1;
for (int n = first; ; n++)
{
    store.Write("slot2", SaveLoopDocument.Make(n));
    store.Write("n", n.ToString(CultureInfo.InvariantCulture));
    if (n == first)
    {
        Console.WriteLine("saving");
    }
}
