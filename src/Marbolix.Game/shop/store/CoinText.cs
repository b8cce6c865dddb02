/*
 * Compares the saved gold with the last value drawn on every update and rewrites the label only
 * when they differ, while Start draws it once regardless.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A coin label that follows the saved balance.</summary>
public class CoinText : Behaviour
{
    public int coin = -1;
    public Text? textV;

    protected override void Start() => UpdateCoins();

    protected override void Update()
    {
        if (SavedProgress.Gold.Read() != coin)
        {
            UpdateCoins();
        }
    }

    public void UpdateCoins()
    {
        coin = SavedProgress.Gold.Read();
        // Without an assigned label, the Text on this same object is used.
        var text = textV.IsAlive() ? textV : GetComponent<Text>();
        if (text.IsAlive())
        {
            text.text = StoreWidgets.Num(coin);
        }
    }
}
