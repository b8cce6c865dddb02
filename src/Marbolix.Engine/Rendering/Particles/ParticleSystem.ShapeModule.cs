using System.Numerics;

namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Where particles are born and which way they first fly, in the system's local space.</summary>
    public sealed class ShapeModule
    {
        public bool enabled { get; set; } = true;

        public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

        /// <summary>Half-angle of a cone in degrees.</summary>
        public float angle { get; set; } = 25f;

        public float radius { get; set; } = 1f;

        /// <summary>1 fills the shape, 0 emits from its surface only.</summary>
        public float radiusThickness { get; set; } = 1f;

        /// <summary>Degrees of a circle or cone used, from its +x side.</summary>
        public float arc { get; set; } = 360f;

        public Vector3 position { get; set; }

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 rotation { get; set; }

        /// <summary>Size of a box; stretches the other shapes.</summary>
        public Vector3 scale { get; set; } = Vector3.One;

        /// <summary>0 keeps the shape's direction, 1 makes it fully random.</summary>
        public float randomDirectionAmount { get; set; }

        internal ShapeModule Clone() => (ShapeModule)MemberwiseClone();

        /// <summary>A start point and a unit direction in the system's local space.</summary>
        internal void Sample(RandomSource rng, out Vector3 point, out Vector3 direction)
        {
            if (!enabled)
            {
                point = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
            }
            float thickness = Mathf.Clamp01(radiusThickness);
            float arcRad = Mathf.Clamp(arc, 0f, 360f) * Mathf.Deg2Rad;
            switch (shapeType)
            {
                case ParticleSystemShapeType.Sphere:
                case ParticleSystemShapeType.Hemisphere:
                    {
                        direction = OnUnitSphere(rng);
                        if (shapeType == ParticleSystemShapeType.Hemisphere)
                        {
                            direction.Z = MathF.Abs(direction.Z);
                        }
                        // uniform over the shell between (1 - thickness) and the full radius
                        float inner = 1f - thickness;
                        float r = radius * MathF.Cbrt(Mathf.LerpUnclamped(inner * inner * inner, 1f, rng.Value()));
                        point = direction * r;
                        break;
                    }
                case ParticleSystemShapeType.Cone:
                    {
                        float phi = rng.Value() * arcRad;
                        float s = MathF.Sqrt(Mathf.LerpUnclamped((1f - thickness) * (1f - thickness), 1f, rng.Value()));
                        var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
                        point = radial * (radius * s);
                        // the edge of the disc flies at the full angle, its centre straight on
                        float tilt = Mathf.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad * (radius > 1e-5f ? s : MathF.Sqrt(rng.Value()));
                        direction = (radial * MathF.Sin(tilt)) + new Vector3(0f, 0f, MathF.Cos(tilt));
                        break;
                    }
                case ParticleSystemShapeType.Circle:
                    {
                        float phi = rng.Value() * arcRad;
                        float s = MathF.Sqrt(Mathf.LerpUnclamped((1f - thickness) * (1f - thickness), 1f, rng.Value()));
                        direction = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
                        point = direction * (radius * s);
                        break;
                    }
                case ParticleSystemShapeType.Box:
                    point = new Vector3(rng.Value() - 0.5f, rng.Value() - 0.5f, rng.Value() - 0.5f);
                    direction = Vector3.UnitZ;
                    break;
                case ParticleSystemShapeType.Edge:
                    point = new Vector3(((rng.Value() * 2f) - 1f) * radius, 0f, 0f);
                    direction = Vector3.UnitY;
                    break;
                default:
                    point = Vector3.Zero;
                    direction = Vector3.UnitZ;
                    break;
            }
            if (randomDirectionAmount > 0f)
            {
                var mixed = Vector3.Lerp(direction, OnUnitSphere(rng), Mathf.Clamp01(randomDirectionAmount));
                direction = mixed.LengthSquared() > 1e-12f ? Vector3.Normalize(mixed) : direction;
            }
            point *= scale;
            if (rotation != Vector3.Zero)
            {
                var q = Mathf.Euler(rotation);
                point = Vector3.Transform(point, q);
                direction = Vector3.Transform(direction, q);
            }
            point += position;
        }

        internal static Vector3 OnUnitSphere(RandomSource rng)
        {
            // uniform: z in [-1, 1] and an angle around it
            float z = (rng.Value() * 2f) - 1f;
            float phi = rng.Value() * 2f * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        }
    }
}
