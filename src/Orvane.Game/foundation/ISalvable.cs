namespace Orvane.SaveSystem;

/// <summary>A component with state in the save document.</summary>
public interface ISalvable
{
    /// <summary>Reads this component's keys from the store and applies them.</summary>
    void Load();

    /// <summary>Writes this component's current state into the store.</summary>
    void Save();
}
