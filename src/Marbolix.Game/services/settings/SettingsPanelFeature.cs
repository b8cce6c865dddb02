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
    private const float InLevelDrop = 160f;

    public void Build(SceneContext ctx)
    {
        var menu = ctx.Menu;
        menu.settings_UI = Build(ctx.Layers.Panels.transform, menu, inLevel: menu.isGameScene).gameObject;
    }

    private static SettingsUI Build(Transform parent, MenuManager menu, bool inLevel)
    {
        // in a level the card grows at the foot for the way out of it
        float quitRoom = inLevel ? 170f : 0f;
        var card = UiPopups.Popup(parent, "Settings", UiText.T("UI_Settings"), new Vector2(860f, 940f + quitRoom), menu.HidSettings);
        if (inLevel)
        {
            // lower, so the card's close control is clear of the HUD's gear in the corner above
            card.rectTransform.anchoredPosition += new Vector2(0f, -InLevelDrop);
        }
        var root = card.transform.parent!.gameObject;
        var settings = root.AddComponent<SettingsUI>();
        settings.audiMixer = GameMixer.Mixer;

        var icons = GameArt.Icons;
        (settings.effects, settings.tickE) = Row(card.transform, 0, "UI_Sound", icons[IconKind.Speaker], UiPalette.ButtonOrange, settings.effectChange);
        (settings.music, settings.tickM) = Row(card.transform, 1, "UI_Music", icons[IconKind.Note], UiPalette.ButtonBlue, settings.musicChange);
        (settings.vib, settings.tickV) = Row(card.transform, 2, "UI_Vibration", icons[IconKind.VibratingPhone], UiPalette.ButtonRed, settings.VibChange);
        (settings.hint, settings.tickH) = Row(card.transform, 3, "UI_Hints", icons[IconKind.LightBulb], UiPalette.ButtonGreen, settings.HintChange);

        var board = UiButtons.Button(card.transform, "Leaderboard", UiText.T("UI_Leaderboard"), icons.Trophy, UiPalette.ButtonPurple, new Vector2(560f, 140f), 52);
        board.At(UiAnchor.Bottom, new Vector2(0f, 60f + quitRoom));
        board.onClick.AddListener(settings.showGC);

        if (inLevel)
        {
            var quit = root.AddComponent<QuitLevel>();
            var leave = UiButtons.Button(card.transform, "QuitLevel", UiText.T("UI_Quit_Level"), null, UiPalette.ButtonRed, new Vector2(560f, 140f), 52);
            leave.At(UiAnchor.Bottom, new Vector2(0f, 60f));
            leave.onClick.AddListener(quit.Ask);
            quit.confirm = Confirmation(parent, quit);
        }

        root.SetActive(false);
        return settings;
    }

    /// <summary>"Quit this level? You lose a life." over the settings panel, with Quit and Keep playing.</summary>
    private static GameObject Confirmation(Transform parent, QuitLevel quit)
    {
        var card = UiPopups.Popup(parent, "QuitConfirm", UiText.T("UI_Quit_Level"), new Vector2(820f, 640f), quit.Cancel, UiPalette.ButtonRed);
        var root = card.transform.parent!.gameObject;
        var text = UiText.Body(card.transform, "Text", UiText.T("UI_Quit_Level_Text"), 48);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(700f, 170f)).At(UiAnchor.Top, new Vector2(0f, -130f));
        var keep = UiButtons.Button(card.transform, "KeepPlaying", UiText.T("UI_Keep_Playing"), null, UiPalette.ButtonGreen, new Vector2(340f, 140f), 46);
        keep.At(UiAnchor.BottomLeft, new Vector2(50f, 60f));
        keep.onClick.AddListener(quit.Cancel);
        var yes = UiButtons.Button(card.transform, "Quit", UiText.T("UI_Quit"), null, UiPalette.ButtonRed, new Vector2(340f, 140f), 46);
        yes.At(UiAnchor.BottomRight, new Vector2(-50f, 60f));
        yes.onClick.AddListener(quit.Confirm);
        root.SetActive(false);
        return root;
    }

    /// <summary>One switch row: a round icon, the label and a sliding toggle with a tick on its knob.</summary>
    private static (Button, GameObject) Row(Transform card, int index, string key, Sprite icon, Color colour, Action onClick)
    {
        var row = UiPanels.IconRow(card, "Row" + index, new Vector2(740f, RowHeight - 20f), -130f - (index * RowHeight), icon, colour);
        var label = UiText.Body(row.transform, "Label", UiText.T(key), 54);
        label.alignment = TextAnchor.MiddleLeft;
        label.Size(new Vector2(380f, 90f)).At(UiAnchor.Left, new Vector2(140f, 0f));

        var (button, look) = UiButtons.Switch(row.transform, key.Replace("UI_", "", StringComparison.Ordinal) + "Switch");
        button.onClick.AddListener(onClick);
        return (button, look.tick!);
    }
}
