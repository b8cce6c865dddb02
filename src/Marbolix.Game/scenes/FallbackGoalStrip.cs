/*
 * Puts a bar along the top of its own canvas and fills it with a move counter and seven goal
 * items. The texts and ticks go into the GameSceneContext, through which later builders can update
 * them; nothing is returned.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A plain move counter and goal row, built only when the scene has no HUD, so the goals still
/// read and tick off.
/// </summary>
internal static class FallbackGoalStrip
{
    public static void Build(GameSceneContext ctx)
    {
        var canvas = GameUi.Canvas("GoalStrip", 10);
        var bar = GameUi.Panel(canvas.transform, "Bar", Vector2.Zero, UiPalette.Bar, shadow: true, radius: 0f);
        bar.Dock(top: true, height: 230f);
        // The bar is only a backdrop, so it is taken out of raycasts and does not catch touches
        // meant for what lies behind it.
        bar.raycastTarget = false;

        var moves = GameUi.Text(bar.transform, "Moves", "0", 84, UiPalette.TextLight);
        moves.AtCentred(GameUi.Left, new Vector2(110f, 0f));
        ctx.MovesText = moves;

        for (int i = 0; i < 7; i++)
        {
            // The index fixes both meaning and place: 0 to 4 are the ball colours, 5 is any ball,
            // 6 is boxes, the order GoalTexts and GoalTicks expect. Items sit 125 apart, from x =
            // 270 for the first to 270 + 6 * 125 = 1020 for the last.
            var item = GameUi.Rect(bar.transform, "Goal" + i, new Vector2(120f, 180f));
            item.anchorMin = item.anchorMax = GameUi.Left;
            item.anchoredPosition = new Vector2(270f + (i * 125f), 0f);
            Image icon = i switch
            {
                5 => GameUi.AnyIcon(item, "Icon", 86f),
                6 => GameUi.BoxIcon(item, "Icon", 80f),
                _ => GameUi.BallIcon(item, "Icon", UiPalette.Ball(LevelInfo.GoalColours[i]), 86f),
            };
            icon.AtCentred(GameUi.Center, new Vector2(0f, 26f));
            var count = GameUi.Text(item, "Count", "0", 52, UiPalette.TextLight);
            count.AtCentred(GameUi.Center, new Vector2(0f, -54f));
            // The tick shares the count's position and starts hidden, so whoever shows it should
            // hide the count.
            var tick = GameUi.Icon(item, "Tick", IconKind.Check, 64f, UiPalette.Tick);
            tick.AtCentred(GameUi.Center, new Vector2(0f, -54f));
            tick.gameObject.SetActive(false);
            ctx.GoalTexts[i] = count;
            ctx.GoalTicks[i] = tick.gameObject;
        }
    }
}
