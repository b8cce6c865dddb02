using System.Globalization;
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The daily cards: on a new day a row of face-down cards; the player turns one and wins what it
/// shows, may turn one more, then the rest turn over by themselves and the player claims. Every
/// turned card, picked or revealed, stays turned, so nothing is paid twice.
/// </summary>
public class DailyLogin : Behaviour
{
    public const float OPENING_LOCK_SECONDS = 2.5f;
    public const float TURN_SECONDS = 0.4f;
    public const float CLOSE_AFTER_CLAIM_SECONDS = 3f;
    public const string TURNED = "Open";

    public GameObject? popUp;
    public GameObject? confi;
    public GameObject? priz_1;
    public GameObject? priz_2;
    public GameObject? priz_3;
    public GameObject? priz_4;
    public bool gotPriz;
    public List<GameObject> cards = [];
    public GameObject? title2;
    public GameObject? title3;
    public GameObject? blackLayer;
    public GameObject? slamEff;
    public GameObject? claim;
    public GameObject? OpenWithAds;
    public bool OpenAds;
    public bool isCoinsReward;

    private enum Stage { Closed, Locked, Picking, Picked, Revealed, Claimed }

    private Stage stage = Stage.Closed;
    private readonly List<DailyCardDraw.Card> won = [];

    /// <summary>Prizes paid by this popup, in the order they were picked.</summary>
    public IReadOnlyList<DailyCardDraw.Card> Won => won;

    public bool IsOpen => popUp.IsAlive() && popUp.activeSelf;

    /// <summary>Whether the cards are owed today.</summary>
    public static bool Owed => SavedProgress.RewardForNextDay.IsOn;

    /// <summary>Opens the popup when the cards are owed: the day's cards go with this opening, picked or not.</summary>
    public bool Open()
    {
        if (stage != Stage.Closed || !Owed)
        {
            return false;
        }
        SavedProgress.RewardForNextDay.Set(false);
        stage = Stage.Locked;
        gotPriz = true;
        if (popUp.IsAlive())
        {
            popUp.SetActive(true);
        }
        Animate.DelayedCall(OPENING_LOCK_SECONDS, Unlock);
        return true;
    }

    /// <summary>Turns <paramref name="card"/> and pays its prize, when picking is open and the card is face down.</summary>
    public void OpenCard(GameObject card)
    {
        if (gotPriz || card.IsGone() || card.name == TURNED || stage is not (Stage.Picking or Stage.Picked))
        {
            return;
        }
        UtilsVibrate.Vibrate(HapticType.MediumImpact);
        AudioManager.Instance?.Card();
        card.name = TURNED;
        gotPriz = true;
        var prize = DailyCardDraw.Pick(SavedProgress.CurrentLevel);
        won.Add(prize);
        RewardPay.Pay(prize.Kind, prize.Amount);
        if (prize.Kind == RewardKind.Coins)
        {
            isCoinsReward = true;
        }
        TurnOver(card, prize, 0f, front: true);
        if (slamEff.IsAlive())
        {
            slamEff.transform.position = card.transform.position;
            var slam = slamEff;
            Animate.DelayedCall(0.5f, () =>
            {
                if (slam.IsAlive())
                {
                    slam.SetActive(false);
                    slam.SetActive(true);
                }
            });
        }
        if (confi.IsAlive())
        {
            confi.SetActive(false);
            confi.SetActive(true);
        }
        if (OpenAds)
        {
            FlipAllCards();
            return;
        }
        OpenAds = true;
        stage = Stage.Picked;
        Show(OpenWithAds, true);
        Show(claim, true);
    }

    /// <summary>The "one more" offer: the rewarded video has no provider, so it is granted at once.</summary>
    public void GetExtraCard() => AdsDone(true);

    /// <summary>Unlocks one more pick after the first one, once.</summary>
    public void AdsDone(bool value)
    {
        if (!value || stage != Stage.Picked || !OpenAds || !gotPriz)
        {
            return;
        }
        gotPriz = false;
        Show(OpenWithAds, false);
        Show(claim, false);
    }

    /// <summary>Turns every face-down card to show what it held (nothing of it is paid) and offers the claim.</summary>
    public void FlipAllCards()
    {
        if (stage is Stage.Revealed or Stage.Claimed or Stage.Closed)
        {
            return;
        }
        stage = Stage.Revealed;
        gotPriz = true;
        float delay = 0.1f;
        foreach (var card in cards)
        {
            if (card.IsGone() || card.name == TURNED)
            {
                continue;
            }
            delay += 0.1f;
            // counted as turned from now on, so no later unlock can pick it
            card.name = TURNED;
            TurnOver(card, DailyCardDraw.Face(), delay, front: false);
        }
        // alone now: the claim moves to the middle
        if (claim.IsAlive() && claim.transform is RectTransform claimRect)
        {
            claimRect.anchoredPosition = new Vector2(0f, claimRect.anchoredPosition.Y);
        }
        Show(blackLayer, true);
        Show(title2, false);
        Show(title3, true);
        Show(claim, true);
        Show(OpenWithAds, false);
    }

    /// <summary>The claim control: reveals what is left, shows the coins won (already paid) flying in, then closes.</summary>
    public void Claim()
    {
        if (stage is not (Stage.Picked or Stage.Revealed))
        {
            return;
        }
        FlipAllCards();
        stage = Stage.Claimed;
        Show(claim, false);
        // the cards and the coins are shown to the end before any other popup comes up
        MenuPopupQueue.Current?.Hold(this);
        if (isCoinsReward)
        {
            MenuManager.Instance?.DoCoinAnimation(10, Vector2.Zero, null, false);
        }
        Invoke(Close, CLOSE_AFTER_CLAIM_SECONDS);
    }

    public void Close()
    {
        if (popUp.IsAlive())
        {
            popUp.SetActive(false);
        }
        MenuPopupQueue.Current?.Release(this);
    }

    private void Unlock()
    {
        if (stage == Stage.Locked)
        {
            stage = Stage.Picking;
            gotPriz = false;
        }
    }

    private void TurnOver(GameObject card, DailyCardDraw.Card prize, float delay, bool front)
    {
        var template = prize.Kind switch
        {
            RewardKind.Bomb => priz_2,
            RewardKind.Rocket => priz_3,
            RewardKind.ColorSwitch => priz_4,
            _ => priz_1,
        };
        // the resting bob would fight the turn
        card.transform.KillTweens();
        card.transform.localScale = Vector3.One;
        card.transform.ScaleTo(new Vector3(0f, 1f, 1f), TURN_SECONDS).SetEase(Ease.InBack).SetDelay(delay);
        if (template.IsGone())
        {
            return;
        }
        var face = Instantiate(template, template.transform.parent);
        face.transform.position = card.transform.position;
        face.transform.localScale = new Vector3(0f, 1f, 1f);
        face.SetActive(true);
        foreach (var text in face.GetComponentsInChildren<Text>())
        {
            if (text.name == "Amount")
            {
                text.text = (prize.Kind == RewardKind.Coins ? string.Empty : "x") + prize.Amount.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (!front)
        {
            face.transform.SetAsFirstSibling();
            foreach (var image in face.GetComponentsInChildren<Image>())
            {
                if (image.name == "Face")
                {
                    image.color = UiPalette.Shade(image.color, 0.86f);
                }
            }
        }
        face.transform.ScaleTo(Vector3.One, TURN_SECONDS).SetDelay(delay + TURN_SECONDS).SetEase(Ease.OutBack);
    }
}
