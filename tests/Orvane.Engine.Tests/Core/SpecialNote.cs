/*
 * Adds one float field to TestNote, giving tests a derived data asset.
 */
namespace Orvane.Engine.Tests.Core;

public sealed class SpecialNote : TestNote
{
    public float extra;
}
