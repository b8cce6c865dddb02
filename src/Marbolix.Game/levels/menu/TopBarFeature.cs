using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The top row of the home screen: coins, lives and the settings button. The coin count is the
/// menu manager's balance; publishes <see cref="TopBarParts"/>.
/// </summary>
public sealed class TopBarFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        var home = ctx.Get<HomeScreen>();
        var coins = UiCounters.CoinCounter(home.Root, SavedProgress.Gold.Read(), 300f);
        coins.transform.parent!.GetComponent<Image>()!.At(UiAnchor.TopLeft, new Vector2(70f, -60f));
        home.Numbers.coinsText = coins;
        var lives = UiCounters.Counter(home.Root, "Lives", GameArt.Icons.Heart, "5", 240f);
        lives.transform.parent!.GetComponent<Image>()!.At(UiAnchor.TopLeft, new Vector2(430f, -60f));
        home.Numbers.livesText = lives;
        var gear = UiButtons.RoundButton(home.Root, "Settings", GameArt.Icons.Gear, UiPalette.ButtonPurple, 120f);
        gear.At(UiAnchor.TopRight, new Vector2(-40f, -48f));

        var menu = ctx.Menu;
        menu.coinText = coins;
        gear.onClick.AddListener(menu.ShowSettings);
        ctx.Publish(new TopBarParts(coins, lives, gear));
    }
}
