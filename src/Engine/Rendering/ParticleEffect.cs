using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// A particle effect that plays at a point: bursts, sparks, smoke or confetti. Simulated on game
/// time in its own per-frame step, so it runs (and can be tested) headless; the host only draws it.
/// </summary>
/// <remarks>
/// Particles live in world space: moving the object after <see cref="Play()"/> does not drag the
/// particles already out. Smoke keeps emitting for <see cref="Duration"/>; the other kinds emit all
/// their particles at once. The particles' buffer comes from the scene's spare ones and goes back once the
/// last particle is gone.
/// </remarks>
public sealed class ParticleEffect : Renderer
{
    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private float _emitTime;
    [NonSerialized] private int _emitted;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _active;
    [NonSerialized] private Bounds _bounds = Bounds.Empty;

    /// <summary>The look and motion of the particles.</summary>
    public ParticleKind Kind { get; set; } = ParticleKind.Burst;

    /// <summary>Particles emitted by one play.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Seconds over which smoke is emitted.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Colour of kinds without their own palette.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the style's sizes.</summary>
    public float SizeScale { get; set; } = 1f;

    /// <summary>Plays again until stopped: smoke without a break, the other kinds once their particles are gone.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts a play on the object's first frame.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The box around the live particles at the last step.</summary>
    public override Bounds WorldBounds => _bounds;

    /// <summary>Starts a play at the object's position (live particles of an earlier play carry on).</summary>
    public void Play()
    {
        if (_particles.Length < Count) Grow(Math.Max(Count, _count + Count));
        _emitting = true;
        _active = true;
        _emitTime = 0;
        _emitted = 0;
        if (Kind != ParticleKind.Smoke) EmitUpTo(Count);
    }

    /// <summary>Moves the object to a world point and plays there.</summary>
    public void Play(Vector3 worldPosition)
    {
        Transform.Position = worldPosition;
        Play();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _active = false;
        if (!clear) return;
        _count = 0;
        GiveBackBuffer();
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        if (_emitting && Kind == ParticleKind.Smoke)
        {
            _emitTime += dt;
            EmitUpTo(Duration <= 0 ? Count : (int)MathF.Ceiling(Count * MathF.Min(1, _emitTime / Duration)));
        }
        Simulate(dt);
        if (_emitting && _emitted >= Count && (Kind != ParticleKind.Smoke || _emitTime >= Duration))
        {
            _emitting = false;
            if (Looping && Kind == ParticleKind.Smoke) Play();
        }
        else if (!_emitting && _count == 0 && Looping && _active)
        {
            Play();
        }
        if (!IsPlaying) GiveBackBuffer();
    }

    private void Grow(int size)
    {
        if (Scene?.GetSystem<ParticleBuffers>() is not { } buffers)
        {
            Array.Resize(ref _particles, size);
            return;
        }
        var grown = buffers.Rent(size);
        _particles.AsSpan(0, _count).CopyTo(grown);
        buffers.Return(_particles);
        _particles = grown;
    }

    private void GiveBackBuffer()
    {
        if (_particles.Length == 0) return;
        Scene?.FindSystem<ParticleBuffers>()?.Return(_particles);
        _particles = [];
    }

    private void EmitUpTo(int total)
    {
        var style = ParticleStyle.Of(Kind);
        var origin = Transform.Position;
        while (_emitted < total && _emitted < Count)
        {
            if (_count == _particles.Length) Grow(_particles.Length * 2 + 1);
            _particles[_count++] = Spawn(style, origin);
            _emitted++;
        }
    }

    private Particle Spawn(ParticleStyle style, Vector3 origin)
    {
        var random = Random;
        float yaw = random.Range(0f, MathF.Tau);
        float pitch = random.Range(-0.3f, 1.2f);
        var direction = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
        var color = style.Palette.Length > 0 ? style.Palette[random.Range(style.Palette.Length)] : Color;
        return new Particle
        {
            Position = origin,
            Velocity = direction * random.Range(style.Speed.Min, style.Speed.Max) + Vector3.UnitY * style.Upward,
            Lifetime = random.Range(style.Lifetime.Min, style.Lifetime.Max),
            Size = random.Range(style.Size.Min, style.Size.Max) * SizeScale,
            Rotation = random.Range(0f, 360f),
            Spin = random.Range(-360f, 360f),
            Color = color,
        };
    }

    private void Simulate(float dt)
    {
        var style = ParticleStyle.Of(Kind);
        float keep = MathF.Max(0, 1 - style.Drag * dt);
        var bounds = Bounds.Empty;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = p.Velocity * keep + Vector3.UnitY * (style.Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            bounds = bounds.Encapsulate(p.Position);
            i++;
        }
        _bounds = bounds.Expand(style.Size.Max * SizeScale * style.Growth + 0.1f);
    }

    /// <summary>Size of a particle at its current age, after the style's growth.</summary>
    public float SizeOf(in Particle particle) => particle.Size * (1 + (ParticleStyle.Of(Kind).Growth - 1) * particle.Progress);
}
