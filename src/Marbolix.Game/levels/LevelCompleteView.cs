using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The look of the level-complete screen: the card springs in, the sunburst turns, the three big
/// stars pop one by one, and the coins paid for the stars fly into the coin counter.
/// </summary>
public class LevelCompleteView : Behaviour
{
    public const int MAX_FLYING_COINS = 12;

    public Transform? card;
    public Transform? sunburst;
    public Transform?[] bigStars = [];
    public Transform? starCounter;
    public Text? coinText;
    public Transform? coinIcon;
    public GameObject? coinTemplate;
    public LevelPass? pass;

    /// <summary>The balance shown by the coin counter (it catches up as the coins land).</summary>
    public int shownCoins { get; private set; }

    protected override void Start()
    {
        if (card.IsAlive())
        {
            card.localScale = new Vector3(0.6f);
            card.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack);
        }
        if (sunburst.IsAlive())
        {
            sunburst.LocalRotateTo(new Vector3(0f, 0f, 360f), 14f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        }
        for (int i = 0; i < bigStars.Length; i++)
        {
            var star = bigStars[i];
            if (star.IsGone())
            {
                continue;
            }
            star.localScale = Vector3.Zero;
            float at = 0.45f + (0.3f * i);
            star.ScaleTo(1f, 0.45f).SetDelay(at).SetEase(Ease.OutBack);
            star.PunchRotation(new Vector3(0f, 0f, 18f), 0.5f).SetDelay(at + 0.2f);
        }
        StartCoroutine(PayCoins());
    }

    // the screen settles its coins when it opens; wait a frame so that has happened
    private IEnumerator PayCoins()
    {
        yield return null;
        int gold = SavedProgress.Gold.Read();
        int paid = pass.IsAlive() ? pass.paidCoins : 0;
        shownCoins = gold - paid;
        ShowCoins();
        if (paid <= 0)
        {
            yield break;
        }
        yield return new WaitForSeconds(1.6f);
        int flying = Math.Min(paid, MAX_FLYING_COINS);
        for (int i = 0; i < flying; i++)
        {
            // the last coin brings the rest, so the counter always ends on the balance
            int value = i == flying - 1 ? paid - (paid / flying * (flying - 1)) : paid / flying;
            FlyCoin(0.08f * i, value);
        }
    }

    private void FlyCoin(float delay, int value)
    {
        if (coinTemplate.IsGone() || starCounter.IsGone() || coinIcon.IsGone())
        {
            return;
        }
        var coin = Instantiate(coinTemplate, coinTemplate.transform.parent);
        coin.transform.position = starCounter.position;
        coin.transform.localScale = Vector3.Zero;
        coin.SetActive(true);
        var side = new Vector3(Engine.Random.Range(-90f, 90f), Engine.Random.Range(40f, 140f), 0f);
        coin.transform.ScaleTo(1f, 0.25f).SetDelay(delay).SetEase(Ease.OutBack);
        coin.transform.MoveTo(starCounter.position + side, MotionSettings.Flight(0.25f)).SetDelay(delay).SetEase(Ease.OutCubic);
        coin.transform.MoveTo(coinIcon.position, MotionSettings.Flight(0.55f)).SetDelay(delay + MotionSettings.Flight(0.3f)).SetEase(MotionSettings.FlightEase(Ease.InBack)).OnComplete(() =>
        {
            shownCoins += value;
            ShowCoins();
            coinIcon.KillTweens(true);
            coinIcon.PunchScale(new Vector3(0.3f), 0.25f);
            FlowLinks.Coin();
            FlowLinks.Vibrate(HapticType.LightImpact);
            Destroy(coin);
        });
    }

    private void ShowCoins()
    {
        if (coinText.IsAlive())
        {
            coinText.text = shownCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
