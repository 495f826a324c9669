namespace Orvane.SaveSystem;

/// <summary>
/// Where each saveable object declares the keys it writes and reads (<see cref="ISalvable.DeclareKeys"/>);
/// <see cref="SaveSchema.Of"/> asks each one in turn and keeps who declared what.
/// </summary>
public sealed class SaveSchemaBuilder
{
    private readonly Dictionary<string, (SaveKeyKind Kind, bool Shared, List<string> Owners, int LastOwner)> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _itemIds = new(StringComparer.Ordinal);
    private string _owner = "";
    private int _ownerCount;

    /// <summary>Starts the declarations of the next object, named by <paramref name="owner"/>.</summary>
    internal void NextOwner(string owner)
    {
        _owner = owner;
        _ownerCount++;
    }

    public SaveSchemaBuilder Number(string key) => Add(key, SaveKeyKind.Number, shared: false);

    public SaveSchemaBuilder Whole(string key) => Add(key, SaveKeyKind.Whole, shared: false);

    public SaveSchemaBuilder Flag(string key) => Add(key, SaveKeyKind.Flag, shared: false);

    public SaveSchemaBuilder Text(string key) => Add(key, SaveKeyKind.Text, shared: false);

    public SaveSchemaBuilder Position(string key) => Add(key, SaveKeyKind.Position, shared: false);

    public SaveSchemaBuilder Items(string key) => Add(key, SaveKeyKind.Items, shared: false);

    /// <summary>A key that several objects write on purpose, with the same meaning for each.</summary>
    public SaveSchemaBuilder Shared(string key, SaveKeyKind kind) => Add(key, kind, shared: true);

    /// <summary>Item ids that a saved inventory may name.</summary>
    public SaveSchemaBuilder ItemIds(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _itemIds.UnionWith(ids);
        return this;
    }

    private SaveSchemaBuilder Add(string key, SaveKeyKind kind, bool shared)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_keys.TryGetValue(key, out (SaveKeyKind Kind, bool Shared, List<string> Owners, int LastOwner) known))
        {
            _keys[key] = (kind, shared, [_owner], _ownerCount);
        }
        else if (known.LastOwner != _ownerCount)
        {
            known.Owners.Add(_owner);
            // One object declaring a key as shared and another as its own is still a clash.
            _keys[key] = (known.Kind, known.Shared && shared, known.Owners, _ownerCount);
        }

        return this;
    }

    internal SaveSchema Build() => new(
        _keys.ToDictionary(k => k.Key, k => new SaveKey(k.Key, k.Value.Kind, k.Value.Shared, k.Value.Owners.ToArray()), StringComparer.Ordinal),
        new HashSet<string>(_itemIds, StringComparer.Ordinal));
}
