using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The skin shop on the menu and its home shortcut, which shows three balls in the colours of
/// the chosen skin. Publishes <see cref="SkinShopBuilder.Parts"/>.
/// </summary>
public sealed class SkinShopFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var parts = SkinShopBuilder.Build(ctx.Layers.Panels.transform);
        if (ctx.TryGet<HomeScreen>(out var home))
        {
            var button = HomeShortcuts.On(home.Root).Add("SkinsButton", GameArt.Icons.Circle, UiText.T("Skins_Title"), UiPalette.ButtonBlue);
            var icon = button.GetComponentsInChildren<Image>().First(i => i.name == "Icon");
            icon.color = new Color(1f, 1f, 1f, 0f);
            PlayerType[] kinds = [PlayerType.PlayerRed, PlayerType.PlayerYellow, PlayerType.PlayerBlue];
            Vector2[] spots = [new(-22f, 18f), new(22f, 18f), new(0f, -20f)];
            for (int i = 0; i < kinds.Length; i++)
            {
                var swatch = UiIcons.BallIcon(icon.transform, "Swatch" + i, Color.white, 52f);
                swatch.AtCentred(UiAnchor.Center, spots[i]);
                swatch.gameObject.AddComponent<ColorBallUI>().type = kinds[i];
            }
            button.onClick.AddListener(parts.Shop.Open);
        }
        ctx.Publish(parts);
    }
}
