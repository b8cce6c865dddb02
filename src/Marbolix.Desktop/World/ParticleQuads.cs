/*
 * Turns each living particle into one world-space quad and hands it to QuadEmitter. Emit works out
 * position, half size and tinted colour, then picks the quad's axes from the render mode. Turned
 * spins those axes by the particle's rotation, while Stretched lays the quad along the velocity
 * and falls back to Turned when there is no direction to follow.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>A particle system's living particles as quads, in the renderer's mode.</summary>
internal static class ParticleQuads
{
    public static void Emit(ParticleSystemRenderer r, ParticleSystem ps, in Matrix4x4 localToWorld, in CameraFrame view, Vector4 uv, Vector4 tint)
    {
        var live = ps.particles;
        if (live.Length == 0)
        {
            return;
        }
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        // The quads are built in world space and never pass through localToWorld, so the system's
        // scale has to reach the size here.
        float sizeScale = ps.worldSizeScale;
        var mode = r.renderMode;
        var right = view.Right;
        var up = view.Up;
        var flatRight = Vector3.UnitX;
        if (mode == ParticleSystemRenderMode.VerticalBillboard)
        {
            // Keeps the quad upright while it turns with the camera. If the camera is rolled until
            // Right points along Y, nothing is left on the floor and normalizing would give NaN,
            // hence the X axis instead.
            var onFloor = new Vector3(view.Right.X, 0f, view.Right.Z);
            flatRight = onFloor.LengthSquared() > 1e-8f ? Vector3.Normalize(onFloor) : Vector3.UnitX;
        }
        foreach (ref readonly var p in live)
        {
            var pos = local ? Vector3.Transform(p.position, localToWorld) : p.position;
            float half = p.size * sizeScale * 0.5f;
            if (half <= 0f)
            {
                continue;
            }
            var c = MaterialValues.ToRaylib(new Vector4(p.color.r * tint.X, p.color.g * tint.Y, p.color.b * tint.Z, p.color.a * tint.W));
            // Tested on the converted byte, so a zero tint alpha skips the particle.
            if (c.A == 0)
            {
                continue;
            }
            switch (mode)
            {
                case ParticleSystemRenderMode.Stretch:
                    Stretched(r, p, pos, half, local ? Vector3.TransformNormal(p.velocity, localToWorld) : p.velocity, view, uv, c);
                    break;
                case ParticleSystemRenderMode.HorizontalBillboard:
                    Turned(pos, Vector3.UnitX, Vector3.UnitZ, half, p.rotation, uv, c);
                    break;
                case ParticleSystemRenderMode.VerticalBillboard:
                    Turned(pos, flatRight, Vector3.UnitY, half, p.rotation, uv, c);
                    break;
                default:
                    Turned(pos, right, up, half, p.rotation, uv, c);
                    break;
            }
        }
    }

    private static void Turned(Vector3 pos, Vector3 right, Vector3 up, float half, float degrees, Vector4 uv, Raylib_cs.Color c)
    {
        if (degrees != 0f)
        {
            // clockwise on screen for a positive angle, as the particle's rotation reads
            float a = -degrees * Mathf.Deg2Rad;
            // For 90 degrees cos is 0 and sin is -1, so up becomes the old right: a clockwise
            // quarter turn.
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            (right, up) = ((right * cos) + (up * sin), (up * cos) - (right * sin));
        }
        QuadEmitter.Centered(pos, right * half, up * half, uv, c);
    }

    private static void Stretched(ParticleSystemRenderer r, in ParticleSystem.Particle p, Vector3 pos, float half, Vector3 velocity, in CameraFrame view, Vector4 uv, Raylib_cs.Color c)
    {
        // the velocity as seen on screen: drop its part along the view axis
        var along = velocity - (Vector3.Dot(velocity, view.Forward) * view.Forward);
        float speed = along.Length();
        // Moving straight at or away from the camera leaves no direction on screen, and the
        // division below would blow up.
        if (speed < 1e-5f)
        {
            Turned(pos, view.Right, view.Up, half, p.rotation, uv, c);
            return;
        }
        var axis = along / speed;
        var side = Vector3.Cross(view.Forward, axis);
        // With half 0.5, lengthScale 2, speed 3 and velocityScale 0.5 the length is 2 + 1.5 = 3.5.
        // The centre then lies 1.25 behind the particle, so the quad reaches 0.5 ahead of it and 3
        // behind.
        float length = (half * 2f * r.lengthScale) + (velocity.Length() * r.velocityScale);
        // the head sits on the particle, the tail trails behind it
        var center = pos - (axis * ((length * 0.5f) - half));
        QuadEmitter.Centered(center, axis * (length * 0.5f), side * half, uv, c);
    }
}
