/*
 * Drives the accessibility page as a player would, with key presses and button presses on a
 * running board, and checks three things together: the control on the page, the value in the store
 * and the effect in the game. The second test skips the page and starts from a saved value, to
 * show that the setting is applied when a scene opens.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests;

namespace Marbolix.Game.Tests.Services.Access;

[Collection("Host")]
public sealed class AccessPanelTests
{
    [Fact]
    public void The_access_page_opens_from_the_settings_saves_each_setting_and_the_back_key_returns()
    {
        using var s = new BoardScript();
        s.Host.KeyDown(Key.Escape);
        s.Host.Step(2);
        var settings = MenuManager.Instance!.settings_UI!;
        Assert.True(settings.activeSelf);

        // Opening the page hides the settings; the back key at the end has to undo exactly this
        // step.
        s.Press(settings.transform.Find("Card/Access")!.gameObject);
        s.Host.Step(30);
        var page = EngineObject.FindObjectOfType<AccessPanel>()!;
        Assert.False(settings.activeSelf);

        s.Press(page.symbols!.gameObject);
        s.Press(page.motion!.gameObject);
        Assert.Equal(1, s.Store.GetInt("AccessColourSymbols"));
        Assert.Equal(1, s.Store.GetInt("AccessReducedMotion"));
        Assert.True(page.symbols.isOn);
        // the knob's tick follows the switch, as on the settings page
        Assert.True(page.symbols.tick!.activeSelf);
        // Off and on again: the tick must follow both ways, not just the first time.
        s.Press(page.symbols.gameObject);
        Assert.False(page.symbols.tick.activeSelf);
        s.Press(page.symbols.gameObject);

        var sizeButton = page.textSize!.GetComponentInParent<Button>()!.gameObject;
        int[] seen = new int[4];
        // Starting from 100, four presses go through 125, 150 and round to 100, then to 125. The
        // fourth shows that the cycle goes on after the wrap.
        for (int i = 0; i < 4; i++)
        {
            s.Press(sizeButton);
            seen[i] = s.Store.GetInt("AccessTextScale");
        }
        Assert.Equal([125, 150, 100, 125], seen);
        // The store holds whole percent and the text scale a factor, so 125 becomes 1.25.
        Assert.Equal(1.25f, Text.sizeScale);
        Assert.Equal("125 %", page.textSize.text);

        // the back key leaves the page for the settings, and only that
        s.Host.KeyDown(Key.Escape);
        s.Host.Step(2);
        Assert.False(page.gameObject.activeSelf);
        Assert.True(settings.activeSelf);
        // The settings are still showing, so the menu must go on counting as open after the page
        // has closed.
        Assert.True(MenuManager.Instance.isOpenUI);
        s.AssertNoExceptions();
    }

    [Fact]
    public void A_saved_text_size_is_in_effect_when_a_scene_opens()
    {
        // The value is put straight into the store and no button is pressed, so a scale of 1.5 has
        // to come from reading the save.
        using var s = new BoardScript(preset: st => st.SetInt("AccessTextScale", 150));
        Assert.Equal(1.5f, Text.sizeScale);
        s.AssertNoExceptions();
    }
}
