using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Foundation;

public sealed class SaveSchemaTests
{
    private sealed class Declares(Action<SaveSchemaBuilder> declare) : ISalvable
    {
        public void Load()
        {
        }

        public void Save()
        {
        }

        public void DeclareKeys(SaveSchemaBuilder keys) => declare(keys);
    }

    // Only a key claimed by two objects as their own is a clash: one object naming a key twice is
    // not, nor is a key every giver of a quest shares on purpose, unless one of them claims it alone.
    [Fact]
    public void Clashes_are_keys_two_objects_claim_as_their_own()
    {
        SaveSchema schema = SaveSchema.Of(
        [
            new Declares(k => k.Whole("twice").Whole("twice").Flag("mine").Shared("quest", SaveKeyKind.Flag).Shared("mixed", SaveKeyKind.Flag)),
            new Declares(k => k.Flag("mine").Shared("quest", SaveKeyKind.Flag).Flag("mixed").ItemIds(["id-1"])),
        ]);

        Assert.Equal(["mine", "mixed"], schema.Clashes.Select(k => k.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["Declares", "Declares"], schema.Keys["mine"].Owners);
        Assert.Single(schema.Keys["twice"].Owners);
        Assert.Equal(typeof(int), schema.Keys["twice"].ReadAs);
        Assert.Contains("id-1", schema.ItemIds);
    }
}
