/*
 * Keeps a physics-library body and a scene object in agreement across each simulation step. The
 * constructor builds the body and its shapes from the object's current pose; after that BeforeStep
 * pushes script changes in, the world steps, and AfterStep copies the result out. Both sides rely
 * on the pose saved by Remember, since a difference from it means the object was moved by
 * something other than this link. Shapes are added only during construction, so a true result from
 * ShapesChanged calls for a new link.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// Ties one of our bodies (or one static collider) to a body of the physics library: before a
/// step it carries over what scripts changed (teleports, velocities, forces), after it writes the
/// result back to the object.
/// </summary>
internal sealed class BodyLink
{
    private readonly RigidBody _body;
    private readonly Rigidbody? _owner;
    private readonly SceneObject _object;
    private readonly Collider[] _colliders;
    /// <summary>
    /// Taken at construction, index for index with _colliders, as the baseline for ShapesChanged.
    /// </summary>
    private readonly (Vector3 Size, Vector3 Center)[] _shapeKeys;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private float _mass;

    public BodyLink(World world, Rigidbody? owner, SceneObject obj, IReadOnlyList<Collider> colliders)
    {
        _owner = owner;
        _object = obj;
        _colliders = colliders.ToArray();
        _shapeKeys = _colliders.Select(c => c.ShapeKey).ToArray();
        _body = world.CreateRigidBody();
        _body.Position = obj.Position.ToJ();
        _body.Orientation = obj.Rotation.ToJ();
        foreach (var collider in _colliders) AddShape(collider);
        // Drag is applied by hand in BeforeStep, so damping by the library as well would slow the
        // body twice.
        _body.Damping = (0f, 0f);
        _body.DeactivationTime = TimeSpan.MaxValue;
        if (_colliders.Length > 0)
        {
            // The first collider's surface values stand for the whole body; those of the others
            // are not read.
            _body.Friction = _colliders[0].Friction;
            _body.Restitution = Math.Clamp(_colliders[0].Bounciness, 0f, 1f);
        }
        if (owner == null) _body.MotionType = MotionType.Static;
        Remember();
    }

    public RigidBody Body => _body;

    /// <summary>A collider of this body was resized or rescaled and the shapes must be rebuilt.</summary>
    public bool ShapesChanged()
    {
        for (var i = 0; i < _colliders.Length; i++)
            if (_colliders[i].ShapeKey != _shapeKeys[i]) return true;
        return false;
    }

    public void BeforeStep(float dt)
    {
        // Position counts as moved beyond 1e-5 units, rotation beyond about 0.16 degrees. Abs is
        // needed because q and -q are the same rotation.
        var moved = Vector3.DistanceSquared(_object.Position, _writtenPosition) > 1e-10f
                    || MathF.Abs(Quaternion.Dot(_object.Rotation, _writtenRotation)) < 0.999999f;
        if (_owner == null)
        {
            if (moved) Teleport();
            return;
        }
        if (_owner.IsKinematic) { FollowObject(); return; }
        if (_body.MotionType != MotionType.Dynamic) _body.MotionType = MotionType.Dynamic;
        if (moved) Teleport();
        if (_mass != _owner.Mass) { _body.SetMassInertia(_owner.Mass); _mass = _owner.Mass; }
        _body.AffectedByGravity = _owner.UseGravity;
        // With force 10, mass 2 and dt 0.02, a resting body gains 0.1; drag 1 then leaves 0.098.
        // The force is cleared so it acts for one step, and the clamp at 0 keeps a large drag from
        // reversing the motion.
        var velocity = _owner.Velocity + _owner.PendingForce / _owner.Mass * dt;
        _owner.PendingForce = Vector3.Zero;
        _owner.Velocity = velocity * MathF.Max(0f, 1f - _owner.Drag * dt);
        _owner.AngularVelocity *= MathF.Max(0f, 1f - _owner.AngularDrag * dt);
        _body.Velocity = _owner.Velocity.ToJ();
        _body.AngularVelocity = _owner.AngularVelocity.ToJ();
    }

    public void AfterStep()
    {
        if (_owner == null || _owner.IsKinematic) return;
        _owner.Velocity = _body.Velocity.ToNumerics();
        _owner.AngularVelocity = _body.AngularVelocity.ToNumerics();
        _object.Position = _body.Position.ToNumerics();
        _object.Rotation = Quaternion.Normalize(_body.Orientation.ToNumerics());
        // Without this, the next BeforeStep would take the step's own movement for a teleport.
        Remember();
    }

    private void FollowObject()
    {
        if (_body.MotionType != MotionType.Kinematic) _body.MotionType = MotionType.Kinematic;
        _body.Velocity = JVector.Zero;
        _body.AngularVelocity = JVector.Zero;
        Teleport();
    }

    private void Teleport()
    {
        _body.Position = _object.Position.ToJ();
        _body.Orientation = _object.Rotation.ToJ();
        Remember();
    }

    private void Remember()
    {
        _writtenPosition = _object.Position;
        _writtenRotation = _object.Rotation;
    }

    private void AddShape(Collider collider)
    {
        var inverse = Quaternion.Inverse(_object.Rotation);
        var center = collider.WorldCenter;
        // Ground stays level whatever its object's rotation, with its slab under the surface.
        if (collider is PlaneCollider) center.Y -= PlaneCollider.Thickness / 2;
        var offset = Vector3.Transform(center - _object.Position, inverse);
        // Shapes are stored relative to the body, so the inverse alone cancels the object's
        // rotation and leaves a plane level.
        var turn = collider is PlaneCollider ? inverse : inverse * collider.Object.Rotation;
        RigidBodyShape shape = collider switch
        {
            SphereCollider s => new SphereShape(MathF.Max(s.WorldRadius, 1e-3f)),
            BoxCollider b => new BoxShape(Vector3.Max(b.WorldSize, new Vector3(1e-3f)).ToJ()),
            PlaneCollider p => new BoxShape(p.Extent.X, PlaneCollider.Thickness, p.Extent.Y),
            _ => throw new NotSupportedException(collider.GetType().Name),
        };
        // A shape already centred and unturned is added directly, without the transforming
        // wrapper.
        var trivial = offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 0.999999f;
        _body.AddShape(trivial ? shape : new TransformedShape(shape, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ())));
    }
}
