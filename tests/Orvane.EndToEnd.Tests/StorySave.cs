namespace Orvane.EndToEnd.Tests;

/// <summary>One saved game of a run: when it was made, the document, and whether the rescue was already done.</summary>
internal sealed record StorySave(string When, string Document, bool AfterTheRescue)
{
    public override string ToString() => When;
}
