using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Tests.Animation;

/// <summary>
/// Runs every scene, and a copy of every template family, for a few frames and records who plays
/// what: which controller each given member holds on the running objects, and the components of
/// every object that plays a controller. Where a scene has the hero, the hero then wears each piece
/// of gear in turn, as the gear adds the components that answer its clips (the sword's swings, the
/// bow's shot).
/// </summary>
public sealed class AnimationSurvey
{
    private const int Frames = 3;
    private readonly (AnimatorMember Member, Type Type)[] _members;
    private readonly Dictionary<Animator, AnimationPlayer> _players = new(ReferenceEqualityComparer.Instance);

    private AnimationSurvey(IEnumerable<AnimatorMember> members)
    {
        _members = [.. members.Distinct().Select(m => (m, m.ResolveType()))];
    }

    /// <summary>For each member, the controllers it held, each with where it was first seen.</summary>
    public Dictionary<AnimatorMember, Dictionary<AnimationController, string>> Held { get; } = [];

    /// <summary>Every object that played a controller, with all the components it carried while watched.</summary>
    public IEnumerable<AnimationPlayer> Players => _players.Values;

    public static AnimationSurvey Run(IEnumerable<AnimatorMember> members)
    {
        var survey = new AnimationSurvey(members);
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        GameTemplates? templates = null;
        foreach (string scene in host.World.Scenes.Names.Order(StringComparer.Ordinal).ToArray())
        {
            host.Load(scene).Step(Frames);
            // A second set of templates, outside the scenes, for the gear and the families.
            templates ??= new GameTemplates(host.World);
            survey.Watch(host, scene, templates);
        }

        host.Load(world =>
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            int i = 0;
            foreach (SceneObject family in templates!.All)
            {
                world.Instantiate(family, new Vector3((i % 8) * 6f, 0f, (i / 8) * 6f), Quaternion.Identity);
                i++;
            }
        });
        host.Step(Frames);
        survey.Watch(host, "the template families", templates!);
        return survey;
    }

    private void Watch(HeadlessHost host, string scene, GameTemplates templates)
    {
        Record(host.World, scene);
        if (MovementController.Instance is not { IsDestroyed: false } hero || InventoryManager.Instance is not { IsDestroyed: false })
        {
            return;
        }

        foreach (EquipableItem piece in templates.Items.Select(i => i.GetComponent<EquipableItem>()).OfType<EquipableItem>())
        {
            EquipableItem worn = host.World.Instantiate(piece, hero.Transform.Position, Quaternion.Identity);
            worn.Interact();
            worn.Equip();
            host.Step(Frames);
            Record(host.World, scene);
        }
    }

    private void Record(World world, string scene)
    {
        foreach (SceneObject item in world.AllObjects())
        {
            Component[] components = item.GetComponents<Component>();
            foreach (Component component in components)
            {
                foreach ((AnimatorMember member, Type type) in _members)
                {
                    if (type.IsInstanceOfType(component) && member.Read(type, component) is Animator { Controller: { } held })
                    {
                        if (!Held.TryGetValue(member, out Dictionary<AnimationController, string>? controllers))
                        {
                            Held[member] = controllers = new(ReferenceEqualityComparer.Instance);
                        }

                        controllers.TryAdd(held, $"{scene}: '{item.Path}'");
                    }
                }
            }

            if (item.GetComponent<Animator>() is { Controller: { } played } animator)
            {
                if (!_players.TryGetValue(animator, out AnimationPlayer? player))
                {
                    _players[animator] = player = new AnimationPlayer(played, scene, item.Path);
                }

                player.Components.UnionWith(components.Select(c => c.GetType()));
            }
        }
    }
}
