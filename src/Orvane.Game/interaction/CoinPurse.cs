using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>The hero's coins: each coin touched adds one; the count is kept with the saved game.</summary>
public class CoinPurse : Singleton<CoinPurse>, ISalvable
{
    public const string CoinsKey = "Coins";

    /// <summary>Coins picked up this game.</summary>
    public int coins;

    protected override void OnCreated()
    {
        base.OnCreated();
        SalvableObserver.Register(this);
    }

    public void Add(int count) => coins += count;

    public void Save() => SalvableObserver.SetData(CoinsKey, coins);

    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Whole(CoinsKey);

    // A count that is not a whole number of coins, or is below none, is refused.
    public void Load()
    {
        if (!SalvableObserver.HasKey(CoinsKey))
        {
            return;
        }

        float saved = SalvableObserver.ReadData<float>(CoinsKey);
        if (float.IsFinite(saved) && saved >= 0f && saved <= int.MaxValue && saved == MathF.Floor(saved))
        {
            coins = (int)saved;
        }
        else
        {
            World.Log.Warning($"Saved game: refused {CoinsKey} ({saved}); the purse starts empty.");
        }
    }
}
