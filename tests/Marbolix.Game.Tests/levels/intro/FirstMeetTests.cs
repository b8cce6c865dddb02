using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels.Intro;

/// <summary>A mechanic met for the first time gets a card that says what it does, once per install.</summary>
[Collection("Host")]
public sealed class FirstMeetTests
{
    // 17: no new balls; 26: boxes, nothing falls; 36: walls, nothing falls, no new balls; 68: boxes and
    // bombs; all past the bomb's unlock
    [Theory]
    [InlineData(17, new[] { FirstMeetKind.NoRefill, FirstMeetKind.Boosters })]
    [InlineData(26, new[] { FirstMeetKind.Boxes, FirstMeetKind.NoGravity, FirstMeetKind.Boosters })]
    [InlineData(36, new[] { FirstMeetKind.Walls, FirstMeetKind.NoGravity, FirstMeetKind.NoRefill, FirstMeetKind.Boosters })]
    [InlineData(68, new[] { FirstMeetKind.Boxes, FirstMeetKind.Bombs, FirstMeetKind.Boosters })]
    [InlineData(5, new FirstMeetKind[0])]
    public void Each_new_mechanic_gets_its_card_in_turn_the_board_waiting_and_never_again(int level, FirstMeetKind[] expected)
    {
        using var rig = FlowRig.Start(level);
        var cards = EngineObject.FindObjectOfType<FirstMeetCards>()!;
        rig.Host.Advance(1.5);

        var shown = new List<FirstMeetKind>();
        while (cards.Showing is { } kind)
        {
            shown.Add(kind);
            Assert.True(rig.Menu.isOpenUI, "the board takes touches under a card");
            Assert.False(string.IsNullOrWhiteSpace(cards.body!.text));
            Assert.DoesNotContain("Meet_", cards.body.text, StringComparison.Ordinal);
            rig.Host.Advance(0.5);
            rig.Tap(cards.card!.GetComponentsInChildren<Button>().Single(b => b.name == "GotIt"));
            Assert.True(rig.Int(FirstMeetRule.Seen(kind).Key) == 1, $"{kind} not marked as met");
        }
        Assert.Equal(expected, shown);
        Assert.False(cards.card!.activeSelf);
        Assert.False(rig.Menu.isOpenUI);

        // the same level again: nothing new to meet
        rig.Reload();
        rig.Host.Advance(2);
        Assert.Null(EngineObject.FindObjectOfType<FirstMeetCards>()!.Showing);
    }

    [Fact]
    public void The_tutorial_shows_no_card()
    {
        using var rig = FlowRig.Start(1, tutorialDone: false);
        rig.Host.Advance(2);
        Assert.Null(EngineObject.FindObjectOfType<FirstMeetCards>()!.Showing);
        Assert.False(rig.Menu.isOpenUI);
    }
}
