using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A small particle effect (a glow around a slot): while playing it emits <see cref="Rate"/>
/// particles a second from within <see cref="EmitRadius"/> of its pivot, each flying outwards at
/// <see cref="Speed"/> for <see cref="Lifetime"/> seconds while its size and colour go from the
/// start to the end values. It runs on the engine clock and asks for a redraw while anything lives.
/// </summary>
public sealed class ParticleEmitter : Component, IContextDrawable
{
    [NotCopied]
    private readonly List<Particle> _particles = [];
    [NotCopied]
    private Random? _random;
    [NotCopied]
    private float _pendingEmission;
    [NotCopied]
    private bool _isPlaying;
    [NotCopied]
    private float _playedFor;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 20;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1;

    /// <summary>
    /// Seconds a <see cref="Play"/> emits before it stops by itself (the last particles then fade
    /// out and the effect rests); 0 emits until <see cref="Stop"/>.
    /// </summary>
    public float Duration { get; set; }

    /// <summary>Local units per second.</summary>
    public float Speed { get; set; } = 60;

    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 24;

    public float EndSize { get; set; } = 8;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Starts playing as soon as it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Seed of the particle directions, so a test sees the same effect every run.</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying => _isPlaying;

    public int ParticleCount => _particles.Count;

    /// <summary>True while it emits or any particle still lives.</summary>
    public bool IsAlive => _isPlaying || _particles.Count > 0;

    public void Play()
    {
        _isPlaying = true;
        _playedFor = 0;
        Redraw.Request();
    }

    /// <summary>Stops emitting; live particles fade out their lives.</summary>
    public void Stop() => _isPlaying = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        _isPlaying = false;
        _pendingEmission = 0;
        if (_particles.Count > 0)
        {
            _particles.Clear();
            Redraw.Request();
        }
    }

    public void Draw(UiDrawContext context)
    {
        var rect = RectTransform;
        var scale = rect.WorldScale;
        foreach (var particle in _particles)
        {
            var life = Lifetime <= 0 ? 1 : Math.Clamp(particle.Age / Lifetime, 0, 1);
            var size = (StartSize + ((EndSize - StartSize) * life)) * scale;
            var centre = rect.LocalToWorld(particle.Position);
            var world = new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
            var color = context.Fade(Color.Lerp(StartColor, EndColor, life));
            var window = WindowSpace.FromWorld(world);
            context.DrawList.Add(Sprite is null ? new DrawRectangle(window, color) : new DrawSprite(Sprite, window, color));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void OnUpdate()
    {
        if (!IsAlive)
        {
            return;
        }

        Step(Time.DeltaTime);
        Redraw.Request();
    }

    private void Step(float seconds)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            particle.Age += seconds;
            if (particle.Age >= Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            particle.Position += particle.Velocity * seconds;
            _particles[i] = particle;
        }

        if (!_isPlaying)
        {
            return;
        }

        _playedFor += seconds;
        if (Duration > 0 && _playedFor >= Duration)
        {
            _isPlaying = false;
            _pendingEmission = 0;
            return;
        }

        _pendingEmission += Rate * seconds;
        while (_pendingEmission >= 1)
        {
            _pendingEmission -= 1;
            _particles.Add(Spawn());
        }
    }

    private Particle Spawn()
    {
        _random ??= new Random(Seed);
        var angle = (float)(_random.NextDouble() * Math.PI * 2);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var distance = (float)_random.NextDouble() * EmitRadius;
        return new Particle { Position = direction * distance, Velocity = direction * Speed };
    }
}
