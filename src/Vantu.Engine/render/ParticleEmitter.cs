using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A burst of small shapes that fly out, fall and fade. Particles live in a fixed array; playing
/// again reuses it, so pooled effects never allocate.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _alive;

    public int maxParticles = 48;

    /// <summary>Particles emitted by each <see cref="Play"/>.</summary>
    public int burstCount = 24;

    public float lifetimeMin = 0.4f;
    public float lifetimeMax = 0.9f;
    public float speedMin = 1.5f;
    public float speedMax = 4f;
    public float sizeStart = 0.18f;
    public float sizeEnd;
    public Vector3 gravity = new(0f, -4f, 0f);
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>Scales a box particle per axis: long thin boxes for streaks of wind, flat ones for shreds.</summary>
    public Vector3 stretch = Vector3.One;

    /// <summary>Velocity every particle starts with on top of its random one (a gust blowing one way).</summary>
    public Vector3 drift;

    /// <summary>Half size of the box around the object in which particles start; zero starts them all at its centre.</summary>
    public Vector3 spawnExtents;

    /// <summary>Plays itself when its object is activated (pooled effects).</summary>
    public bool playOnEnable = true;

    /// <summary>Counts real time, so the burst plays on while the game is paused.</summary>
    public bool useRealTime;

    /// <summary>
    /// A generator of the effect's own; when set, playing the effect leaves the game's draws alone, so a
    /// purely visual effect never changes what the level lays out.
    /// </summary>
    public IRandomSource? random;

    public int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    // Pooled effects are made as the scene loads: their particles are made with them, not at the first burst.
    internal override void OnCreated() => _particles = new Particle[maxParticles];

    public void Play()
    {
        Prepare();
        var random = this.random ?? Random;
        var origin = Transform.Position;
        int count = Math.Min(burstCount, maxParticles - _alive);
        for (int i = 0; i < count; i++)
        {
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(-0.2f, 1f), random.Range(-1f, 1f));
            if (direction.LengthSquared() < 0.0001f)
            {
                direction = Vector3.UnitY;
            }
            var start = origin;
            if (spawnExtents != Vector3.Zero)
            {
                start += new Vector3(
                    random.Range(-spawnExtents.X, spawnExtents.X),
                    random.Range(-spawnExtents.Y, spawnExtents.Y),
                    random.Range(-spawnExtents.Z, spawnExtents.Z));
            }
            _particles[_alive++] = new Particle
            {
                Position = start,
                Velocity = Vector3.Normalize(direction) * random.Range(speedMin, speedMax) + drift,
                Lifetime = random.Range(lifetimeMin, lifetimeMax),
                Size = sizeStart,
                Color = startColor,
            };
        }
    }

    public void Clear() => _alive = 0;

    // The particles are made when the effect is, so its first burst in play allocates nothing.
    protected internal override void Awake() => Prepare();

    /// <summary>Makes the particle array now, when the scene loads, so the first burst in play allocates nothing.</summary>
    public void Prepare()
    {
        if (_particles.Length != maxParticles)
        {
            _particles = new Particle[maxParticles];
            _alive = 0;
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        float dt = useRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            float t = particle.Age / particle.Lifetime;
            particle.Velocity += gravity * dt;
            particle.Position += particle.Velocity * dt;
            particle.Size = GameMath.LerpUnclamped(sizeStart, sizeEnd, t);
            particle.Color = Color.Lerp(startColor, endColor, t);
        }
    }
}
