using System.Diagnostics;

namespace Orvane.Engine;

public sealed partial class World
{
    private static readonly Action<Component> UpdateMoment = static c => c.OnUpdate();
    private static readonly Action<Component> LateUpdateMoment = static c => c.OnLateUpdate();
    private static readonly Action<Component> FixedStepMoment = static c => c.OnFixedStep();
    private static readonly Action<Component> GuiMoment = static c => c.OnGui(c.World.Gui);

    /// <summary>What the last frame spent in each stage, timed by the step itself.</summary>
    public FrameStageTimes StageTimes { get; } = new();

    // Between the two halves of a frame, and whether its first half stopped at a scene failure.
    private bool _stepBegun;
    private bool _frameHalted;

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
    /// The input model must hold this frame's input before the call. While the scene has a
    /// <see cref="SceneRegistry.Failure"/>, a frame runs nothing but a pending scene load.
    /// The same as <see cref="BeginStep"/> then <see cref="FinishStep"/>.
    /// </summary>
    public void Step(float deltaTime, IFrameDrawer? drawer = null)
    {
        BeginStep(deltaTime);
        FinishStep(drawer);
    }

    /// <summary>
    /// Runs the frame of <see cref="Step"/> up to its drawing: the load, the moments, physics,
    /// updates, animation and the immediate-mode GUI. It touches nothing of a window, so a host
    /// may run it on another thread (a scene load, while the window keeps showing a loading
    /// picture), provided nothing else uses the world until <see cref="FinishStep"/>.
    /// </summary>
    public void BeginStep(float deltaTime)
    {
        if (_stepBegun)
        {
            throw new InvalidOperationException("BeginStep was called twice: FinishStep ends a frame before the next begins.");
        }

        _stepBegun = true;
        try
        {
            RunFrameUpToDrawing(deltaTime);
        }
        catch
        {
            // A frame that broke off leaves the world ready for the next, as one Step did.
            _stepBegun = false;
            throw;
        }
    }

    private void RunFrameUpToDrawing(float deltaTime)
    {
        FrameStageTimes times = StageTimes;
        times.Clear();
        long mark = Stopwatch.GetTimestamp();
        Time.BeginFrame(deltaTime);

        LoadPendingScene();
        mark = times.Lap(FrameStage.Other, mark);
        _frameHalted = Scenes.Failure is not null;
        if (_frameHalted)
        {
            return;
        }

        RunStarts();
        mark = times.Lap(FrameStage.Components, mark);
        _frameHalted = Scenes.Failure is not null;
        if (_frameHalted)
        {
            return;
        }

        Time.InFixedStep = true;
        try
        {
            while (Time.TryTakeFixedStep())
            {
                times.CountFixedStep();
                _fixedSteps.Walk(this, FixedStepMoment, nameof(Component.OnFixedStep));
                mark = times.Lap(FrameStage.Components, mark);
                foreach (WorldSystem system in _systems)
                {
                    system.OnPhysicsStep(Time.FixedDeltaTime);
                    mark = times.Lap(system.Stage, mark);
                }
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }

        Input.BeginFrame();
        mark = times.Lap(FrameStage.Other, mark);
        foreach (WorldSystem system in _systems)
        {
            system.OnInput();
            mark = times.Lap(system.Stage, mark);
        }

        _updates.Walk(this, UpdateMoment, nameof(Component.OnUpdate));
        mark = times.Lap(FrameStage.Components, mark);
        Sequences.ResumeAfterUpdate();
        mark = times.Lap(FrameStage.Sequences, mark);
        foreach (WorldSystem system in _systems)
        {
            system.OnAfterUpdate(Time.FrameDeltaTime);
            mark = times.Lap(system.Stage, mark);
        }

        foreach (WorldSystem system in _systems)
        {
            system.OnAnimate(Time.FrameDeltaTime);
            mark = times.Lap(system.Stage, mark);
        }

        _lateUpdates.Walk(this, LateUpdateMoment, nameof(Component.OnLateUpdate));
        Gui.BeginFrame();
        _guiDraws.Walk(this, GuiMoment, nameof(Component.OnGui));
        times.Lap(FrameStage.Components, mark);
    }

    /// <summary>
    /// Ends the frame <see cref="BeginStep"/> began: <paramref name="drawer"/> draws it, then the
    /// end of frame runs. Call it on the thread that draws.
    /// </summary>
    public void FinishStep(IFrameDrawer? drawer = null)
    {
        if (!_stepBegun)
        {
            throw new InvalidOperationException("FinishStep was called with no frame begun: call BeginStep first.");
        }

        _stepBegun = false;
        if (_frameHalted)
        {
            return;
        }

        // Counted from here: time spent between the two halves is the host's, not the frame's.
        FrameStageTimes times = StageTimes;
        long mark = Stopwatch.GetTimestamp();
        drawer?.DrawFrame(this);
        mark = times.Lap(FrameStage.Draw, mark);

        Sequences.ResumeAtEndOfFrame();
        mark = times.Lap(FrameStage.Sequences, mark);
        RunDestructions();
        mark = times.Lap(FrameStage.Other, mark);
        foreach (WorldSystem system in _systems)
        {
            system.OnEndOfFrame();
            mark = times.Lap(system.Stage, mark);
        }

        Input.EndFrame();
        times.Lap(FrameStage.Other, mark);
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
        Scenes.Failure = null;
        Scenes.LoadCount++;
        using (BeginBuild())
        {
            try
            {
                builder(this);
            }
            catch (Exception exception)
            {
                // Half a scene is worse than none: what was built goes before any of it wakes.
                foreach (SceneObject root in RootList.ToArray())
                {
                    DestroyObjectNow(root);
                }

                FailScene(exception);
            }
        }
    }
}
