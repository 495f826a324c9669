namespace Orvane.SaveSystem;

/// <summary>
/// Where each saveable object declares the keys it writes and reads (<see cref="ISalvable.DeclareKeys"/>);
/// <see cref="SaveSchema.Of"/> asks each one in turn and keeps who declared what.
/// </summary>
public sealed class SaveSchemaBuilder
{
    private readonly Dictionary<string, (SaveKeyKind Kind, bool Shared, List<string> Owners, int LastOwner, SaveRule? Rule, bool AnyKind)> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _itemIds = new(StringComparer.Ordinal);
    private string _owner = "";
    private int _ownerCount;

    /// <summary>Starts the declarations of the next object, named by <paramref name="owner"/>.</summary>
    internal void NextOwner(string owner)
    {
        _owner = owner;
        _ownerCount++;
    }

    /// <summary>A number read as a float; <paramref name="rule"/>, when given, judges which ones the game can use.</summary>
    public SaveSchemaBuilder Number(string key, SaveRule? rule = null) => Add(key, SaveKeyKind.Number, shared: false, rule);

    /// <summary>A whole number; <paramref name="rule"/>, when given, judges which ones the game can use.</summary>
    public SaveSchemaBuilder Whole(string key, SaveRule? rule = null) => Add(key, SaveKeyKind.Whole, shared: false, rule);

    public SaveSchemaBuilder Flag(string key) => Add(key, SaveKeyKind.Flag, shared: false);

    /// <summary>
    /// A key whose reader takes whatever it finds and passes over a value it cannot use, so even a
    /// value of another kind costs only itself: <paramref name="rule"/> judges every value, of any kind.
    /// </summary>
    public SaveSchemaBuilder Tolerant(string key, SaveKeyKind kind, SaveRule rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        return Add(key, kind, shared: false, rule, anyKind: true);
    }

    public SaveSchemaBuilder Text(string key) => Add(key, SaveKeyKind.Text, shared: false);

    /// <summary>One coordinate of a place; <paramref name="rule"/>, when given, judges which places the game can use.</summary>
    public SaveSchemaBuilder Position(string key, SaveRule? rule = null) => Add(key, SaveKeyKind.Position, shared: false, rule);

    public SaveSchemaBuilder Items(string key) => Add(key, SaveKeyKind.Items, shared: false);

    /// <summary>A key that several objects write on purpose, with the same meaning for each; <paramref name="rule"/>, when given, judges its values.</summary>
    public SaveSchemaBuilder Shared(string key, SaveKeyKind kind, SaveRule? rule = null) => Add(key, kind, shared: true, rule);

    /// <summary>Item ids that a saved inventory may name.</summary>
    public SaveSchemaBuilder ItemIds(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _itemIds.UnionWith(ids);
        return this;
    }

    private SaveSchemaBuilder Add(string key, SaveKeyKind kind, bool shared, SaveRule? rule = null, bool anyKind = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_keys.TryGetValue(key, out (SaveKeyKind Kind, bool Shared, List<string> Owners, int LastOwner, SaveRule? Rule, bool AnyKind) known))
        {
            _keys[key] = (kind, shared, [_owner], _ownerCount, rule, anyKind);
        }
        else if (known.LastOwner != _ownerCount)
        {
            known.Owners.Add(_owner);
            // One object declaring a key as shared and another as its own is still a clash.
            _keys[key] = known.Rule is null
                ? (known.Kind, known.Shared && shared, known.Owners, _ownerCount, rule, anyKind)
                : (known.Kind, known.Shared && shared, known.Owners, _ownerCount, known.Rule, known.AnyKind);
        }

        return this;
    }

    internal SaveSchema Build() => new(
        _keys.ToDictionary(k => k.Key, k => new SaveKey(k.Key, k.Value.Kind, k.Value.Shared, k.Value.Owners.ToArray()) { Rule = k.Value.Rule, RuleTakesAnyKind = k.Value.AnyKind }, StringComparer.Ordinal),
        new HashSet<string>(_itemIds, StringComparer.Ordinal));
}
