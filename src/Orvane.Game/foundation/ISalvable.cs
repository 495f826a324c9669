namespace Orvane.SaveSystem;

/// <summary>A component with state in the save document.</summary>
public interface ISalvable
{
    /// <summary>Reads this component's keys from the store and applies them.</summary>
    void Load();

    /// <summary>Writes this component's current state into the store.</summary>
    void Save();

    /// <summary>
    /// Names every key this component may write or read, with its kind, whether or not it holds
    /// a value now (a living soldier writes nothing, a fallen one its life).
    /// </summary>
    void DeclareKeys(SaveSchemaBuilder keys);
}
