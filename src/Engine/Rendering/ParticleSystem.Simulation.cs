/*
 * Runs the particles' life from emission to drawing. Simulate first emits through RunEmission,
 * which fires bursts and the steady rate into Spawn, then Integrate ages, moves and removes
 * particles and refreshes the bounds. Once emission has ended and the last particle is gone,
 * Finish applies the stop action. Collect later reads the particles and bounds left by that step
 * and writes one instance per particle. Living particles fill the first count slots of the array,
 * in no fixed order.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Set by Play and cleared by the first emission step past the start delay, so that bursts at
    /// time 0 are included in that step.
    /// </summary>
    [NonSerialized] private bool firstStep;

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            return;
        }

        if (emitting)
        {
            RunEmission(dt);
        }

        // Runs after emission, so particles born in this step are also aged and moved by the whole
        // dt.
        Integrate(dt);
        // finishPending is set by Play and by Emit, so a manual Emit on a stopped system also
        // leads to the stop action. It is cleared before Finish so that the action runs once.
        if (!emitting && count == 0 && finishPending)
        {
            finishPending = false;
            Finish();
        }
    }

    private void RunEmission(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            // The part of the step beyond the delay still emits: with 0.2 s left and a step of 0.5
            // s, delayLeft becomes -0.3 and 0.3 s remain.
            dt = -delayLeft;
        }

        // The lower limit lets the loop below end, since each pass takes one duration off the
        // remaining time.
        var duration = Math.Max(1e-3f, Duration);
        var from = cycleTime;
        var to = cycleTime + dt;
        var inclusiveStart = firstStep;
        firstStep = false;
        // Splits the step at cycle ends. With a duration of 1, a cycle time of 0.9 and a step of
        // 0.3, the first pass covers 0.9 to 1 and the second 0 to 0.2.
        while (true)
        {
            var end = Math.Min(to, duration);
            FireBursts(from, end, inclusiveStart);
            emitCarry += RateOverTime * (end - from);
            // The fraction is carried over, so low rates still emit: at 10 per second and 0.016 s
            // steps, 0.16 is added per step, and the seventh reaches 1.12, emits one and keeps
            // 0.12.
            var n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            if (to < duration)
            {
                cycleTime = to;
                return;
            }

            if (!Looping)
            {
                // The rest of the step is dropped; living particles play on until Simulate finds
                // none left.
                cycleTime = duration;
                emitting = false;
                return;
            }

            to -= duration;
            from = 0f;
            inclusiveStart = true;
            if (to <= 0f)
            {
                cycleTime = 0f;
                return;
            }
        }
    }

    private void FireBursts(float from, float to, bool inclusiveStart)
    {
        foreach (var b in bursts)
        {
            // The start is left out and the end included, so a burst on the border of two steps
            // fires in the earlier one and not again in the next. inclusiveStart adds the start
            // itself.
            if ((b.Time > from || (inclusiveStart && b.Time >= from)) && b.Time <= to)
            {
                Emit(b.Count);
            }
        }
    }

    private void Spawn()
    {
        var max = Math.Clamp(MaxParticles, 0, 10_000);
        // At the limit the new particle is silently dropped; living ones are not replaced.
        if (count >= max)
        {
            return;
        }

        if (particles is null || particles.Length < max)
        {
            // Resize keeps the living particles and also creates the array when it is still null.
            Array.Resize(ref particles, max);
        }

        if (!randomSeeded)
        {
            // Seeding waits for the first spawn, so a later change of Seed has no effect. The
            // order of the draws below is part of the sequence: reordering them changes how a
            // given seed looks.
            random = new ParticleRandom(Seed != 0 ? Seed : (uint)InstanceId * 2654435761u);
            randomSeeded = true;
        }

        var (offset, direction) = ShapeSample();
        var t = Transform;
        // The slot may hold a dead particle's data, so every field has to be written below.
        ref var p = ref particles[count++];
        if (SimulateInWorldSpace)
        {
            var rotation = t.Rotation;
            // In world space the offset takes on scale, rotation and position here, once. The
            // direction is just rotated, so scale does not alter the speed. Local particles get
            // the transform in Collect instead.
            p.Position = t.Position + Vector3.Transform(offset * t.LossyScale, rotation);
            direction = Vector3.Transform(direction, rotation);
        }
        else
        {
            p.Position = offset;
        }

        p.Velocity = direction * random.Range(StartSpeed);
        // Kept above zero because Collect divides the age by it.
        p.Lifetime = Math.Max(1e-3f, random.Range(StartLifetime));
        p.Age = 0f;
        p.Size = random.Range(StartSize);
        p.Color = Color.Lerp(StartColor, StartColor2, random.Value());
        p.Axis = random.OnUnitSphere();
        p.Angle = random.Value() * MathF.Tau;
        p.Spin = ((random.Value() * 2f) - 1f) * 6f;
    }

    private (Vector3 Offset, Vector3 Direction) ShapeSample()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                var d = random.OnUnitSphere();
                if (Shape == ParticleShape.Hemisphere)
                {
                    d.Y = MathF.Abs(d.Y);
                }

                // The cube root fills the volume evenly: a draw of 0.125 gives half the radius,
                // which encloses an eighth of the volume.
                return (d * ShapeRadius * MathF.Cbrt(random.Value()), d);
            default:
                var disc = random.InsideUnitCircle();
                var spread = Math.Clamp(ShapeAngle, 0f, 89f) * (MathF.PI / 180f);
                // The same disc point sets both offset and tilt, so particles from the centre go
                // straight up and those at the rim lean outwards by the full angle. The 89 degree
                // limit keeps the tangent finite.
                var tilt = MathF.Tan(spread) * disc;
                var dir = Vector3.Normalize(new Vector3(tilt.X, 1f, tilt.Y));
                return (new Vector3(disc.X, 0f, disc.Y) * ShapeRadius, dir);
        }
    }

    private void Integrate(float dt)
    {
        if (particles is null || count == 0)
        {
            return;
        }

        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        // Clamped at zero so strong drag stops a particle rather than reversing it: drag 5 with a
        // 0.5 s step would give -1.5.
        var keep = Math.Max(0f, 1f - (Drag * dt));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        // Runs backwards because removal moves the last particle into the gap. With 5 particles
        // and number 2 dying, number 4 takes its place, and it has already been updated in this
        // step.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            largest = Math.Max(largest, p.Size);
        }

        if (count > 0)
        {
            // Positions alone ignore the particles' extent, so the box is padded by the largest
            // size times the larger end of the size curve.
            var scale = Math.Max(SizeOverLifetime.Min, SizeOverLifetime.Max) * largest;
            var local = Bounds.FromMinMax(min - new Vector3(scale), max + new Vector3(scale));
            bounds = SimulateInWorldSpace ? local : local.Transform(Transform.LocalToWorldMatrix);
        }
    }

    private void Finish()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(GameObject);
                break;
        }
    }

    internal override void Collect(RenderPlan plan, in ViewInfo view)
    {
        if (count == 0 || particles is null)
        {
            return;
        }

        if (!view.Frustum.Intersects(bounds))
        {
            plan.CountCulled();
            return;
        }

        var billboard = RenderMode == ParticleRenderMode.Billboard;
        var mesh = billboard ? Primitives.Quad : ParticleMesh ?? Primitives.Cube;
        var material = Material ?? (billboard ? plan.Defaults.Particle : plan.Defaults.Lit);
        var tint = ResolveColor(material);
        var local = SimulateInWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        // Reserves count entries, which the loop below fills one by one.
        var into = plan.AddInstances(mesh, material, bounds.Center, SortingOrder, count);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // Runs from 0 at birth towards 1, as Integrate removes a particle once its age reaches
            // its lifetime.
            var life = p.Age / p.Lifetime;
            var size = p.Size * SizeOverLifetime.Lerp(life);
            Matrix4x4 world;
            if (billboard)
            {
                // Only the position follows a local-space system: the quad must keep facing the camera.
                var at = SimulateInWorldSpace ? p.Position : Vector3.Transform(p.Position, local);
                world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(view.Rotation) * Matrix4x4.CreateTranslation(at);
            }
            else
            {
                // Row-vector order, applied left to right: scale, tumble, move to the particle's
                // position, then the system's transform, which is the identity in world space.
                world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(p.Axis, p.Angle)) * Matrix4x4.CreateTranslation(p.Position) * local;
            }

            into[i] = InstancePacking.Pack(world, p.Color * ColorOverLifetime.Evaluate(life) * tint);
        }
    }
}
