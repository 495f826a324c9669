/*
 * A data asset whose string and list start empty and whose reference starts null.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public class TestNote : DataAsset
{
    public string text = "";
    public int count;
    public TestNote? next;
    public List<string> tags = [];
    public Mood mood;
    [KeptOnReload] public int visits;
}
