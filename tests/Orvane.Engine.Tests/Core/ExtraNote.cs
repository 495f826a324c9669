/*
 * Adds a field to TestNote, letting AssetTests load a derived type.
 */
namespace Orvane.Engine.Tests.Core;

public sealed class ExtraNote : TestNote
{
    public float extra;
}
