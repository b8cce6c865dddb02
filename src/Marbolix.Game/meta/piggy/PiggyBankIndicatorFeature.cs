/*
 * Builds a small coin badge in the top-left corner of the level-complete card and hands its pieces
 * to a PiggyBankIndicatorManager, which does the counting and the switch to "Full". A scene whose
 * menu has no level-complete panel, or whose panel has no "Card" child, gets no badge. The holder
 * stays inactive while it is assembled, and switching it on is the last step, so the manager
 * starts with its references filled in.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The piggy bank's badge in the corner of the level-complete card of the "Game" scene.</summary>
public sealed class PiggyBankIndicatorFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var card = ctx.Menu.levelPass?.transform.Find("Card");
        if (card is null)
        {
            return;
        }
        var holder = UiLayout.Rect(card, "PiggyBankIndicator", new Vector2(190f, 190f));
        holder.gameObject.SetActive(false);
        holder.AtCentred(UiAnchor.TopLeft, new Vector2(110f, -110f));
        var pig = UiIcons.Icon(holder, "Pig", GameArt.Icons.PiggyBank, 150f);
        pig.AtCentred(UiAnchor.Center, new Vector2(0f, 14f));
        var full = UiIcons.Icon(holder, "PigFull", GameArt.Icons.PiggyBank, 160f);
        full.AtCentred(UiAnchor.Center, new Vector2(0f, 14f));
        // Endless pulse between normal size and 1.08: half a second each way, so one beat lasts a
        // second.
        full.transform.ScaleTo(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        full.gameObject.SetActive(false);
        var coins = EventIndicator.Caption(holder, "0", out var pill);
        var fullText = UiText.Label(holder, "Full", UiText.T("Full"), 40, UiPalette.TextGold, UiPalette.TextOutline);
        fullText.AtCentred(UiAnchor.Bottom, new Vector2(0f, -6f));
        fullText.gameObject.SetActive(false);

        var indicator = holder.gameObject.AddComponent<PiggyBankIndicatorManager>();
        indicator.PiggyBankMiniIcon = pig.transform;
        indicator.PiggyBankMiniFullIcon = full.transform;
        // The same icon serves both full states, so a bank that fills now and one that was already
        // full look alike.
        indicator.PiggyBankMiniFullTransitionIcon = full.transform;
        indicator.CoinsLabelParent = pill.transform;
        indicator.CoinsText = coins;
        indicator.FullText = fullText;
        holder.gameObject.SetActive(true);
    }
}
