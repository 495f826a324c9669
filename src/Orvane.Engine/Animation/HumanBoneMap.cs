namespace Orvane.Engine;

/// <summary>
/// Which object of a rig plays which humanoid bone, by path below the animated object. Shared by
/// every character built from the same rig.
/// </summary>
public sealed class HumanBoneMap : Asset
{
    private readonly string?[] _paths = new string?[Enum.GetValues<HumanBone>().Length];

    public HumanBoneMap(string name)
    {
        Name = name;
    }

    /// <summary>Maps <paramref name="bone"/> to the object at <paramref name="path"/>.</summary>
    public HumanBoneMap Set(HumanBone bone, string path)
    {
        _paths[(int)bone] = path;
        return this;
    }

    /// <summary>The path of <paramref name="bone"/>, or null when the rig lacks it.</summary>
    public string? PathOf(HumanBone bone) => (uint)bone < (uint)_paths.Length ? _paths[(int)bone] : null;
}
