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

    public void UpdateText()
    {
    }

    public void BombOn()
    {
    }

    public void RocketsOn()
    {
    }

    public void SColorOn()
    {
    }

    public void AllOff()
    {
    }

    public void HideBuy()
    {
    }

    public void BuyBombButton()
    {
    }

    public void BuyRocketButton()
    {
    }

    public void BuyColorButton()
    {
    }

    public void AddBomb(Vector3 pos, bool isFree)
    {
    }

    public void AddRocket(Vector3 pos, bool isFree)
    {
    }

    public void AddColor()
    {
    }
}
