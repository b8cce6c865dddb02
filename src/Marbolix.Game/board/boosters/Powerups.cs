using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The boosters panel: stock of bombs, rockets and colour switches, their level locks, arming one
/// so the next touch on the board fires it, buying for coins and spending on firing.
/// </summary>
public class Powerups : SingletonMB<Powerups>
{
    public bool isOn;
    public bool isBoom;
    public bool isRocket;
    public bool isColor;
    public GameObject? notf;
    public GameObject? bomb_n;
    public GameObject? rocket_n;
    public GameObject? swiColor_n;
    public GameObject? bomb_effect;
    public GameObject? rocket_effect;
    public Text? bomb_text;
    public Text? rocket_text;
    public Text? swiColor_text;
    public Text? coin_text;
    public int bombCounter;
    public int rocketCounter;
    public int colorCounter;
    public GameObject? buyPower;
    public GameObject? buy_bomb;
    public GameObject? buy_rocket;
    public GameObject? buy_color;
    public int levelNumber;
    public Image? bomb_BGImage;
    public Image? rocket_BGImage;
    public Image? swiColor_BGImage;
    public Sprite? textSpriteBG;
    public Sprite? greenSpriteBG;
    public GameObject? bomb_locked;
    public GameObject? rocket_locked;
    public GameObject? swiColor_locked;
    public GameObject? bomb_unlocked;
    public GameObject? rocket_unlocked;
    public GameObject? swiColor_unlocked;

    public static readonly SavedInt BombKey = SavedProgress.BombCounter;
    public static readonly SavedInt RocketKey = SavedProgress.RocketCounter;
    public static readonly SavedInt ColorKey = SavedProgress.ColorCounter;
    public static readonly SavedInt GoldKey = SavedProgress.Gold;

    /// <summary>"LevelNumber" (levels won) from which each booster can be used.</summary>
    public const int BombUnlockLevel = 10;
    public const int RocketUnlockLevel = 20;
    public const int ColorUnlockLevel = 30;

    /// <summary>Coins per purchase, the same for all three.</summary>
    public const int Price = 50;

    public const int BombsPerPurchase = 1;
    public const int RocketsPerPurchase = 1;
    public const int ColorsPerPurchase = 3;

    /// <summary>Seconds a booster's effect stays where it was fired.</summary>
    public const float EffectSeconds = 2f;

    public static readonly Vector3 BombEffectOffset = new(0f, 1f, 0.13f);
    public static readonly Vector3 RocketEffectOffset = new(0f, 1f, 0f);

    protected override void Start()
    {
        levelNumber = SavedProgress.LevelNumber.Read();
        isOn = false;
        isBoom = false;
        isRocket = false;
        isColor = false;
        UpdateText();
    }

    /// <summary>Re-reads the stock and redraws the three buttons.</summary>
    public void UpdateText()
    {
        bombCounter = BombKey.Read();
        rocketCounter = RocketKey.Read();
        colorCounter = ColorKey.Read();
        Show(bomb_unlocked, rocket_unlocked, swiColor_unlocked);
        Hide(bomb_locked, rocket_locked, swiColor_locked);
        DrawButton(BombUnlockLevel, bombCounter, bomb_locked, bomb_unlocked, bomb_BGImage, bomb_text);
        DrawButton(RocketUnlockLevel, rocketCounter, rocket_locked, rocket_unlocked, rocket_BGImage, rocket_text);
        DrawButton(ColorUnlockLevel, colorCounter, swiColor_locked, swiColor_unlocked, swiColor_BGImage, swiColor_text);
    }

    public void BombOn()
    {
        if (Press(BombUnlockLevel, bombCounter, buy_bomb))
        {
            isBoom = true;
            Show(notf, bomb_n);
            isOn = true;
        }
    }

    public void RocketsOn()
    {
        if (Press(RocketUnlockLevel, rocketCounter, buy_rocket))
        {
            isRocket = true;
            Show(notf, rocket_n);
            isOn = true;
        }
    }

    public void SColorOn()
    {
        if (Press(ColorUnlockLevel, colorCounter, buy_color))
        {
            isColor = true;
            Show(notf, swiColor_n);
            isOn = true;
        }
    }

    /// <summary>Disarms whatever is armed.</summary>
    public void AllOff()
    {
        isBoom = false;
        isRocket = false;
        isColor = false;
        Hide(notf, bomb_n, rocket_n, swiColor_n);
        isOn = false;
    }

    /// <summary>Closes the buy panel.</summary>
    public void HideBuy() => Hide(buyPower, buy_bomb, buy_rocket, buy_color);

    public void BuyBombButton() => Buy(BombKey, BombsPerPurchase, ref bombCounter);

    public void BuyRocketButton() => Buy(RocketKey, RocketsPerPurchase, ref rocketCounter);

    public void BuyColorButton() => Buy(ColorKey, ColorsPerPurchase, ref colorCounter);

    /// <summary>Fires a bomb at a world point; the free one spends nothing.</summary>
    public void AddBomb(Vector3 pos, bool isFree)
    {
        if (!isFree)
        {
            Spend(BombKey, ref bombCounter);
        }
        PlaceEffect(bomb_effect, pos + BombEffectOffset);
        AllOff();
    }

    /// <summary>Fires a rocket at a world point; the perfect chain's free rocket spends nothing.</summary>
    public void AddRocket(Vector3 pos, bool isFree)
    {
        if (!isFree)
        {
            Spend(RocketKey, ref rocketCounter);
        }
        PlaceEffect(rocket_effect, pos + RocketEffectOffset);
        AllOff();
    }

    /// <summary>Spends a colour switch.</summary>
    public void AddColor()
    {
        Spend(ColorKey, ref colorCounter);
        AllOff();
    }

    /// <summary>A booster button: locked message, disarm, buy page, or true to arm.</summary>
    private bool Press(int unlockLevel, int count, GameObject? buyPage)
    {
        if (levelNumber < unlockLevel)
        {
            // a translation with a stray brace must not break the button, so no string.Format here
            RedLabel(Localization.Get("BOOSTERS_LOCKED_01").Replace("{0}", unlockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return false;
        }
        if (isOn)
        {
            AllOff();
            return false;
        }
        if (count < 1)
        {
            // coins may have been spent elsewhere since the panel last showed them
            if (coin_text.IsAlive())
            {
                coin_text.text = GoldKey.Read().ToString(CultureInfo.InvariantCulture);
            }
            Show(buyPower, buyPage);
            return false;
        }
        return true;
    }

    private void Buy(SavedInt stockKey, int amount, ref int counter)
    {
        int g = GoldKey.Read();
        if (g >= Price)
        {
            GoldKey.Write(g - Price);
            string shown = (g - Price).ToString(CultureInfo.InvariantCulture);
            if (coin_text.IsAlive())
            {
                coin_text.text = shown;
            }
            // the balance at the top of the screen shows the same coins; keep it in step
            var menuCoins = MenuManager.Instance.OrNull()?.coinText;
            if (menuCoins.IsAlive())
            {
                menuCoins.text = shown;
            }
            int sum = stockKey.Add(amount);
            counter = sum;
            UpdateText();
            HideBuy();
            return;
        }
        OpenShop();
        RedLabel(Localization.Get("Need_coins"));
    }

    private void Spend(SavedInt stockKey, ref int counter)
    {
        CountBoosterUsed();
        counter = stockKey.Add(-1);
        UpdateText();
    }

    private void DrawButton(int unlockLevel, int count, GameObject? locked, GameObject? unlocked, Image? bg, Text? text)
    {
        if (levelNumber < unlockLevel)
        {
            Show(locked);
            Hide(unlocked);
            return;
        }
        bool held = count != 0;
        if (bg.IsAlive())
        {
            bg.sprite = held ? textSpriteBG : greenSpriteBG;
        }
        if (text.IsAlive())
        {
            text.text = held ? count.ToString(CultureInfo.InvariantCulture) : "+";
        }
    }

    private static void PlaceEffect(GameObject? template, Vector3 at) => FXManager.Place(template, at, EffectSeconds);

    private static void CountBoosterUsed()
    {
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.boosters_used++;
        }
    }

    private static void RedLabel(string text) => MenuManager.Instance.OrNull()?.AddLabelRed(text);

    private static void OpenShop() => MenuManager.Instance.OrNull()?.ShowShop(0);

    private static void Show(params GameObject?[] objects)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive())
            {
                o.SetActive(true);
            }
        }
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive())
            {
                o.SetActive(false);
            }
        }
    }
}
