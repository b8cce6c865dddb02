/*
 * Feeds wheel, page-key and pointer input to the menu map and reads the vertical position of its
 * content. Every test starts from Settled, so the opening glide is over before a position is taken
 * as home. Content Y falls as the view climbs to later stages, and runs from 0 at the bottom to a
 * negative limit at the top.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Map;

[Collection("Host")]
public sealed class MapScrollTests
{
    /// <summary>
    /// Nineteen levels won puts stage 20 in focus with stages on both sides. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static GameHost Settled(out NewSagaMap map)
    {
        var host = MapRig.Menu(MapRig.Save(19));
        // Waits out the opening glide, which would otherwise move the content during the
        // measurements.
        host.Advance(2.2);
        map = MapRig.Map;
        return host;
    }

    [Fact]
    public void The_wheel_scrolls_up_to_the_stages_ahead_and_back_down()
    {
        using var host = Settled(out var map);
        float home = MapRig.ContentY;

        host.Scroll(2f);
        host.Advance(0.6);
        Assert.Equal(home - (2 * SagaMapScroll.WHEEL_STEP), MapRig.ContentY, 1);

        host.Scroll(-1f);
        host.Advance(0.6);
        Assert.Equal(home - SagaMapScroll.WHEEL_STEP, MapRig.ContentY, 1);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Page_keys_move_a_screen_at_a_time_stop_at_the_ends_and_home_comes_back_to_the_current_stage()
    {
        using var host = Settled(out var map);
        float home = MapRig.ContentY;
        // The top limit is 1920 less the content height, never above 0: a content 5000 high gives
        // -3080, one 1500 high gives 0.
        float top = Math.Min(0f, 1920f - map.Content!.sizeDelta.Y);

        Marbolix.Game.Tests.Levels.Menu.UiDriver.PressKey(host, Key.PageUp);
        host.Advance(0.6);
        Assert.True(MapRig.ContentY < home - 1000f);

        // Twelve presses with no time between them ask for far more than the map holds, so the
        // target must be clamped at the end and not run past it.
        for (int i = 0; i < 12; i++)
        {
            Marbolix.Game.Tests.Levels.Menu.UiDriver.PressKey(host, Key.PageUp);
        }
        host.Advance(0.8);
        Assert.Equal(top, MapRig.ContentY, 1);

        Marbolix.Game.Tests.Levels.Menu.UiDriver.PressKey(host, Key.Home);
        host.Advance(0.8);
        Assert.Equal(home, MapRig.ContentY, 1);

        for (int i = 0; i < 12; i++)
        {
            Marbolix.Game.Tests.Levels.Menu.UiDriver.PressKey(host, Key.PageDown);
        }
        host.Advance(0.8);
        Assert.Equal(0f, MapRig.ContentY, 1);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_pointer_and_it_glides_on_after_release()
    {
        using var host = Settled(out var map);
        float start = MapRig.ContentY;
        var p = new Vector2(270f, 380f);

        host.PointerDown(p);
        for (int i = 1; i <= 8; i++)
        {
            // Eight moves of 30 take the pointer 240 down in all, while the content is expected to
            // move more than 300 in its own units.
            host.PointerMove(p - new Vector2(0f, i * 30f));
        }
        host.Step(9);
        float released = MapRig.ContentY;
        host.PointerUp(p - new Vector2(0f, 240f));
        host.Step();
        // The glide is measured from one frame after release, so movement that belongs to the drag
        // itself does not count.
        float atRelease = MapRig.ContentY;
        host.Advance(0.5);

        // dragging down pulls the content down: the stages ahead come into view
        Assert.True(released < start - 300f, $"dragged from {start} to {released}");
        Assert.True(MapRig.ContentY < atRelease - 20f, $"no glide after release: {atRelease} then {MapRig.ContentY}");
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Nothing_scrolls_under_an_open_popup()
    {
        using var host = Settled(out var map);
        float home = MapRig.ContentY;
        var menu = MenuManager.Instance!;
        EngineObject.FindObjectOfType<MenuPopupQueue>()!.Open(menu.noLives_UI!);

        // Both input paths are tried, since wheel and keys must each respect the open popup.
        host.Scroll(3f);
        Marbolix.Game.Tests.Levels.Menu.UiDriver.PressKey(host, Key.PageUp);
        host.Advance(0.5);

        Assert.Equal(home, MapRig.ContentY, 1);
        Assert.Empty(host.Exceptions);
    }
}
