/*
 * Replays a burst of paper bits on every enable. The bits are created once, on the first enable,
 * and reused after that, so `pieces` counts only until then, while `reach` and `seconds` are read
 * on each showing.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Each time it is shown, a handful of paper bits in the ball colours burst out, tumble down and fade.</summary>
public class ConfettiBurst : Behaviour
{
    public int pieces = 18;
    public float reach = 260f;
    public float seconds = 1.6f;

    private List<Image> bits = [];

    private void MakeBits()
    {
        var white = GameArt.Icons.White;
        for (int i = 0; i < pieces; i++)
        {
            // Colours cycle through five ball types: bits 0, 5 and 10 share one.
            var bit = UiIcons.Icon(transform, "Bit" + i, white, 22f, UiPalette.Ball((PlayerType)(i % 5)));
            bit.preserveAspect = false;
            bit.Size(new Vector2(i % 2 == 0 ? 22f : 14f, i % 2 == 0 ? 12f : 20f));
            bits.Add(bit);
        }
    }

    protected override void OnEnable()
    {
        if (bits.Count == 0)
        {
            MakeBits();
        }
        for (int i = 0; i < bits.Count; i++)
        {
            var bit = bits[i];
            var t = bit.transform;
            // Tweens left from an earlier showing would keep moving and fading the bit after the
            // reset below.
            t.KillTweens();
            bit.KillTweens();
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
            var c = bit.color;
            bit.color = c.WithAlpha(1f);
            // Bits are spread evenly round the circle, then nudged: 18 pieces sit 20 degrees
            // apart, each shifted by up to about 11.
            float angle = (i / (float)bits.Count * MathF.PI * 2f) + Engine.Random.Range(-0.2f, 0.2f);
            float far = reach * Engine.Random.Range(0.55f, 1f);
            var out1 = new Vector3(MathF.Cos(angle) * far, (MathF.Sin(angle) * far) + 60f, 0f);
            t.LocalMoveTo(out1, seconds * 0.35f).SetEase(Ease.OutCubic);
            // The fall waits for the outward move to end, since both drive Y. With 1.6 seconds, a
            // bit flies out for 0.56 and drops 180 units over the other 1.04.
            t.LocalMoveYTo(out1.Y - 180f, seconds * 0.65f).SetDelay(seconds * 0.35f).SetEase(Ease.InSine);
            t.LocalRotateTo(new Vector3(0f, 0f, Engine.Random.Range(-540f, 540f)), seconds, RotateMode.FastBeyond360);
            bit.FadeTo(0f, seconds * 0.4f).SetDelay(seconds * 0.6f);
        }
    }
}
