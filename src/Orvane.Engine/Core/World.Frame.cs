namespace Orvane.Engine;

public sealed partial class World
{
    private static readonly Action<Component> UpdateMoment = static c => c.OnUpdate();
    private static readonly Action<Component> LateUpdateMoment = static c => c.OnLateUpdate();
    private static readonly Action<Component> FixedStepMoment = static c => c.OnFixedStep();
    private static readonly Action<Component> GuiMoment = static c => c.OnGui(c.World.Gui);

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> unscaled seconds, in this order:
    /// <list type="number">
    /// <item>a pending scene load, then the created moments of the new objects;</item>
    /// <item>before-first-frame moments;</item>
    /// <item>physics steps at the fixed rate on scaled time: components' fixed steps, then each system's physics step;</item>
    /// <item>input is read and pointer events are routed;</item>
    /// <item>frame updates, then sequences waiting for seconds, the next frame or a condition resume;</item>
    /// <item>animation;</item>
    /// <item>after-frame updates;</item>
    /// <item>drawing: the immediate-mode GUI moments, then <paramref name="drawer"/>;</item>
    /// <item>end of frame: sequences waiting for it resume, and pending destructions happen.</item>
    /// </list>
    /// The input model must hold this frame's input before the call.
    /// </summary>
    public void Step(float deltaTime, IFrameDrawer? drawer = null)
    {
        Time.BeginFrame(deltaTime);

        LoadPendingScene();
        RunStarts();

        Time.InFixedStep = true;
        try
        {
            while (Time.TryTakeFixedStep())
            {
                _fixedSteps.Walk(this, FixedStepMoment, nameof(Component.OnFixedStep));
                foreach (WorldSystem system in _systems)
                {
                    system.OnPhysicsStep(Time.FixedDeltaTime);
                }
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }

        Input.BeginFrame();
        foreach (WorldSystem system in _systems)
        {
            system.OnInput();
        }

        _updates.Walk(this, UpdateMoment, nameof(Component.OnUpdate));
        Sequences.ResumeAfterUpdate();
        foreach (WorldSystem system in _systems)
        {
            system.OnAfterUpdate(Time.FrameDeltaTime);
        }

        foreach (WorldSystem system in _systems)
        {
            system.OnAnimate(Time.FrameDeltaTime);
        }

        _lateUpdates.Walk(this, LateUpdateMoment, nameof(Component.OnLateUpdate));

        Gui.BeginFrame();
        _guiDraws.Walk(this, GuiMoment, nameof(Component.OnGui));
        drawer?.DrawFrame(this);

        Sequences.ResumeAtEndOfFrame();
        RunDestructions();
        foreach (WorldSystem system in _systems)
        {
            system.OnEndOfFrame();
        }

        Input.EndFrame();
    }

    private void LoadPendingScene()
    {
        Action<World>? builder = Scenes.TakePending(out string name);
        if (builder is null)
        {
            return;
        }

        foreach (WorldSystem system in _systems)
        {
            system.OnSceneUnloading();
        }

        SceneObject[] oldRoots = [.. RootList];
        foreach (SceneObject root in oldRoots)
        {
            if (root.ActiveInHierarchy)
            {
                foreach (SceneObject node in root.SelfAndDescendants())
                {
                    if (node.ActiveInHierarchy)
                    {
                        DeactivateComponents(node);
                    }
                }
            }
        }

        foreach (SceneObject root in oldRoots)
        {
            DestroyObjectNow(root);
        }

        Sequences.StopEverything();
        _startQueue.Clear();
        _endOfFrameDestroy.Clear();
        _delayedDestroy.Clear();

        // Data assets hold live state (a quest's progress): each scene starts from the files.
        Assets.ForgetLoaded();
        Scenes.ActiveSceneName = name;
        Scenes.LoadCount++;
        using (BeginBuild())
        {
            try
            {
                builder(this);
            }
            catch (Exception exception)
            {
                Log.Error($"Scene '{name}' failed to build: {exception}");
            }
        }
    }
}
