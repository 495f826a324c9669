using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// A coin: touching it removes it and adds it to the hero's purse. A coin taken before the last
/// save stays taken when that game is loaded again, so it cannot be counted twice.
/// </summary>
public class Coin : InteractBase, ISalvable
{
    public const string TakenSuffix = "_Taken";

    private bool _Taken;
    private string _Key = "";

    protected override void OnCreated() => SalvableObserver.Register(this);

    public override void Interact()
    {
    }

    public override void OnExit()
    {
    }

    public override void OnEnter()
    {
        if (_Taken)
        {
            return;
        }

        _Taken = true;
        _Key = SceneObject.Name + TakenSuffix;
        if (CoinPurse.Instance is { IsDestroyed: false } purse)
        {
            purse.Add(1);
        }

        World.Destroy(SceneObject);
    }

    public void Save()
    {
        if (_Taken)
        {
            SalvableObserver.SetData(_Key, true);
        }
    }

    /// <summary>A saved flag the coin can use: true or false; anything else is passed over and the coin stays to be taken.</summary>
    public static string? JudgeTaken(object value, IReadOnlyDictionary<string, object> document) =>
        value is bool ? null : "not true or false; the coin stays to be taken";

    public void Load()
    {
        string key = SceneObject.Name + TakenSuffix;
        if (!_Taken && SalvableObserver.TryReadTolerant(key, JudgeTaken, out bool taken) && taken)
        {
            _Taken = true;
            _Key = key;
            World.Destroy(SceneObject);
        }
    }

    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Tolerant(SceneObject.Name + TakenSuffix, SaveKeyKind.Flag, JudgeTaken);
}
