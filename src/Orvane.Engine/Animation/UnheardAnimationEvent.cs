namespace Orvane.Engine;

/// <summary>A clip event that reached no component of the object playing it.</summary>
public readonly record struct UnheardAnimationEvent(string Function, string ObjectPath, int Frame)
{
    public override string ToString() => $"frame {Frame}: animation event '{Function}' on '{ObjectPath}' has no receiver";
}
