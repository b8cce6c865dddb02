/*
 * Assembles a flag under a clear holder, which is returned so that callers can place or hide the
 * whole flag at once. Every box ignores raycasts, so the flag doesn't catch touches meant for what
 * lies behind it.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A small flag on a pole, drawn from rounded boxes: green to start a race, chequered to finish it.</summary>
public static class RaceFlag
{
    public static Image Build(Transform parent, string name, bool finish)
    {
        var holder = UiPanels.Box(parent, name, new Vector2(90f, 110f), Color.clear);
        holder.raycastTarget = false;
        var pole = UiPanels.Box(holder.transform, "Pole", new Vector2(10f, 110f), ArtPalette.SteelOutline, 5f);
        pole.raycastTarget = false;
        pole.AtCentred(UiAnchor.Center, new Vector2(-36f, 0f));
        var cloth = UiPanels.Box(holder.transform, "Cloth", new Vector2(70f, 48f), finish ? Color.white : ArtPalette.Green, 6f);
        cloth.raycastTarget = false;
        cloth.borderWidth = 3f;
        cloth.borderColor = finish ? ArtPalette.Ink : ArtPalette.GreenOutline;
        cloth.AtCentred(UiAnchor.Center, new Vector2(4f, 28f));
        if (finish)
        {
            for (int row = 0; row < 2; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    // Inks alternate cells: columns 0 and 2 in the top row, 1 and 3 in the bottom,
                    // four squares in all.
                    if ((row + col) % 2 == 0)
                    {
                        var sq = UiPanels.Box(cloth.transform, "Check", new Vector2(15f, 19f), ArtPalette.Ink);
                        sq.raycastTarget = false;
                        // Centres run from -24 to 24 across and sit at 10 and -10, so the outer
                        // squares end at 31.5, just inside the cloth's border at 32.
                        sq.AtCentred(UiAnchor.Center, new Vector2(-24f + (col * 16f), 10f - (row * 20f)));
                    }
                }
            }
        }
        // Only the cloth sways; the checks are its children and turn with it, while the pole stays
        // still.
        cloth.transform.LocalRotateTo(new Vector3(0f, 0f, -6f), 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return holder;
    }
}
