using System.Globalization;

/// <summary>A document that says which save it was and whether it is whole.</summary>
public static class SaveLoopDocument
{
    public static string Make(int n)
    {
        string body = new('x', 1000 + (n * 7919 % 60000));
        return $"{{\"n\":{n.ToString(CultureInfo.InvariantCulture)},\"pad\":\"{body}\",\"length\":{body.Length.ToString(CultureInfo.InvariantCulture)}}}";
    }

    /// <summary>The document's number when it is exactly what <see cref="Make"/> wrote, else null.</summary>
    public static int? Check(string document)
    {
        int comma = document.IndexOf(',', StringComparison.Ordinal);
        return comma > 5 && int.TryParse(document.AsSpan(5, comma - 5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && document == Make(n) ? n : null;
    }
}
