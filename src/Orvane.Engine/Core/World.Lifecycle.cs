/*
 * Moves components in and out of the running scene as their objects and enabled flags change.
 * Additions, flag changes and finished builds all lead to Activate or Deactivate, which keep
 * IsLive, the tick lists and the start queue in step and then run the matching moment through
 * Call. OnCreated and OnEnabled run at once, while OnStart waits in the queue until RunStarts. A
 * build depth above zero holds activation back until the outermost scope ends and the whole scene
 * is walked.
 */
namespace Orvane.Engine;

public sealed partial class World
{
    private readonly TickList _updates = new();
    private readonly TickList _lateUpdates = new();
    private readonly TickList _fixedSteps = new();
    private readonly TickList _guiDraws = new();
    private readonly List<Component> _startQueue = new(64);
    /// <summary>
    /// Counts nested builds: two open scopes make 2, and only the drop from 1 to 0 releases the
    /// waiting moments.
    /// </summary>
    private int _buildDepth;

    private static readonly Action<Component> CreatedMoment = static c => c.OnCreated();
    private static readonly Action<Component> EnabledMoment = static c => c.OnEnabled();
    private static readonly Action<Component> DisabledMoment = static c => c.OnDisabled();
    private static readonly Action<Component> StartMoment = static c => c.OnStart();

    /// <summary>True while a scene builder or a <see cref="BeginBuild"/> scope runs: moments wait until it ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Holds back the created and enabled moments of everything added until the returned scope is
    /// disposed, so a builder can set every field first (as the scene loader does).
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>
    /// Does not test Enabled, because Activate still owes a disabled component its OnCreated and
    /// stops before making it live.
    /// </summary>
    internal void OnComponentAdded(Component component)
    {
        SceneObject owner = component.SceneObject;
        if (owner.InScene && owner.ActiveInHierarchy && _buildDepth == 0)
        {
            Activate(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        SceneObject owner = component.SceneObject;
        if (!owner.InScene || _buildDepth > 0 || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled && owner.ActiveInHierarchy)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    /// <summary>
    /// A root has no parent and counts as under an active one. Nodes outside the scene get their
    /// flags updated but run no moments.
    /// </summary>
    internal void RefreshActive(SceneObject node)
    {
        bool parentActive = node.Parent?.ActiveInHierarchy ?? true;
        UpdateActiveFlags(node, parentActive, runMoments: node.InScene && _buildDepth == 0);
    }

    private void UpdateActiveFlags(SceneObject node, bool parentActive, bool runMoments)
    {
        bool active = parentActive && node.ActiveSelf;
        bool changed = active != node.ActiveInHierarchy;
        node.ActiveInHierarchy = active;
        if (changed && runMoments)
        {
            if (active)
            {
                ActivateComponents(node);
            }
            else
            {
                DeactivateComponents(node);
                // Switching an object off also ends its components' sequences; disabling a single
                // component goes through Deactivate alone, which leaves them running.
                foreach (Component component in node.ComponentList)
                {
                    Sequences.StopAll(component);
                }
            }
        }

        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            UpdateActiveFlags(children[i], active, runMoments);
        }
    }

    private void ActivateSubtree(SceneObject node)
    {
        // An inactive node has no active descendants, so the whole branch can be skipped.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        ActivateComponents(node);
        for (int i = 0; i < node.ChildList.Count; i++)
        {
            ActivateSubtree(node.ChildList[i]);
        }
    }

    private void ActivateComponents(SceneObject node)
    {
        List<Component> list = node.ComponentList;
        // Indexed because a moment may add components to this list, which would make a foreach
        // throw.
        for (int i = 0; i < list.Count; i++)
        {
            Activate(list[i]);
        }
    }

    private void DeactivateComponents(SceneObject node)
    {
        List<Component> list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Deactivate(list[i]);
        }
    }

    private void Activate(Component component)
    {
        if (component is Transform || component.IsDestroyed)
        {
            return;
        }

        if (!component.HasCreated)
        {
            // Set before the call, so a moment that re-enters Activate, or throws, cannot cause a
            // second OnCreated.
            component.HasCreated = true;
            Call(component, CreatedMoment, nameof(Component.OnCreated));
        }

        // The created moment may have switched things off again.
        if (component.IsDestroyed || !component.Enabled || component.IsLive || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.IsLive = true;
        // Deactivate looks up the same flags by type, so a list added to here needs its matching
        // removal there.
        MomentOverrides moments = MomentTable.For(component.GetType());
        if ((moments & MomentOverrides.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((moments & MomentOverrides.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }

        if ((moments & MomentOverrides.FixedStep) != 0)
        {
            _fixedSteps.Add(component);
        }

        if ((moments & MomentOverrides.Gui) != 0)
        {
            _guiDraws.Add(component);
        }

        // A component switched off and on again before its start is still waiting, so it is not
        // queued twice.
        if (!component.HasStarted && !component.WaitingForStart)
        {
            component.WaitingForStart = true;
            _startQueue.Add(component);
        }

        // Runs last, so an OnEnabled that disables its own component finds it live and registered,
        // and Deactivate can undo everything.
        Call(component, EnabledMoment, nameof(Component.OnEnabled));
    }

    private void Deactivate(Component component)
    {
        // Without this, a component that never went live would get an OnDisabled with no OnEnabled
        // before it.
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        MomentOverrides moments = MomentTable.For(component.GetType());
        if ((moments & MomentOverrides.Update) != 0)
        {
            _updates.Remove(component);
        }

        if ((moments & MomentOverrides.LateUpdate) != 0)
        {
            _lateUpdates.Remove(component);
        }

        if ((moments & MomentOverrides.FixedStep) != 0)
        {
            _fixedSteps.Remove(component);
        }

        if ((moments & MomentOverrides.Gui) != 0)
        {
            _guiDraws.Remove(component);
        }

        Call(component, DisabledMoment, nameof(Component.OnDisabled));
    }

    private void RunStarts()
    {
        // Starts may enable more components; those start in this same pass.
        for (int i = 0; i < _startQueue.Count && Scenes.Failure is null; i++)
        {
            Component component = _startQueue[i];
            // Cleared even when the start is skipped: a component disabled while queued can then
            // queue again when it is next enabled.
            component.WaitingForStart = false;
            if (component.IsLive && !component.HasStarted)
            {
                component.HasStarted = true;
                Call(component, StartMoment, nameof(Component.OnStart));
            }
        }

        _startQueue.Clear();
    }

    private void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth > 0)
        {
            return;
        }

        // Iterates a copy, since moments may add or remove roots. Components already live pass
        // through Activate unchanged.
        foreach (SceneObject root in RootList.ToArray())
        {
            ActivateSubtree(root);
        }
    }

    /// <summary>
    /// Catches what a moment throws so the remaining components still get theirs. ReportException
    /// logs it, or for an AssetLoadException records a scene failure, which stops RunStarts.
    /// </summary>
    private void Call(Component component, Action<Component> moment, string name)
    {
        try
        {
            moment(component);
        }
        catch (Exception exception)
        {
            ReportException(component, name, exception);
        }
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            // A second Dispose would lower the depth again and end an enclosing build too early.
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            world.EndBuild();
        }
    }
}
