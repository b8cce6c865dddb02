using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The settings popup on the panels canvas, the same in the menu and the game: four switches and
/// the leaderboard button. The menu manager shows and hides it.
/// </summary>
public sealed class SettingsPanelFeature : ISceneFeature
{
    private const float RowHeight = 150f;

    public void Build(SceneContext ctx)
    {
        var menu = ctx.Menu;
        menu.settings_UI = Build(ctx.Layers.Panels.transform, menu).gameObject;
    }

    private static SettingsUI Build(Transform parent, MenuManager menu)
    {
        var card = UiPopups.Popup(parent, "Settings", UiText.T("UI_Settings"), new Vector2(860f, 940f), menu.HidSettings);
        var root = card.transform.parent!.gameObject;
        var settings = root.AddComponent<SettingsUI>();
        settings.audiMixer = GameMixer.Mixer;

        var icons = GameArt.Icons;
        (settings.effects, settings.tickE) = Row(card.transform, 0, "UI_Sound", icons[IconKind.Speaker], UiPalette.ButtonOrange, settings.effectChange);
        (settings.music, settings.tickM) = Row(card.transform, 1, "UI_Music", icons[IconKind.Note], UiPalette.ButtonBlue, settings.musicChange);
        (settings.vib, settings.tickV) = Row(card.transform, 2, "UI_Vibration", icons[IconKind.VibratingPhone], UiPalette.ButtonRed, settings.VibChange);
        (settings.hint, settings.tickH) = Row(card.transform, 3, "UI_Hints", icons[IconKind.LightBulb], UiPalette.ButtonGreen, settings.HintChange);

        var board = UiButtons.Button(card.transform, "Leaderboard", UiText.T("UI_Leaderboard"), icons.Trophy, UiPalette.ButtonPurple, new Vector2(560f, 140f), 52);
        board.At(UiAnchor.Bottom, new Vector2(0f, 60f));
        board.onClick.AddListener(settings.showGC);

        root.SetActive(false);
        return settings;
    }

    /// <summary>One switch row: a round icon, the label and a sliding toggle with a tick on its knob.</summary>
    private static (Button, GameObject) Row(Transform card, int index, string key, Sprite icon, Color colour, Action onClick)
    {
        var row = UiPanels.Box(card, "Row" + index, new Vector2(740f, RowHeight - 20f), UiPalette.PanelShade, 36f);
        row.raycastTarget = false;
        row.At(UiAnchor.Top, new Vector2(0f, -130f - (index * RowHeight)));

        var badge = UiIcons.Icon(row.transform, "Badge", GameArt.Icons.Circle, 96f, colour);
        badge.AtCentred(UiAnchor.Left, new Vector2(74f, 0f));
        UiIcons.Icon(badge.transform, "Icon", icon, 60f);

        var label = UiText.Body(row.transform, "Label", UiText.T(key), 54);
        label.alignment = TextAnchor.MiddleLeft;
        label.Size(new Vector2(380f, 90f)).At(UiAnchor.Left, new Vector2(140f, 0f));

        var track = UiPanels.Box(row.transform, key.Replace("UI_", "", StringComparison.Ordinal) + "Switch", new Vector2(170f, 86f), UiPalette.SwitchOff, 43f);
        track.At(UiAnchor.Right, new Vector2(-30f, 0f));
        track.borderWidth = 4f;
        track.borderColor = new Color(0f, 0f, 0f, 0.12f);
        var knob = UiIcons.Icon(track.transform, "Knob", GameArt.Icons.Circle, 72f, Color.white);
        knob.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        knob.shadowOffset = new Vector2(0f, -4f);
        knob.shadowSoftness = 8f;
        knob.AtCentred(UiAnchor.Center, new Vector2(-40f, 0f));
        var tick = UiIcons.Icon(knob.transform, "Tick", GameArt.Icons.Check, 46f, UiPalette.SwitchOn);
        tick.gameObject.SetActive(false);

        var button = track.gameObject.AddComponent<Button>();
        button.targetGraphic = track;
        track.gameObject.AddComponent<Clicking>();
        var look = track.gameObject.AddComponent<SwitchLook>();
        look.track = track;
        look.knob = knob.rectTransform;
        look.knobTravel = 40f;
        button.onClick.AddListener(onClick);
        return (button, tick.gameObject);
    }
}
