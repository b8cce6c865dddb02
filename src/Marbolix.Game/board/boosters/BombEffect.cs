using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The bomb booster's show where it was fired: a bomb drops onto the ball, its fuse burns, and it
/// swells and flashes red until the blast, two seconds later, takes over.
/// </summary>
public class BombEffect : Behaviour
{
    /// <summary>The bomb's body, which drops, wobbles and swells.</summary>
    public GameObject? bomb;

    /// <summary>Its shell, flashed red before the blast.</summary>
    public MeshRenderer? shell;

    /// <summary>The fuse's spray.</summary>
    public ParticleSystem? sparks;

    public float fuseSeconds = GameBoardManager.BombBoosterSeconds;

    /// <summary>The red the shell flashes before the blast.</summary>
    public static readonly Color FlashColour = new(1f, 0.36f, 0.22f, 1f);

    /// <summary>Half a flash of the shell: a full one takes a third of a second or more.</summary>
    public const float FlashHalfSeconds = 0.17f;

    public float dropHeight = 5f;

    protected override void Start()
    {
        if (bomb.IsAlive())
        {
            var b = bomb.transform;
            var rest = b.localPosition;
            b.localPosition = rest + new Vector3(0f, dropHeight, 0f);
            b.LocalMoveTo(rest, 0.45f).SetEase(Ease.OutBounce);
            b.PunchRotation(new Vector3(0f, 0f, 18f), 0.9f, 6).SetDelay(0.45f);
            b.ScaleTo(b.localScale * 1.35f, fuseSeconds * 0.3f).SetDelay(fuseSeconds * 0.68f).SetEase(Ease.InFlash, 6f);
        }
        if (shell.IsAlive())
        {
            // its own copy, so the flash does not reach other bombs
            var mat = shell.material;
            // at most three flashes a second; with less motion it turns once and stays
            var flash = mat.ColorTo(FlashColour, FlashHalfSeconds).SetDelay(fuseSeconds * 0.55f).SetLink(gameObject);
            if (!MotionSettings.reduced)
            {
                flash.SetLoops(-1, LoopType.Yoyo);
            }
        }
        if (Lifetime.IsAlive(sparks))
        {
            sparks.Play();
        }
    }
}
