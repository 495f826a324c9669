/*
 * Two named values; Happy is 0 and therefore the default.
 */
namespace Orvane.Engine.Tests.Core;

public enum Mood
{
    Happy,
    Sad,
}
