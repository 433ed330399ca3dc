using System.Numerics;

namespace Afterhours.Engine.Physics;

/// <summary>A simple body. Kinematic bodies go where their transform is put; the others fall under gravity,
/// move and spin by their velocities each physics step, and bounce on the floor (y = 0) until they come to rest.
/// Its volumes on the same object meet zones that have no body.</summary>
public sealed class RigidBody : Component
{
    /// <summary>Downward acceleration of falling bodies, in metres per second squared.</summary>
    public const float Gravity = -9.81f;

    // Coulomb friction against the floor: each landing scrubs this share of its vertical impulse off the horizontal speed.
    private const float FloorFriction = 0.5f;

    // Bounces slower than this settle the body on the floor instead of hopping forever.
    private const float SettleSpeedPerSecond = 0.4f;

    // Spin lost per second while lying on the floor, and the share of spin a bounce keeps.
    private const float FloorSpinLossPerSecond = 12f;
    private const float ImpactSpinKept = 0.7f;

    private bool _isKinematic;
    private float _mass = 1f;

    /// <summary>Moved only by its transform; switching it on stops integration and clears both velocities.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (!value)
                return;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; impulses change velocity by impulse / mass. Kept above zero.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-4f);
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World spin axis times radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Distance from the body's centre to the floor when it rests, in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Share of the downward speed kept as upward speed when it hits the floor, in [0, 1].</summary>
    public float Restitution { get; set; } = 0.3f;

    /// <summary>Lies on the floor without moving or spinning (kinematic bodies never rest).</summary>
    public bool IsResting { get; private set; }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / <see cref="Mass"/>; ignored while kinematic.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic)
            return;
        Velocity += impulse / _mass;
        IsResting = false;
    }

    /// <summary>Changes the spin at once, as a solid ball of <see cref="Radius"/> would; ignored while kinematic.</summary>
    public void AddTorqueImpulse(Vector3 torqueImpulse)
    {
        if (_isKinematic)
            return;
        float inertia = MathF.Max(0.4f * _mass * Radius * Radius, 1e-4f);
        AngularVelocity += torqueImpulse / inertia;
        IsResting = false;
    }

    protected internal override void OnCreated()
    {
        // Volumes that were created before their body still count as carried by it.
        for (int i = 0; i < GameObject.ComponentCount; i++)
        {
            if (GameObject.GetComponentAt(i) is TriggerVolume volume)
                World.Current.Physics.AttachBody(volume, this);
        }
    }

    protected internal override void OnEnabled() => World.Current.Physics.AddBody(this);

    protected internal override void OnDisabled() => World.Current.Physics.RemoveBody(this);

    /// <summary>One physics step of free motion: gravity, travel, spin, then the floor.</summary>
    internal void Integrate(float dt)
    {
        var transform = Transform;
        Vector3 velocity = Velocity;
        Vector3 spin = AngularVelocity;
        if (UseGravity)
            velocity.Y += Gravity * dt;
        Vector3 position = transform.Position + velocity * dt;

        bool onFloor = false;
        float radius = MathF.Max(Radius, 0f);
        if (position.Y <= radius)
        {
            position.Y = radius;
            onFloor = true;
            if (velocity.Y < 0f)
            {
                // With gravity on, a lying body lands a little every step, so this also drags it while it slides.
                float impactSpeed = -velocity.Y;
                float bounce = impactSpeed * Math.Clamp(Restitution, 0f, 1f);
                velocity.Y = bounce < SettleSpeedPerSecond ? 0f : bounce;
                velocity = SlowHorizontally(velocity, FloorFriction * (impactSpeed + velocity.Y));
            }
            if (velocity.Y > 0f)
            {
                spin *= ImpactSpinKept;
            }
            else
            {
                velocity.Y = 0f;
                float spinSpeed = spin.Length();
                float loss = FloorSpinLossPerSecond * dt;
                spin = spinSpeed <= loss ? Vector3.Zero : spin * (1f - loss / spinSpeed);
            }
        }

        float turnSpeed = spin.Length();
        if (turnSpeed > 0f)
            transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / turnSpeed, turnSpeed * dt) * transform.Rotation);
        transform.Position = position;
        Velocity = velocity;
        AngularVelocity = spin;
        IsResting = onFloor && velocity == Vector3.Zero && spin == Vector3.Zero;
    }

    private static Vector3 SlowHorizontally(Vector3 velocity, float loss)
    {
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        if (speed <= loss)
            return new Vector3(0f, velocity.Y, 0f);
        float kept = 1f - loss / speed;
        return new Vector3(velocity.X * kept, velocity.Y, velocity.Z * kept);
    }
}
