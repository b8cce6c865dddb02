using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Floats its object up and down around where it started and turns it slowly: idle life for decorations.</summary>
public class Bobbing : Behaviour
{
    public float amplitude = 0.3f;
    public float periodSeconds = 2.4f;

    /// <summary>Fraction of a period this one is ahead, so neighbours do not move in step.</summary>
    public float phase;

    /// <summary>Degrees a second about the vertical axis.</summary>
    public float spinDegrees = 20f;

    private Vector3 home;

    protected override void Start() => home = transform.localPosition;

    protected override void Update()
    {
        float t = (Time.time / periodSeconds) + phase;
        transform.localPosition = home + new Vector3(0f, MotionSettings.Idle(amplitude) * MathF.Sin(t * 2f * MathF.PI), 0f);
        if (spinDegrees != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MotionSettings.Idle(spinDegrees) * Time.deltaTime * MathF.PI / 180f);
            transform.localRotation = Quaternion.Normalize(turn * transform.localRotation);
        }
    }
}
