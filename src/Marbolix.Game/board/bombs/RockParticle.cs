/*
 * Throws a rock from a point: StartRock, run by Start at the rock's own place, sets a random size
 * and turn, hands RockBody a velocity and books the shrink.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A piece of rock thrown out of a blast: a random size and spin, a kick, then it shrinks away.</summary>
public class RockParticle : Behaviour
{
    public Tween? anim1;
    public Tween? anim2;

    protected override void Start() => StartRock(transform.position);

    public void StartRock(Vector3 pos)
    {
        // A shrink left over from an earlier throw would fight the new size.
        if (anim1.IsPlaying())
        {
            anim1.Kill();
        }
        if (anim2.IsPlaying())
        {
            anim2.Kill();
        }
        transform.position = pos;
        anim1 = transform.ScaleTo(Engine.Random.Range(22f, 33f), 0f);
        int ax = Engine.Random.Range(0, 360);
        int ay = Engine.Random.Range(0, 360);
        int az = Engine.Random.Range(0, 360);
        transform.eulerAngles = new Vector3(ax, ay, az);
        // Full size for 2 seconds, then down to 0.01 over half a second, 2.5 seconds in all.
        anim2 = transform.ScaleTo(0.01f, 0.5f).SetDelay(2f);
        var body = GetComponent<RockBody>();
        if (body.IsAlive())
        {
            float vx = Engine.Random.Range(-20f, 20f);
            float vy = Engine.Random.Range(10f, 20f);
            float vz = Engine.Random.Range(2f, 5f);
            body.velocity = new Vector3(vx, vy, vz);
        }
    }
}
