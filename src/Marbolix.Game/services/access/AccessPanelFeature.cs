/*
 * Builds the accessibility page and wires it to the settings panel. Build applies the saved
 * values, then creates the hidden page and the button that opens it. Two switch rows and a
 * text-size row call AccessPanel's change methods, which store the choice and refresh what the
 * page shows. The menu and layers must have been published by earlier features, or the context
 * throws.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The access page, opened by a round button in the settings panel's top-left corner; a page of
/// its own so the settings panel's rows stay as they are. Also puts the saved text size into effect.
/// </summary>
public sealed class AccessPanelFeature : ISceneFeature
{
    private const float RowHeight = 150f;

    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // Runs before the early return, so the saved text size and motion setting take effect even
        // in a scene without a settings card.
        AccessSettings.Apply();
        var settings = ctx.Menu.settings_UI;
        if (settings.IsGone() || settings.transform.Find("Card") is not { } card)
        {
            return;
        }
        var panel = BuildPanel(ctx.Layers.Panels.transform, settings);
        var open = UiButtons.RoundButton(card, "Access", GameArt.Icons.Sparkle, UiPalette.ButtonBlue, 110f);
        open.AtCentred(UiAnchor.TopLeft, new Vector2(18f, -18f));
        open.onClick.AddListener(panel.Open);
    }

    private static AccessPanel BuildPanel(Transform parent, GameObject settings)
    {
        var root = UiLayout.Group(parent, "Access");
        var panel = root.gameObject.AddComponent<AccessPanel>();
        // The page needs this reference to hide the settings when it opens and bring them back
        // when it closes.
        panel.settingsPanel = settings;
        var card = UiPopups.Popup(root, "Page", UiText.T("UI_Access"), new Vector2(860f, 640f), panel.Close);
        var icons = GameArt.Icons;
        (var symbols, panel.symbols) = SwitchRow(card.transform, 0, "UI_ColourSymbols", icons.Star, UiPalette.ButtonGreen);
        symbols.onClick.AddListener(panel.SymbolsChange);
        (var motion, panel.motion) = SwitchRow(card.transform, 1, "UI_ReducedMotion", icons.Bolt, UiPalette.ButtonOrange);
        motion.onClick.AddListener(panel.MotionChange);

        var row = RowBox(card.transform, 2, "UI_TextSize", icons.Plus, UiPalette.ButtonPurple);
        // The "100 %" caption is only a starting text; AccessPanel.Open refreshes it from the
        // saved size.
        var size = UiButtons.Button(row.transform, "TextSizeButton", "100 %", null, UiPalette.ButtonBlue, new Vector2(220f, 100f), 48);
        size.AtCentred(UiAnchor.Right, new Vector2(-140f, 0f));
        size.onClick.AddListener(panel.TextSizeChange);
        panel.textSize = size.GetComponentInChildren<Text>();
        // Starts hidden, once all controls are wired; Open activates it.
        root.gameObject.SetActive(false);
        return panel;
    }

    private static Image RowBox(Transform card, int index, string key, Sprite icon, Color colour)
    {
        // Rows step down by RowHeight: indexes 0, 1 and 2 sit at -130, -280 and -430. Each is 130
        // high, which leaves a gap of 20.
        var row = UiPanels.IconRow(card, "Row" + index, new Vector2(740f, RowHeight - 20f), -130f - (index * RowHeight), icon, colour);
        var label = UiText.Body(row.transform, "Label", UiText.T(key), 50);
        label.alignment = TextAnchor.MiddleLeft;
        // long translations shrink to fit beside the switch rather than run under it
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 30;
        label.resizeTextMaxSize = 50;
        label.Size(new Vector2(360f, 110f)).At(UiAnchor.Left, new Vector2(140f, 0f));
        return row;
    }

    private static (Button, SwitchLook) SwitchRow(Transform card, int index, string key, Sprite icon, Color colour)
    {
        var row = RowBox(card, index, key, icon, colour);
        // The object name comes from the text key: "UI_ReducedMotion" becomes
        // "ReducedMotionSwitch".
        return UiButtons.Switch(row.transform, key.Replace("UI_", "", StringComparison.Ordinal) + "Switch");
    }
}
