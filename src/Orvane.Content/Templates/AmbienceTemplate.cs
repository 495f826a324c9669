using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The world's air: wind and birds looping quietly, in the music group so the music volume governs it.</summary>
public static class AmbienceTemplate
{
    public const string Name = "Ambience";

    public static SceneObject Build(World world, AudioClip ambience)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject root = world.CreateTemplate(Name);
        AudioSource source = root.AddComponent<AudioSource>();
        source.Clip = ambience;
        source.Music = true;
        source.Loop = true;
        source.PlayOnStart = true;
        source.Volume = 0.7f;
        return root;
    }
}
