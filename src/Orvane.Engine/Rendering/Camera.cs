using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A perspective camera looking along its object's forward. The maths here is the one the
/// renderer draws with, so a world point projects to the pixel where it is drawn. Screen points
/// are pixels with the origin at the bottom left, y up, and z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras with a higher depth draw later (over the others).</summary>
    public float Depth { get; set; }

    /// <summary>Offset added by a <see cref="CameraShaker"/>, in the camera's own axes; not part of the transform.</summary>
    public Vector3 ShakePosition { get; set; }

    /// <summary>Rotation added by a <see cref="CameraShaker"/>; not part of the transform.</summary>
    public Quaternion ShakeRotation { get; set; } = Quaternion.Identity;

    /// <summary>What the renderer fades between this camera and what it keeps in sight (nothing by default).</summary>
    public SeeThrough SeeThrough { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.Input.ScreenHeight > 0 ? World.Input.ScreenWidth / (float)World.Input.ScreenHeight : 1f;

    /// <summary>The camera's eye in the world, shake included.</summary>
    public Vector3 EyePosition => Transform.Position + Vector3.Transform(ShakePosition, Transform.Rotation);

    /// <summary>The camera's orientation in the world, shake included.</summary>
    public Quaternion EyeRotation => Quaternion.Normalize(Transform.Rotation * ShakeRotation);

    /// <summary>
    /// World to view space (row vectors): x right, y up, and z toward the viewer, so that what the
    /// camera sees has negative z, as OpenGL expects.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 eye = Matrix4x4.CreateFromQuaternion(EyeRotation) * Matrix4x4.CreateTranslation(EyePosition);
            Matrix4x4.Invert(eye, out Matrix4x4 view);
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>View to clip space (row vectors), OpenGL depth range [-1, 1].</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(_fieldOfView * Angles.Deg2Rad / 2f);
            float n = NearClip, far = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (n - far), -1,
                0, 0, 2 * far * n / (n - far), 0);
        }
    }

    /// <summary>A world point in screen pixels; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float depth = Vector3.Dot(world - EyePosition, Vector3.Transform(Vector3.UnitZ, EyeRotation));
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        float x = ((clip.X / clip.W) + 1f) * 0.5f * World.Input.ScreenWidth;
        float y = ((clip.Y / clip.W) + 1f) * 0.5f * World.Input.ScreenHeight;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / World.Input.ScreenWidth, screen.Y / World.Input.ScreenHeight));

    /// <summary>The ray from the near plane through a viewport point (0..1 across the screen).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tan = MathF.Tan(_fieldOfView * Angles.Deg2Rad / 2f);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tan * Aspect, ((viewport.Y * 2f) - 1f) * tan, 1f);
        Quaternion rotation = EyeRotation;
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        Vector3 origin = EyePosition + (Vector3.Transform(local, rotation) * NearClip);
        return new Ray(origin, direction);
    }

    protected internal override void OnEnabled() => World.Rendering.Register(this);

    protected internal override void OnDisabled() => World.Rendering.Unregister(this);
}
