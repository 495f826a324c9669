namespace Orvane.Engine.Tests.Core;

/// <summary>Rejects the text "bad", and a next note whose own reference was not read yet.</summary>
public sealed class CheckedNote : TestNote
{
    protected override void OnLoaded()
    {
        if (next is not null && next.next is null)
        {
            throw Invalid(nameof(next), "expected the next note read in full");
        }

        if (text == "bad")
        {
            throw Invalid(nameof(text), "expected anything but bad");
        }
    }
}
