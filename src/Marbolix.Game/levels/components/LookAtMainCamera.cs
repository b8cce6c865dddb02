using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Keeps a world-space canvas turned toward the main camera, so its UI always faces the player.</summary>
public class LookAtMainCamera : Behaviour
{
    private Camera? mainCamera;
    private Canvas? canvas;

    protected override void Start()
    {
        mainCamera = Camera.main;
        canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();
        if (canvas.IsAlive() && mainCamera.IsAlive())
        {
            canvas.worldCamera = mainCamera;
        }
    }

    protected override void Update()
    {
        if (canvas.IsGone() || mainCamera.IsGone())
        {
            return;
        }
        var t = canvas.transform;
        var forward = t.position - mainCamera.transform.position;
        // a canvas sitting on the camera has no direction to face: keep its last turn
        if (forward.LengthSquared() < 1e-10f)
        {
            return;
        }
        t.rotation = Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }
}
