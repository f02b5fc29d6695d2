using System.Numerics;

namespace Pulpway.Platform;

// Emission and movement, one frame at a time. Nothing here allocates once the particle buffer has
// grown to MaxParticles.
public sealed partial class ParticleSystem
{
    /// <summary>Moves the live particles on by <paramref name="dt"/> seconds, then emits for that time.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        UpdateParticles(dt);
        if (IsEmitting) EmitOver(dt);
        // A one-shot system has finished once its emission is over and its last particle is gone.
        if (_isPlaying && !_isEmitting && _count == 0) _isPlaying = false;
    }

    private void UpdateParticles(float dt)
    {
        var gravity = World.Physics.Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        var size = SizeOverLifetime;
        var fade = ColorOverLifetime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = size is null ? p.StartSize : p.StartSize * size.Evaluate(t);
            p.Color = fade is { } f ? p.StartColor * f.Evaluate(t) : p.StartColor;
        }
    }

    private void EmitOver(float dt)
    {
        float remaining = dt;
        // Each pass runs to the end of the frame or of the loop; a leftover too small to move the clock ends it.
        while (remaining > 1e-6f && _isEmitting)
        {
            float start = _time;
            float end = Duration > 0f ? MathF.Min(start + remaining, Duration) : start + remaining;
            if (EmissionEnabled)
            {
                _rateAccumulator += MathF.Max(0f, RateOverTime) * (end - start);
                int n = (int)_rateAccumulator;
                _rateAccumulator -= n;
                EmitMany(n);
                for (int i = 0; i < Bursts.Count; i++) FireBurst(Bursts[i], start, end);
            }
            remaining -= end - start;
            _time = end;
            if (Duration <= 0f || _time >= Duration)
            {
                if (Looping && Duration > 0f) _time = 0f;
                else _isEmitting = false;
            }
            else if (end <= start) break;
        }
    }

    /// <summary>Fires the cycles of a burst whose times fall in [start, end) of the loop.</summary>
    private void FireBurst(in ParticleBurst burst, float start, float end)
    {
        float interval = MathF.Max(burst.Interval, 1e-4f);
        for (int k = 0; burst.Cycles <= 0 || k < burst.Cycles; k++)
        {
            float t = burst.Time + k * interval;
            if (t >= end) break;
            if (t < start) continue;
            if (burst.Probability < 1f && World.Random.Value > burst.Probability) continue;
            EmitMany((int)MathF.Round(burst.Count.Pick(World.Random)));
        }
    }

    private void EmitMany(int count)
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length != max) Array.Resize(ref _particles, max);
        if (_count > max) _count = max;
        count = Math.Min(count, max - _count);
        if (count <= 0) return;
        var random = World.Random;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var transform = Transform;
        for (int i = 0; i < count; i++)
        {
            var (position, direction) = Shape.Sample(random);
            float lifetime = StartLifetime.Pick(random);
            float speed = StartSpeed.Pick(random);
            float size = StartSize.Pick(random);
            var color = StartColor.Pick(random);
            if (world)
            {
                position = transform.TransformPoint(position);
                direction = transform.TransformDirection(direction);
            }
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = direction * speed,
                StartSize = size,
                Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
                StartColor = color,
                Color = ColorOverLifetime is { } f ? color * f.Evaluate(0f) : color,
                Lifetime = lifetime,
            };
        }
    }
}
