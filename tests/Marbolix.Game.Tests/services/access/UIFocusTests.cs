/*
 * Drives the focus with key presses alone, on a running board: Tab to walk, the pad's A to press,
 * the arrows to move and the pad's B to go back.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Access;

[Collection("Host")]
public sealed class UIFocusTests
{
    [Fact]
    public void Tab_reaches_the_controls_on_screen_Enter_presses_one_and_a_popup_keeps_the_focus_to_itself()
    {
        using var s = new BoardScript();
        var gear = s.Host.Find<MenuManager>() is not null
            ? EngineObject.FindObjectsOfType<Button>().First(b => b.name == "Settings")
            : null;
        Assert.NotNull(gear);

        // Tab walks the screen's controls and then lets go
        var walked = new List<Selectable>();
        // The cap of 40 ends the walk if the focus never lets go; the null check after the loop
        // then fails instead of the test hanging.
        for (int i = 0; i < 40; i++)
        {
            s.Host.KeyDown(Key.Tab);
            s.Host.Step();
            if (UIFocus.current is null)
            {
                break;
            }
            walked.Add(UIFocus.current);
        }
        Assert.Null(UIFocus.current);
        Assert.Contains(gear, walked);
        // No control may come up twice in one walk.
        Assert.Equal(walked.Count, walked.Distinct().Count());

        // The walk ended with no focus, so Tab starts it afresh. This loop has no cap and relies
        // on the check above that the walk meets the gear.
        while (!ReferenceEquals(UIFocus.current, gear))
        {
            s.Host.KeyDown(Key.Tab);
            s.Host.Step();
        }
        Assert.True(UIFocus.ring!.gameObject.activeSelf);
        s.Host.KeyDown(Key.PadA);
        s.Host.Step(2);
        var settings = MenuManager.Instance!.settings_UI!;
        Assert.True(settings.activeSelf);

        // behind the popup nothing can be reached
        s.Host.KeyDown(Key.Tab);
        s.Host.Step();
        Assert.NotNull(UIFocus.current);
        Assert.All(UIFocus.ReachableControls(), c => Assert.True(c.transform.IsChildOf(settings.transform), $"{c.name} is behind the popup"));
        // the arrows move between its switches
        var first = UIFocus.current;
        s.Host.KeyDown(Key.Down);
        s.Host.Step();
        Assert.NotSame(first, UIFocus.current);

        // B is the back key
        s.Host.KeyDown(Key.PadB);
        s.Host.Step(2);
        Assert.False(settings.activeSelf);
        Assert.Empty(s.Host.Exceptions);
    }
}
