/*
 * Assembles the booster panel and the effect templates once, when the scene is built, and leaves
 * the running game to `Powerups` and `FXManager`. `Build` makes an inactive parent for the
 * templates, then the panel, then hands the resulting `Powerups` its effects and passes it on to
 * the buy panel builder. `BuildPanel` is where the wiring happens: each button gets a `Powerups`
 * method as its press handler, and its parts go into the `Powerups` fields that later show, hide
 * and redraw them. `WideLayout` comes last because it looks up the finished children by name.
 */
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The boosters panel at the bottom of the game screen (three round buttons with their stock,
/// locks and armed halo, the notice while one is armed, and the buy panel) on the screen canvas,
/// and the board's effect templates with their <see cref="FXManager"/>.
/// </summary>
public sealed class BoostersFeature : ISceneFeature
{
    /// <summary>The panel is laid out in a 1080-wide design and scaled to the canvas.</summary>
    public const float DesignWidth = 1080f;

    /// <summary>
    /// In design units. `WideLayout` turns the panel upright and uses this as its width instead.
    /// </summary>
    public const float PanelHeight = 300f;
    public const float ButtonSize = 190f;
    /// <summary>
    /// Distance between button centres: 290 less the 190 of a button leaves a gap of 100. It also
    /// caps the level tag's width and spaces the column in the wide layout.
    /// </summary>
    public const float ButtonSpacing = 290f;

    public static readonly Color TrayTop = new(1f, 0.97f, 0.93f, 0.94f);
    public static readonly Color TrayBottom = new(0.95f, 0.89f, 0.82f, 0.94f);

    public void Build(SceneContext ctx)
    {
        var templates = new GameObject("BoosterTemplates");
        // Switched off before anything is built beneath it, so the templates are inactive in the
        // hierarchy from the start.
        templates.SetActive(false);

        BuildEffects(templates.transform);

        var canvas = ctx.Layers.Screen.gameObject;
        float k = DesignScale(canvas);
        var powerups = BuildPanel(canvas.transform, k);
        powerups.bomb_effect = BoosterEffectTemplates.Bomb(templates.transform);
        powerups.rocket_effect = BoosterEffectTemplates.Rocket(templates.transform);
        BoosterBuyPanelBuilder.Build(powerups, canvas.transform, k);
    }

    private static void BuildEffects(Transform templates)
    {
        // Stands outside the inactive template parent, so it stays active itself while holding
        // references to templates that are not.
        var fx = new GameObject("FXManager").AddComponent<FXManager>();
        fx._splash = EffectTemplates.Splash(templates);
        fx._explosion = EffectTemplates.Explosion(templates);
        fx._spark = EffectTemplates.Spark(templates).gameObject;
        fx._rocks = EffectTemplates.Rocks(templates);
        fx._rocketTrail = EffectTemplates.RocketTrail(templates).gameObject;
    }

    /// <summary>Design units to canvas units: the canvas's reference width over the design's.</summary>
    private static float DesignScale(GameObject canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>();
        // A 1080-wide reference gives 1 and a 2160-wide one gives 2; with no scaler, or a width of
        // zero, design units are used unscaled.
        return scaler.IsAlive() && scaler.referenceResolution.X > 0f ? scaler.referenceResolution.X / DesignWidth : 1f;
    }

    private static Powerups BuildPanel(Transform canvas, float k)
    {
        var root = new GameObject("BoostersPanel", true);
        var rt = root.rectTransform!;
        rt.SetParent(canvas, false);
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(DesignWidth, PanelHeight);
        // The offset is measured in the canvas, outside this object's own scale, so it needs `k`
        // here; children of the panel use plain design units because `localScale` covers them.
        rt.anchoredPosition = new Vector2(0f, 12f * k);
        rt.localScale = new Vector3(k, k, 1f);
        // Must exist before the buttons, whose press handlers are bound to this instance.
        var p = root.AddComponent<Powerups>();
        p.textSpriteBG = BoosterBadgeArt.Stock;
        p.greenSpriteBG = BoosterBadgeArt.Empty;

        // Added before the buttons so that they draw over it.
        var tray = BoosterUi.Panel("Tray", rt, 0f, -10f, 960f, 210f, TrayTop, TrayBottom, 70f);
        tray.borderWidth = 5f;
        tray.borderColor = new Color(1f, 1f, 1f, 0.9f);

        var bomb = BoosterButton(rt, "Bomb", -ButtonSpacing, IconKind.Bomb, Powerups.BombUnlockLevel, ArtPalette.PurpleLight, ArtPalette.Purple, p.BombOn);
        p.bomb_n = bomb.Armed;
        p.bomb_text = bomb.Count;
        p.bomb_BGImage = bomb.Badge;
        p.bomb_locked = bomb.Locked;
        p.bomb_unlocked = bomb.Unlocked;

        var rocket = BoosterButton(rt, "Rocket", 0f, IconKind.Rocket, Powerups.RocketUnlockLevel, ArtPalette.BlueLight, ArtPalette.Blue, p.RocketsOn);
        p.rocket_n = rocket.Armed;
        p.rocket_text = rocket.Count;
        p.rocket_BGImage = rocket.Badge;
        p.rocket_locked = rocket.Locked;
        p.rocket_unlocked = rocket.Unlocked;

        var colour = BoosterButton(rt, "ColorSwitch", ButtonSpacing, IconKind.ColorSwitch, Powerups.ColorUnlockLevel, ArtPalette.PinkLight, ArtPalette.Pink, p.SColorOn);
        p.swiColor_n = colour.Armed;
        p.swiColor_text = colour.Count;
        p.swiColor_BGImage = colour.Badge;
        p.swiColor_locked = colour.Locked;
        p.swiColor_unlocked = colour.Unlocked;

        p.notf = Notice(rt);
        WideLayout(rt, k);
        return p;
    }

    /// <summary>
    /// On a wide window the three buttons stand in a column in the middle of the HUD's right
    /// panel, on an upright tray, with the notice above them.
    /// </summary>
    private static void WideLayout(RectTransform panel, float k)
    {
        const float height = (2f * ButtonSpacing) + 420f;
        var layout = panel.gameObject.AddComponent<LandscapeLayout>();
        // Negative because the anchor is the right edge: the panel's centre moves left by half the
        // side panel's width.
        float x = -(LandscapeLayout.SideWidth / 2f) * k;
        layout.Add(panel, new UiPlacement(UiAnchor.Right, UiAnchor.Right, UiAnchor.Center, new Vector2(x, -120f * k), new Vector2(PanelHeight, height), k));
        // The column spans 2 × 290 + 190 = 770 and the tray is 830 tall, 30 beyond the buttons at
        // each end; its 250 width leaves 30 at each side too.
        layout.Add(panel.Find("Tray")!, UiPlacement.AtCentred(UiAnchor.Center, Vector2.Zero, new Vector2(250f, (2f * ButtonSpacing) + 250f)));
        // These must match the names `BoosterButton` forms from its `name` plus "Slot"; the order
        // runs from top to bottom.
        string[] slots = ["BombSlot", "RocketSlot", "ColorSwitchSlot"];
        for (int i = 0; i < slots.Length; i++)
        {
            // Gives heights of 290, 0 and -290 for the three slots.
            layout.Add(panel.Find(slots[i])!, UiPlacement.AtCentred(UiAnchor.Center, new Vector2(0f, (1 - i) * ButtonSpacing), new Vector2(ButtonSize, ButtonSize)));
        }
        var notice = panel.Find("ArmedNotice")!;
        layout.Add(notice, UiPlacement.AtCentred(UiAnchor.Center, new Vector2(0f, (height / 2f) + 20f), new Vector2(720f, 96f), 0.8f));
        // a notice bobbing while the window changes shape settles first, then shows at its new place
        bool shown = false;
        layout.switching = () =>
        {
            shown = notice.gameObject.activeSelf;
            notice.gameObject.SetActive(false);
        };
        // The second test keeps a notice that was switched on between the two callbacks, and
        // leaves the current state alone if `switching` has not run.
        layout.switched = _ => notice.gameObject.SetActive(shown || notice.gameObject.activeSelf);
    }

    private static BoosterButtonParts BoosterButton(Transform panel, string name, float x, IconKind icon, int unlockLevel, Color top, Color bottom, Action onPress)
    {
        var slot = BoosterUi.Rect(name + "Slot", panel, x, 10f, ButtonSize, ButtonSize);

        // Created before the face so the halo lies behind it; the 226-wide ring shows 18 beyond
        // the button all round.
        var armed = BoosterUi.Rect(name + "Armed", slot, 0f, 0f, ButtonSize * 1.55f, ButtonSize * 1.55f).gameObject;
        BoosterUi.Image("Glow", armed.transform, 0f, 0f, ButtonSize * 1.55f, ButtonSize * 1.55f, ArtPalette.Gold, GameArt.Icons.Glow);
        BoosterUi.Image("Sparkle", armed.transform, 0f, 0f, ButtonSize * 1.45f, ButtonSize * 1.45f, Color.white, GameArt.Icons.Sparkle);
        BoosterUi.Image("Ring", armed.transform, 0f, 0f, ButtonSize + 36f, ButtonSize + 36f, ArtPalette.Gold, GameArt.Icons.Circle);
        armed.AddComponent<BoosterArmedGlow>();
        armed.SetActive(false);

        var face = BoosterUi.Panel(name + "Button", slot, 0f, 0f, ButtonSize, ButtonSize, top, bottom, ButtonSize / 2f);
        face.borderWidth = 8f;
        face.borderColor = Color.white;
        // The press sits on the face, not on either state layer, so a locked button still responds
        // and `Powerups` can answer with its locked message.
        BoosterUi.Button(face, onPress);

        // This layer and "Locked" share the face, and `Powerups.UpdateText` shows one or the other
        // by level.
        var unlocked = BoosterUi.Fill("Unlocked", face.transform).gameObject;
        BoosterUi.Icon("Icon", unlocked.transform, 0f, 4f, ButtonSize * 0.72f, icon);
        var badge = BoosterUi.Image("CountBG", unlocked.transform, ButtonSize * 0.36f, ButtonSize * 0.36f, 84f, 84f, Color.white, BoosterBadgeArt.Stock);
        // The "0" stands only until `Powerups` writes the stock, or "+" when there is none.
        var count = BoosterUi.Label("Count", badge.transform, 0f, 2f, 84f, 84f, "0", 44, Color.white, new Color(0f, 0f, 0f, 0.35f));

        var locked = BoosterUi.Fill("Locked", face.transform).gameObject;
        BoosterUi.Icon("Icon", locked.transform, 0f, 4f, ButtonSize * 0.72f, icon).grayscale = true;
        // At 174 wide it stops 8 short of the edge on each side, leaving the white border
        // uncovered.
        var veil = BoosterUi.Image("Veil", locked.transform, 0f, 0f, ButtonSize - 16f, ButtonSize - 16f, new Color(0.14f, 0.16f, 0.27f, 0.55f), GameArt.Icons.Circle);
        _ = veil;
        BoosterUi.Icon("Lock", locked.transform, 0f, 14f, ButtonSize * 0.46f, IconKind.Lock);
        // says how many wins unlock it; the tag grows with its text, up to the room between buttons
        string level = Localization.Get("Booster_Level").Replace("{0}", unlockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // A text measuring 200 gives a tag of 236; one of 100 is raised to 150 and one of 300 is
        // held to 270, which keeps 20 between neighbouring tags.
        float tagWidth = Math.Clamp(TextMeasurer.Measure(level, 30, bold: true).X + 36f, 150f, ButtonSpacing - 20f);
        var tag = BoosterUi.Panel("LevelTag", locked.transform, 0f, -ButtonSize * 0.44f, tagWidth, 56f, ArtPalette.InkLight, ArtPalette.Ink, 28f);
        var tagText = BoosterUi.Label("Level", tag.transform, 0f, 1f, tagWidth - 16f, 56f, level, 30, Color.white);
        // Once the width is capped, longer text shrinks from 30 towards 20 to fit.
        tagText.resizeTextForBestFit = true;
        tagText.resizeTextMinSize = 20;
        tagText.resizeTextMaxSize = 30;
        locked.SetActive(false);

        return new BoosterButtonParts(armed, unlocked, locked, badge, count);
    }

    /// <summary>The notice over the panel while a booster is armed.</summary>
    private static GameObject Notice(Transform panel)
    {
        var pill = BoosterUi.Panel("ArmedNotice", panel, 0f, PanelHeight - 20f, 720f, 96f, ArtPalette.GoldLight, ArtPalette.Gold, 48f);
        pill.borderWidth = 5f;
        pill.borderColor = Color.white;
        BoosterUi.Label("Text", pill.transform, 0f, 2f, 680f, 90f, Localization.Get("Booster_Tap_Ball"), 42, ArtPalette.TextDark);
        pill.gameObject.AddComponent<BoosterPopIn>().bob = 8f;
        // Hidden until `Powerups` arms a booster; `AllOff` hides it again.
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>
    /// Carries one button's parts back to `BuildPanel`, which copies them into the matching
    /// `Powerups` fields.
    /// </summary>
    private readonly record struct BoosterButtonParts(GameObject Armed, GameObject Unlocked, GameObject Locked, Image Badge, Text Count);
}
