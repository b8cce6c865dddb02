/*
 * Spawns copies of Trail that glide away from this object along the directions Awake sets up.
 * Enabling clears leftover copies and starts the repeating GenerateTrails, and disabling cancels
 * it, so switching the object on again does not stack timers.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Sends trails out in the four directions every two seconds while its object is active.</summary>
public class FeverParticleEmitterController : Behaviour
{
    public GameObject? Trail;
    public List<Vector3> TrailDirections = [];
    public List<GameObject> ActiveTrails = [];

    protected override void Awake()
    {
        TrailDirections.Clear();
        TrailDirections.Add(Vector3.UnitZ);
        TrailDirections.Add(-Vector3.UnitZ);
        TrailDirections.Add(-Vector3.UnitX);
        TrailDirections.Add(Vector3.UnitX);
    }

    protected override void OnEnable()
    {
        foreach (var t in ActiveTrails)
        {
            Destroy(t);
        }
        ActiveTrails.Clear();
        InvokeRepeating(GenerateTrails, 0f, 2f);
    }

    protected override void OnDisable() => CancelInvoke(GenerateTrails);

    public void GenerateTrails()
    {
        if (Trail.IsGone())
        {
            return;
        }
        foreach (var dir in TrailDirections)
        {
            var copy = Instantiate(Trail, transform.position, Quaternion.Identity, transform);
            copy.SetActive(true);
            ActiveTrails.Add(copy);
            // Each copy covers 16 units in the 4 seconds it lives, so with a batch every 2
            // seconds, batches overlap.
            copy.transform.LocalMoveTo(dir * 16f, 4f);
            Destroy(copy, 4f);
        }
        // Drops entries for copies whose 4 seconds have run out, so the list does not keep
        // growing.
        ActiveTrails.RemoveAll(static t => t.IsGone());
    }

    /// <summary>Stops the trails and switches the object off after <paramref name="Delay"/> seconds.</summary>
    public void Disable(float Delay)
    {
        // New batches stop right away, while trails already flying stay visible until the delayed
        // switch-off.
        CancelInvoke(GenerateTrails);
        Invoke(Disable, Delay);
    }

    public void Disable() => gameObject.SetActive(false);
}
