/*
 * Runs each closing sequence in the real menu with another popup already queued, and steps frame
 * by frame to see that it opens only once the sequence is over. SequenceShows is the probe: it
 * looks for the flying key or coins on screen. A second test covers the hold behind the waiting,
 * its time limit and the direct Open that goes past it.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Popups;

/// <summary>
/// A popup whose closing goes on after its panel hides (the goblin's key flying to its stage, the
/// coins of a wheel or a piggy bank flying to the balance) keeps the next popup back until it is done.
/// </summary>
[Collection("Host")]
public sealed class ClosingSequenceTests
{
    public static TheoryData<string> Closings => ["goblin start", "wheel collect", "piggy break"];

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_next_popup_waits_until_the_closing_sequence_has_ended(string closing)
    {
        // Each closing needs its own save: the goblin start drops the stored renew level, and the
        // piggy break needs a running bank with the full 200 coins.
        using var rig = EventRig.Menu(closing switch { "goblin start" => 16, _ => 20 }, store =>
        {
            if (closing == "goblin start")
            {
                store.DeleteKey("GoblinChestKeyRenewLevel");
            }
            if (closing == "piggy break")
            {
                store.SetInt("IsPiggyBankActive", 1);
                store.SetInt("PiggyBankCoins", 200);
            }
        });
        rig.Settle();
        // A bare inactive object is enough as a popup, since the queue shows an entry by
        // activating it.
        var next = new GameObject("NextPopup");
        next.SetActive(false);

        switch (closing)
        {
            case "goblin start":
                // Queued while the start panel is still open, so it is already waiting when the
                // panel hides. The other two cases keep the same order.
                MenuPopupQueue.Current!.Enqueue(MenuPopupKind.Offers, next);
                rig.Tap(EventRig.Button(GoblinChestManager.Instance!.StartPanel!, "Start"));
                break;
            case "wheel collect":
                // The wheel is searched for among inactive objects too, because its popup has not
                // been opened yet.
                var wheel = EngineObject.FindObjectsOfType<SpinningWheel>(includeInactive: true).Single();
                wheel.OpenPopup();
                rig.Settle();
                MenuPopupQueue.Current!.Enqueue(MenuPopupKind.Offers, next);
                wheel.SpinTheWheel();
                rig.Host.Advance(wheel.spinTime + SpinningWheel.WIN_SCREEN_DELAY + 0.2);
                // the coins are what flies after the wheel closes
                wheel.cinsWon = Math.Max(1, wheel.cinsWon);
                rig.Tap(EventRig.Button(wheel.winPopup!, "Collect"));
                break;
            case "piggy break":
                var bank = PiggyBankManager.Instance!;
                bank.OnBreakButtonClicked();
                rig.Settle();
                MenuPopupQueue.Current!.Enqueue(MenuPopupKind.Offers, next);
                rig.Tap(bank.PiggyBankOpenButton!);
                rig.Host.Advance(1.4);
                rig.Tap(EventRig.Button(bank.BreakPanel!, "Claim"));
                break;
        }

        bool sawSequence = false;
        // Gives up after 540 frames, and stops early once the next popup is open.
        for (int frame = 0; frame < 60 * 9 && !next.activeSelf; frame++)
        {
            // Sampled before the step, so the assert catches a popup that opens in a frame which
            // began with the sequence still showing. Opening in the frame after it has gone is
            // allowed.
            bool running = SequenceShows();
            sawSequence |= running;
            rig.Host.Step();
            Assert.False(running && next.activeSelf, closing + ": the next popup opened over its closing sequence");
        }
        // Without this a closing that showed nothing would pass, since there would have been
        // nothing to wait for.
        Assert.True(sawSequence, closing + " showed no closing sequence to wait for");
        Assert.True(next.activeSelf, "the next popup never came up after " + closing);
        Assert.False(SequenceShows());
    }

    [Fact]
    public void A_hold_that_is_never_released_lapses_and_the_player_can_still_open_a_popup_meanwhile()
    {
        using var rig = EventRig.Menu(20);
        rig.Settle();
        var queue = MenuPopupQueue.Current!;
        var waiting = new GameObject("Waiting");
        var asked = new GameObject("Asked");
        waiting.SetActive(false);
        asked.SetActive(false);
        // The hold lasts 2 s and is not released: at 1.5 s the queued popup still waits, and by
        // 2.5 s it has opened.
        queue.Hold(this, 2f);
        queue.Enqueue(MenuPopupKind.Offers, waiting);
        rig.Host.Advance(1.5);
        Assert.False(waiting.activeSelf);

        // Open is not bound by the hold. The popup is then hidden again so that it does not itself
        // keep the waiting one back.
        queue.Open(asked);
        Assert.True(asked.activeSelf);
        asked.SetActive(false);
        rig.Host.Advance(1.0);
        Assert.True(waiting.activeSelf);
    }

    // something of a closing sequence on screen: the goblin's key in flight, or coins in the air
    private static bool SequenceShows()
    {
        var key = GoblinChestManager.Instance?.KeyIcon;
        if (key is not null && key.activeInHierarchy)
        {
            return true;
        }
        var coin = MenuManager.Instance!.coinPrefab!;
        var layer = coin.transform.parent!;
        for (int i = 0; i < layer.childCount; i++)
        {
            var c = layer.GetChild(i).gameObject;
            // The coin template sits in the same layer as the flying coins, so it is skipped and
            // only the others count.
            if (!ReferenceEquals(c, coin) && c.activeInHierarchy)
            {
                return true;
            }
        }
        return false;
    }
}
