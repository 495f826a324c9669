namespace Orvane.SaveSystem;

/// <summary>
/// Judges one saved value that already has the right kind: null when the game can use it, else
/// why it is refused and what the game uses instead. The loading component and the save inspector
/// ask the same rule, so they never disagree; <paramref name="document"/> is the whole saved map,
/// for values judged together (the three coordinates of a place).
/// </summary>
public delegate string? SaveRule(object value, IReadOnlyDictionary<string, object> document);
