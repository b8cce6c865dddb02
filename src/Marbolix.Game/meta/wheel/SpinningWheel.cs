using System.Globalization;
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The prize wheel: one spin picks a segment by its weight, turns five times and on to it over ten
/// seconds with the pointer clicking at every segment border, then shows the prize and pays it at
/// once (the coins that fly in only show it). The spin control is inert while the wheel turns;
/// closing the wheel mid-spin cancels the spin and its prize.
/// </summary>
public class SpinningWheel : SingletonMB<SpinningWheel>
{
    public const float WIN_SCREEN_DELAY = 1f;

    public Transform? wheel;
    public float spinTime = 10f;
    public Transform? flipper;
    public GameObject? blackLayer;
    public GameObject? wheelHighlight;
    public Transform? buttonSpin;
    public float nextFlipValue = 345f;
    public bool isSpinning;
    public SpinPrize[] prizes = WheelOdds.Prizes;
    public int randomPrize = -1;
    public int cinsWon;
    public GameObject? winPopup;
    public Text? coinV;
    public Text? boomV;
    public Text? rocketV;
    public Text? suffleV;
    public bool AutoOpen = true;
    public GameObject? ConfirmationPopup;

    /// <summary>The popup's root (the wheel screen).</summary>
    public GameObject? popup;

    private enum Stage { Ready, Spinning, Landed, Won }

    private Stage stage = Stage.Ready;
    private Tween? spin;
    private float angle;
    private float turned;
    private int clicks;

    /// <summary>Pointer clicks of the current spin, one per segment border passed.</summary>
    public int Clicks => clicks;

    /// <summary>The wheel's angle in degrees (it turns clockwise, so it goes negative).</summary>
    public float Angle => angle;

    public bool IsOpen => popup.IsAlive() && popup.activeSelf;

    public bool HasWon => stage == Stage.Won;

    /// <summary>One free spin a launch (the splash clears the mark), from the level the wheel unlocks at.</summary>
    public static bool SpinAvailable => !SavedProgress.FirstSpinningWheel.IsOn && SavedProgress.CurrentLevel >= WHEEL_FROM_LEVEL;

    /// <summary>The first level at which the wheel's button shows.</summary>
    public const int WHEEL_FROM_LEVEL = 6;

    /// <summary>The menu's wheel button, shown while a spin is available.</summary>
    public GameObject? wheelButton;

    /// <summary>The player opened the wheel: closing it without a spin asks once.</summary>
    public void OpenPopup()
    {
        if (!SpinAvailable || IsOpen)
        {
            return;
        }
        AutoOpen = false;
        var queue = MenuPopupQueue.Current;
        if (queue is not null && popup.IsAlive())
        {
            queue.Open(popup);
        }
        else if (popup.IsAlive())
        {
            popup.SetActive(true);
        }
    }

    public void ShopSpinTheWheel()
    {
    }

    /// <summary>The spin control: one spin per opening, and nothing while the wheel turns.</summary>
    public void SpinTheWheel()
    {
        if (stage != Stage.Ready || isSpinning || !IsOpen)
        {
            return;
        }
        randomPrize = Math.Clamp(WheelOdds.GetRandomValue(WheelOdds.Selections()), 0, prizes.Length - 1);
        UtilsVibrate.Vibrate(HapticType.MediumImpact);
        Show(blackLayer, true);
        Show(ConfirmationPopup, false);
        if (buttonSpin.IsAlive())
        {
            buttonSpin.KillTweens();
            buttonSpin.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        }
        stage = Stage.Spinning;
        isSpinning = true;
        angle = 0f;
        turned = 0f;
        clicks = 0;
        nextFlipValue = 345f;
        float target = -WheelOdds.EXTRA_TURNS_DEGREES - (randomPrize * WheelOdds.SEGMENT_DEGREES);
        spin = Animate.Float(0f, target, spinTime, SetAngle).SetEase(Ease.OutQuart).OnComplete(Landed);
    }

    /// <summary>Shows the prize and pays it: boosters into their stocks, the coins in one write.</summary>
    public void WinScreen()
    {
        if (stage != Stage.Landed)
        {
            return;
        }
        stage = Stage.Won;
        var prize = prizes[randomPrize];
        cinsWon = prize.Coins;
        Label(coinV, prize.Coins.ToString("n0", CultureInfo.InvariantCulture), prize.Coins > 0);
        Label(boomV, Times(prize.Booms), prize.Booms > 0);
        Label(rocketV, Times(prize.Rockets), prize.Rockets > 0);
        Label(suffleV, Times(prize.Shuffle), prize.Shuffle > 0);
        CentreShown(coinV, boomV, rocketV, suffleV);
        Show(winPopup, true);
        RewardPay.Pay(RewardKind.Bomb, prize.Booms);
        RewardPay.Pay(RewardKind.Rocket, prize.Rockets);
        RewardPay.Pay(RewardKind.ColorSwitch, prize.Shuffle);
        RewardPay.Pay(RewardKind.Coins, prize.Coins);
        // this launch's spin is used once it has paid
        SavedProgress.FirstSpinningWheel.Set(true);
        Show(wheelButton, false);
        AudioManager.Instance?.Coin();
        AutoOpen = true;
    }

    /// <summary>
    /// Closes the wheel. <paramref name="DidWin"/> (the collect control) lets the coins won fly in;
    /// a first close without a spin asks to confirm; a close mid-spin cancels the spin, unpaid.
    /// </summary>
    public void CloseAllPopUps(bool DidWin)
    {
        if (DidWin && stage == Stage.Won && cinsWon > 0)
        {
            MenuManager.Instance?.DoCoinAnimation(Math.Min(cinsWon, MenuManager.CREDITING_COINS), Vector2.Zero, null, false);
        }
        else if (!DidWin && stage == Stage.Ready && !AutoOpen)
        {
            Show(ConfirmationPopup, true);
            AutoOpen = true;
            return;
        }
        ResetWheel();
        if (popup.IsAlive())
        {
            popup.SetActive(false);
        }
    }

    public void CloseWithoutWin() => CloseAllPopUps(false);

    public void Collect() => CloseAllPopUps(true);

    public void RemoveConfirmationPopup() => Show(ConfirmationPopup, false);

    // hidden some other way (the back key through the popup queue): a spin in flight goes with it
    protected override void OnDisable()
    {
        if (stage is Stage.Spinning or Stage.Landed)
        {
            ResetWheel();
        }
    }

    private void SetAngle(float value)
    {
        angle = value;
        if (wheel.IsAlive())
        {
            wheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
        }
        turned = -value;
        int now = WheelOdds.ClicksAfter(turned);
        if (now <= clicks)
        {
            return;
        }
        // a slow frame may pass several borders: each one clicks
        int passed = now - clicks;
        clicks = now;
        var audio = AudioManager.Instance;
        for (int i = 0; i < passed; i++)
        {
            audio?.Tick();
        }
        nextFlipValue -= WheelOdds.SEGMENT_DEGREES * passed;
        while (nextFlipValue < 15f)
        {
            nextFlipValue += 360f;
        }
        UtilsVibrate.Vibrate(HapticType.Selection);
        if (flipper.IsAlive())
        {
            flipper.KillTweens();
            flipper.LocalRotateTo(new Vector3(0f, 0f, 20f), 0.1f);
            flipper.LocalRotateTo(Vector3.Zero, 0.1f).SetDelay(0.1f);
        }
    }

    private void Landed()
    {
        if (stage != Stage.Spinning)
        {
            return;
        }
        stage = Stage.Landed;
        isSpinning = false;
        spin = null;
        Show(wheelHighlight, true);
        Show(blackLayer, false);
        UtilsVibrate.Vibrate(HapticType.Success);
        AudioManager.Instance?.TickEnd();
        Invoke(WinScreen, WIN_SCREEN_DELAY);
    }

    private void ResetWheel()
    {
        spin?.Kill();
        spin = null;
        CancelInvoke(WinScreen);
        stage = Stage.Ready;
        isSpinning = false;
        AutoOpen = true;
        angle = 0f;
        if (wheel.IsAlive())
        {
            wheel.localRotation = Quaternion.Identity;
        }
        if (buttonSpin.IsAlive())
        {
            buttonSpin.KillTweens();
            buttonSpin.ScaleTo(1f, 0.2f);
        }
        Show(winPopup, false);
        Show(wheelHighlight, false);
        Show(blackLayer, false);
        Show(ConfirmationPopup, false);
    }

    // the prizes shown sit side by side in the middle of the win popup
    private static void CentreShown(params Text?[] values)
    {
        var shown = values.Where(v => v.IsAlive() && v.transform.parent is { } p && p.gameObject.activeSelf)
            .Select(v => v!.transform.parent as RectTransform).OfType<RectTransform>().ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i].anchoredPosition;
            shown[i].anchoredPosition = new Vector2((i - ((shown.Count - 1) / 2f)) * 190f, p.Y);
        }
    }

    private static string Times(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "x";

    private static void Label(Text? text, string value, bool shown)
    {
        if (text.IsGone())
        {
            return;
        }
        text.text = value;
        if (text.transform.parent is { } holder)
        {
            holder.gameObject.SetActive(shown);
        }
    }
}
