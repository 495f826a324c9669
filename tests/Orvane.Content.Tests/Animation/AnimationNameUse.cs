namespace Orvane.Content.Tests.Animation;

/// <summary>
/// One name the logic hands an animator: <paramref name="Name"/> as a <paramref name="Kind"/>, on the
/// animator held by <paramref name="Owner"/>, on layer <paramref name="Layer"/> when it matters
/// and can be read, written at <paramref name="Where"/> (file and line).
/// </summary>
public sealed record AnimationNameUse(AnimationNameKind Kind, string Name, AnimatorMember Owner, int? Layer, string Where);
