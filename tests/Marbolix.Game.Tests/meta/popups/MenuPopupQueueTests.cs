/*
 * Runs the menu's popup queue against small popups in a scene built for the test, and once against
 * the real menu. Requests go in through Enqueue or Open, a host step lets the queue act, and the
 * tests then read which popup objects are active. The queue shows one waiting popup at a time, and
 * closing a popup, whether by SetActive or the back key, is what frees the next turn.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels.Menu;

namespace Marbolix.Game.Tests.Meta.Popups;

[Collection("Host")]
public sealed class MenuPopupQueueTests
{
    /// <summary>
    /// Builds a host whose only content is a queue and some hidden popups. The scene callback fills
    /// q and made while LoadScene runs, so the out values may be assigned only after that call;
    /// before it q is still null.
    /// </summary>
    private static GameHost Bench(out MenuPopupQueue queue, out GameObject[] popups, int count = 3)
    {
        MenuPopupQueue? q = null;
        var made = new GameObject[count];
        var host = UiDriver.Host(new MemoryKeyValueStore());
        host.RegisterScene("Bench", _ =>
        {
            q = new GameObject("Queue").AddComponent<MenuPopupQueue>();
            var canvas = UiLayout.Canvas("C", 0);
            for (int i = 0; i < count; i++)
            {
                // The object that Popup returns sits inside the popup's root, so the parent is
                // what gets switched on and off and what carries the back-key handler.
                made[i] = UiPopups.Popup(canvas.transform, "Popup" + i, "P" + i, new System.Numerics.Vector2(400f, 400f)).transform.parent!.gameObject;
                made[i].AddComponent<ExitBackAndroid>();
                made[i].SetActive(false);
            }
        });
        host.LoadScene("Bench");
        queue = q!;
        popups = made;
        return host;
    }

    [Fact]
    public void Popups_asked_for_on_the_same_frame_open_one_at_a_time_in_priority_order()
    {
        using var host = Bench(out var queue, out var p);
        var opened = new List<string>();
        queue.Enqueue(MenuPopupKind.Wheel, p[0], onOpen: () => opened.Add("wheel"));
        queue.Enqueue(MenuPopupKind.DailyCards, p[1], onOpen: () => opened.Add("daily"));
        queue.Enqueue(MenuPopupKind.PiggyBank, p[2], onOpen: () => opened.Add("piggy"));

        host.Step();
        Assert.Equal(["daily"], opened);
        Assert.True(p[1].activeSelf);
        Assert.False(p[0].activeSelf || p[2].activeSelf);

        // Hiding the object directly tells the queue nothing, so this also proves that the queue
        // notices a closed popup by itself on the next step.
        p[1].SetActive(false);
        host.Step();
        Assert.True(p[2].activeSelf);
        UiDriver.PressKey(host, Key.Escape);
        host.Step();
        Assert.False(p[2].activeSelf);
        Assert.True(p[0].activeSelf);
        Assert.Equal(["daily", "piggy", "wheel"], opened);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_feature_that_no_longer_wants_its_turn_is_skipped_and_a_cancelled_one_never_opens()
    {
        using var host = Bench(out var queue, out var p);
        bool wanted = true;
        queue.Enqueue(MenuPopupKind.LevelChest, p[0], () => wanted);
        queue.Enqueue(MenuPopupKind.Race, p[1]);
        queue.Enqueue(MenuPopupKind.Offers, p[2]);
        // The condition turns false after Enqueue and before the first step, so the popup is
        // skipped only if the queue asks again when the turn comes.
        wanted = false;
        Assert.True(queue.Cancel(MenuPopupKind.Race));

        host.Step();

        Assert.False(p[0].activeSelf);
        Assert.False(p[1].activeSelf);
        Assert.True(p[2].activeSelf);
        // A skipped request is dropped and does not wait for a later turn.
        Assert.Equal(0, queue.WaitingCount);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_popup_and_a_waiting_one_opens_when_the_player_is_done()
    {
        using var host = Bench(out var queue, out var p);
        queue.Open(p[0]);
        p[1].SetActive(true); // shown some other way: its back-key handler puts it on top
        queue.Enqueue(MenuPopupKind.GoblinHunt, p[2]);
        // The third popup is waiting while two are open. It must stay hidden after the first back
        // key too, because p[0] is still showing underneath.
        host.Step();
        Assert.Same(p[1], queue.Top);
        Assert.False(p[2].activeSelf);

        UiDriver.PressKey(host, Key.Escape);
        Assert.False(p[1].activeSelf);
        Assert.True(p[0].activeSelf);
        Assert.False(p[2].activeSelf);

        UiDriver.PressKey(host, Key.Escape);
        Assert.False(p[0].activeSelf);
        host.Step();
        Assert.True(p[2].activeSelf);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The same top-first rule with the menu's own panels: settings opens first and no-lives over
    /// it, so two key presses must close them in reverse order.
    /// </summary>
    [Fact]
    public void On_the_menu_the_back_key_closes_the_no_lives_panel_before_the_settings_under_it()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstRunLives", 1);
        using var host = UiDriver.Host(store);
        host.LoadScene("Menu");
        host.Advance(0.5);
        var menu = MenuManager.Instance!;
        UiDriver.Tap(host, UiDriver.Button(GameObject.Find("MenuCanvas")!, "Settings"));
        Assert.True(menu.settings_UI!.activeSelf);
        menu.ShowNoLives();
        host.Step();

        UiDriver.PressKey(host, Key.Escape);
        Assert.False(menu.noLives_UI!.activeSelf);
        Assert.True(menu.settings_UI.activeSelf);
        UiDriver.PressKey(host, Key.Escape);
        host.Step();
        Assert.False(menu.settings_UI.activeSelf);
        Assert.Empty(host.Exceptions);
    }
}
