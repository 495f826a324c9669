namespace Orvane.Engine;

/// <summary>Whether a body's transform is smoothed between physics steps for drawing.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The transform shows the pose of the last physics step.</summary>
    None,

    /// <summary>Between steps the transform shows a blend of the last two physics poses.</summary>
    Interpolate,
}
