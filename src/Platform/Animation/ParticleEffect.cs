using System.Numerics;

namespace Platform;

/// One particle as the renderer draws it, in canvas units.
public struct Particle
{
    public Vector2 Position;
    public float Size;
    public Color Color;
    /// Degrees, counter-clockwise.
    public float Rotation;
}

/// A small 2D particle emitter (water drops, coin sparkles): particles leave the object's centre (or a
/// rectangle around it), fly in a cone, fall with gravity and change size and colour over their life.
/// Each play draws from its own random sequence, so the same seed and frames give the same particles.
public sealed class ParticleEffect : Behaviour, IDrawable
{
    /// Upper bound of <see cref="MaxParticles"/>, whatever content asks for.
    public const int ParticleLimit = 1000;

    public bool PlayOnEnable = true;
    /// Emits at <see cref="Rate"/> until stopped; otherwise for <see cref="Duration"/> seconds per play.
    public bool Loop = true;
    public float Duration = 1f;
    /// Particles per second.
    public float Rate = 10f;
    /// Particles emitted at once when playing starts.
    public int Burst;
    /// No more particles live at a time than this (emission waits for room).
    public int MaxParticles = 50;
    /// Seconds a particle lives.
    public float Lifetime = 1f;
    /// Fraction of the lifetime that may be taken off at random (0 to 1).
    public float LifetimeVariation;
    /// Canvas units per second at emission.
    public float Speed = 100f;
    /// Fraction of the speed that may be taken off at random (0 to 1).
    public float SpeedVariation;
    /// Direction of flight in degrees: 0 right, 90 up.
    public float Direction = 90f;
    /// Width of the cone of directions in degrees (360: every way).
    public float Spread = 30f;
    /// Downward acceleration, canvas units per second squared.
    public float Gravity;
    /// Size of the rectangle particles start in, centred on the object; zero is a point.
    public Vector2 Area;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public float StartSize = 8f;
    public float EndSize = 8f;
    /// Greatest turning speed in degrees per second, either way.
    public float Spin;
    public Sprite? Sprite;
    /// Seed of the random sequence; 0 takes one from <see cref="GameRandom"/> at each play.
    public int Seed;

    readonly List<Live> live = new();
    readonly List<Particle> view = new();
    System.Random random = new(1);
    bool emitting;
    float emittedFor;
    float owed;

    /// The living particles, oldest first, as of the last frame.
    public IReadOnlyList<Particle> Particles => view;

    /// Emitting, or particles still alive.
    public bool IsPlaying => emitting || live.Count > 0;

    /// Starts emitting (again from the beginning, with the burst), keeping particles already alive.
    public void Play()
    {
        random = new System.Random(Seed != 0 ? Seed : GameRandom.Range(int.MinValue, int.MaxValue));
        emitting = true;
        emittedFor = 0;
        owed = 0;
        Emit(Burst);
        Refresh();
    }

    /// Stops emitting; the particles alive go on to the end of their lives.
    public void Stop() => emitting = false;

    /// Stops emitting and removes every particle.
    public void Clear()
    {
        emitting = false;
        live.Clear();
        view.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (emitting)
        {
            var span = Loop ? dt : Math.Clamp(Duration - emittedFor, 0, dt);
            emittedFor += dt;
            owed += Math.Max(0, Rate) * span;
            var count = (int)owed;
            owed -= count;
            Emit(count);
            if (!Loop && emittedFor >= Duration) emitting = false;
        }
        Refresh();
    }

    void Simulate(float dt)
    {
        live.RemoveAll(p => p.Age + dt >= p.Life);
        var fall = new Vector2(0, -Gravity * dt);
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.Age += dt;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Turn * dt;
            live[i] = p;
        }
    }

    void Emit(int count)
    {
        var room = Math.Clamp(MaxParticles, 0, ParticleLimit) - live.Count;
        count = Math.Min(count, room);
        if (count <= 0) return;
        var origin = Transform is RectTransform rect ? rect.WorldCenter : new Vector2(Transform.Position.X, Transform.Position.Y);
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + (Next() - 0.5f) * Spread) * MathF.PI / 180f;
            var speed = Speed * (1 - Math.Clamp(SpeedVariation, 0, 1) * Next());
            var offset = new Vector2((Next() - 0.5f) * Area.X, (Next() - 0.5f) * Area.Y);
            live.Add(new Live
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Math.Max(1e-3f, Lifetime * (1 - Math.Clamp(LifetimeVariation, 0, 1) * Next())),
                Turn = (Next() * 2 - 1) * Spin,
            });
        }
    }

    float Next() => (float)random.NextDouble();

    void Refresh()
    {
        view.Clear();
        foreach (var p in live)
        {
            var f = p.Age / p.Life;
            view.Add(new Particle
            {
                Position = p.Position,
                Size = StartSize + (EndSize - StartSize) * f,
                Color = Color.Lerp(StartColor, EndColor, f),
                Rotation = p.Rotation,
            });
        }
    }

    struct Live
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Turn;
    }
}
