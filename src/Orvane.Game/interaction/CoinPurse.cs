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

    // Read as a float, so a count of 10^12 is refused here rather than breaking the whole load.
    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Number(CoinsKey, JudgeCoins);

    /// <summary>A saved count the purse can hold: a whole number of coins from none up; else the purse starts empty.</summary>
    public static string? JudgeCoins(object value, IReadOnlyDictionary<string, object> document)
    {
        float saved = (float)SaveValueKind.Number(value);
        return float.IsFinite(saved) && saved >= 0f && saved <= int.MaxValue && saved == MathF.Floor(saved)
            ? null
            : "not a whole count of coins from none up; the purse starts empty";
    }

    public void Load()
    {
        if (SalvableObserver.TryReadSound(CoinsKey, JudgeCoins, out float saved))
        {
            coins = (int)saved;
        }
    }
}
