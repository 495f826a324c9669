using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvane.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Runs one physics step of <paramref name="deltaTime"/> seconds (the world calls this).</summary>
    internal void Simulate(float deltaTime)
    {
        // A step without time is skipped whole; kinematic velocities below are divided by
        // deltaTime.
        if (deltaTime <= 0f)
        {
            return;
        }

        // Raised before anything else, because the trigger pass stamps its pairs with this number
        // to tell this step's overlaps from older ones.
        StepCount++;
        PushBodies(deltaTime);
        SyncColliders();
        _jitter.Step(deltaTime, false);
        PullBodies();
        // Runs a second time because the pull has just moved transforms, and the trigger pass must
        // see colliders where they are now.
        SyncColliders();
        RunTriggerPass();
        Run2DPass();
        // Handlers run only after the passes are done, so what they move or switch off cannot
        // disturb the search for overlaps.
        DeliverTriggerEvents();
        DeliverContactEvents();
        Deliver2DEvents();
    }

    private void PushBodies(float deltaTime)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rigidBody = _bodies[i];
            JBody body = rigidBody.Body!;
            Transform transform = rigidBody.Transform;
            int version = transform.Version;
            // Kinematic bodies follow their transform alone, so they skip the pending acceleration
            // below.
            if (rigidBody.IsKinematic)
            {
                DriveKinematic(rigidBody, body, transform, version, deltaTime);
                continue;
            }

            if (version != rigidBody.SyncedVersion)
            {
                // An unchanged position means that only the rotation or scale was written, and the
                // body can keep its path; a real move is a jump.
                if (transform.Position == rigidBody.SyncedPosition)
                {
                    Turn(rigidBody, body, transform);
                }
                else
                {
                    Teleport(rigidBody, body, transform);
                }
            }

            if (rigidBody.PendingAcceleration != Vector3.Zero)
            {
                // An acceleration of 10 over a step of 0.02 adds 0.2 to the velocity. It is
                // cleared after use so that it acts for one step, and the body is woken because a
                // sleeping one would not move.
                body.Velocity += (rigidBody.PendingAcceleration * deltaTime).ToJ();
                rigidBody.PendingAcceleration = Vector3.Zero;
                body.SetActivationState(true);
            }
        }
    }

    private static void DriveKinematic(RigidBody rigidBody, JBody body, Transform transform, int version, float deltaTime)
    {
        // Kinematic bodies are moved by velocity toward their transform, not teleported, so that
        // what rests on them is carried along instead of falling through.
        if (version == rigidBody.SyncedVersion)
        {
            // The velocity that carried the body to its last target would push it on past it, so
            // it is stopped once the transform rests.
            if (body.Velocity.ToV() != Vector3.Zero || body.AngularVelocity.ToV() != Vector3.Zero)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }

            return;
        }

        rigidBody.SyncedVersion = version;
        Vector3 target = transform.Position;
        Quaternion targetRotation = transform.Rotation;
        // Chosen to close the gap in exactly one step: 0.1 units over 0.02 seconds gives a speed
        // of 5.
        body.Velocity = ((target - body.Position.ToV()) / deltaTime).ToJ();
        Quaternion delta = targetRotation * Quaternion.Inverse(body.Orientation.ToQ());
        // A quaternion and its negative are the same rotation; a W of zero or more picks the
        // shorter way round, at most half a turn.
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        // Rounding can push W a little over 1, and the clamp keeps the square root from returning
        // NaN.
        float sinHalf = MathF.Sqrt(Math.Max(0f, 1f - (delta.W * delta.W)));
        Vector3 angular = Vector3.Zero;
        // With almost no turn there is no axis to divide out, so the angular velocity stays zero.
        if (sinHalf > 1e-6f)
        {
            // A quarter turn has W and sinHalf near 0.707, so the angle is about 1.571 radians;
            // over 0.02 seconds that is roughly 78.5 radians per second.
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaTime);
        }

        body.AngularVelocity = angular.ToJ();
        // Remembered as the target that PullBodies puts the body on after the step.
        rigidBody.CurrentPosition = target;
        rigidBody.CurrentRotation = targetRotation;
    }

    private void PullBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rigidBody = _bodies[i];
            JBody body = rigidBody.Body!;
            if (rigidBody.IsKinematic)
            {
                // Land on the target the transform gave. The step's own move gets there within
                // rounding almost always, and setting a pose costs a tree update, so only a
                // body that missed is put back (the next step's drive corrects the rest).
                if (Vector3.DistanceSquared(body.Position.ToV(), rigidBody.CurrentPosition) > KinematicMissSquared)
                {
                    body.Position = rigidBody.CurrentPosition.ToJ();
                }

                if (!NearlyEqual(body.Orientation.ToQ(), rigidBody.CurrentRotation))
                {
                    body.Orientation = rigidBody.CurrentRotation.ToJ();
                }

                continue;
            }

            rigidBody.PreviousPosition = rigidBody.CurrentPosition;
            rigidBody.PreviousRotation = rigidBody.CurrentRotation;
            if (!body.IsActive)
            {
                if (rigidBody.Teleported)
                {
                    // Put somewhere at rest on the very step its island fell asleep: it would hang
                    // there, still touching what it left, until something woke it.
                    body.SetActivationState(true);
                }

                rigidBody.Teleported = false;
                continue;
            }

            rigidBody.Teleported = false;

            Vector3 position = body.Position.ToV();
            Quaternion rotation = body.Orientation.ToQ();
            rigidBody.CurrentPosition = position;
            rigidBody.CurrentRotation = rotation;
            Transform transform = rigidBody.Transform;
            transform.Position = position;
            if (!rigidBody.FreezeRotation)
            {
                transform.Rotation = rotation;
            }

            rigidBody.SyncedVersion = transform.Version;
            rigidBody.SyncedPosition = transform.Position;
        }
    }

    // A hundredth of a millimetre, and about a thousandth of a degree.
    private const float KinematicMissSquared = 1e-10f;
    private const float KinematicTurnMiss = 1e-5f;

    private static bool NearlyEqual(Quaternion a, Quaternion b)
    {
        Vector4 difference = Vector4.Abs(new Vector4(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W));
        return MathF.Max(MathF.Max(difference.X, difference.Y), MathF.Max(difference.Z, difference.W)) <= KinematicTurnMiss;
    }

    // Something outside physics moved the object: the body jumps there, with no in-between poses.
    private static void Teleport(RigidBody rigidBody, JBody body, Transform transform)
    {
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        body.SetActivationState(true);
        rigidBody.Teleported = true;
        rigidBody.SyncedVersion = transform.Version;
        rigidBody.SyncedPosition = transform.Position;
        // Previous and current are made equal so that interpolation does not draw a slide from the
        // old place to the new one.
        rigidBody.CurrentPosition = rigidBody.PreviousPosition = transform.Position;
        rigidBody.CurrentRotation = rigidBody.PreviousRotation = transform.Rotation;
    }

    // Something outside physics turned the object without moving it (a character's facing, written
    // every frame): the body takes the new rotation and keeps its path, so its drawn in-between
    // positions go on.
    private static void Turn(RigidBody rigidBody, JBody body, Transform transform)
    {
        Quaternion rotation = transform.Rotation;
        // The version also changes for writes that leave the rotation alone, and those should not
        // wake the body.
        if (rotation != rigidBody.CurrentRotation)
        {
            body.Orientation = rotation.ToJ();
            body.SetActivationState(true);
            rigidBody.CurrentRotation = rigidBody.PreviousRotation = rotation;
        }

        rigidBody.SyncedVersion = transform.Version;
    }

    /// <summary>Static colliders follow their transforms; colliders on a body's children follow their place on it.</summary>
    private void SyncColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            JBody? body = collider.Body;
            if (body is null)
            {
                continue;
            }

            Transform transform = collider.Transform;
            int version = transform.Version;
            if (version == collider.SyncedVersion)
            {
                continue;
            }

            collider.SyncedVersion = version;
            if (transform.LossyScale != collider.SyncedScale)
            {
                Rebuild(collider);
                continue;
            }

            if (collider.OwnsBody)
            {
                Follow(collider, body, transform);
            }
            else if (collider.Attached is { } owner && owner.SceneObject != collider.SceneObject)
            {
                collider.PlaceShapes(body.Position.ToV(), body.Orientation.ToQ());
            }
        }
    }

    // Each pose setter refits every shape of the body in the broad phase's tree, which for a large
    // volume over the terrain costs about as much as the rest of its step. A collider with a few
    // shapes takes its pose raw and is refitted once; a mesh, with its thousands, through the setters.
    private void Follow(Collider collider, JBody body, Transform transform)
    {
        if (collider is MeshCollider)
        {
            body.Position = transform.Position.ToJ();
            body.Orientation = transform.Rotation.ToJ();
            return;
        }

        ref RigidBodyData data = ref body.Data;
        data.Position = transform.Position.ToJ();
        data.Orientation = transform.Rotation.ToJ();
        List<RigidBodyShape> shapes = collider.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            _jitter.DynamicTree.Update(shapes[i]);
        }
    }

    private void ShowInterpolatedPoses()
    {
        float fixedDelta = World.Time.FixedDeltaTime;
        // The share of a step that has built up since the last one: 0.005 of 0.02 gives 0.25, so a
        // body going from 0 to 4 is drawn at 1. Without a step length the current pose is shown.
        float alpha = fixedDelta > 0f ? Math.Clamp(World.Time.Accumulator / fixedDelta, 0f, 1f) : 1f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rigidBody = _bodies[i];
            if (rigidBody.Interpolation != RigidBodyInterpolation.Interpolate || rigidBody.IsKinematic)
            {
                continue;
            }

            Transform transform = rigidBody.Transform;
            if (transform.Version != rigidBody.SyncedVersion)
            {
                if (transform.Position != rigidBody.SyncedPosition)
                {
                    // Moved by the game since the last step: shown where it was put.
                    continue;
                }

                // Sets previous and current rotation to the new facing, so the blend below returns
                // it unchanged.
                Turn(rigidBody, rigidBody.Body!, transform);
            }

            // Drawn between the last two physics poses; the real pose returns at the end of the frame.
            transform.Position = Vector3.Lerp(rigidBody.PreviousPosition, rigidBody.CurrentPosition, alpha);
            if (!rigidBody.FreezeRotation)
            {
                transform.Rotation = Quaternion.Slerp(rigidBody.PreviousRotation, rigidBody.CurrentRotation, alpha);
            }

            // The drawn pose is recorded as synced, which lets RestoreSimulatedPoses tell a later
            // move by the game from this write.
            rigidBody.SyncedPosition = transform.Position;
            rigidBody.SyncedVersion = transform.Version;
            rigidBody.ShowingInterpolated = true;
        }
    }

    private void RestoreSimulatedPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rigidBody = _bodies[i];
            // Only bodies given a drawn pose need undoing; the flag is cleared below so that each
            // is restored once.
            if (!rigidBody.ShowingInterpolated)
            {
                continue;
            }

            rigidBody.ShowingInterpolated = false;
            Transform transform = rigidBody.Transform;
            if (transform.Version != rigidBody.SyncedVersion)
            {
                // The move is added to the simulated position: drawn at 9.5, simulated at 10 and
                // moved by the game to 10.5 gives 11. Keeping 10.5 would lose the half unit
                // between drawn and simulated pose.
                if (transform.Position != rigidBody.SyncedPosition)
                {
                    // The game moved the object this frame: keep its move, measured from the drawn pose.
                    transform.Position = rigidBody.CurrentPosition + (transform.Position - rigidBody.SyncedPosition);
                    Teleport(rigidBody, rigidBody.Body!, transform);
                    continue;
                }

                // Takes the new facing into the body first, so that the rotation written back
                // below is the game's and not the old one.
                Turn(rigidBody, rigidBody.Body!, transform);
            }

            transform.Position = rigidBody.CurrentPosition;
            if (!rigidBody.FreezeRotation)
            {
                transform.Rotation = rigidBody.CurrentRotation;
            }

            // Recorded last, so that the next push finds nothing changed and leaves the body's
            // motion alone.
            rigidBody.SyncedPosition = transform.Position;
            rigidBody.SyncedVersion = transform.Version;
        }
    }
}
