/*
 * Opens the level-end board with ranks of three, five and seven digits and measures each visible
 * row on screen. Texts are measured by their ink and the avatar and background by their
 * rectangles, all through ScreenBounds. Each part must lie inside the row's background and clear
 * of the row's other parts.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels;
using Marbolix.Game.Tests.Scenes;

namespace Marbolix.Game.Tests.Leaderboard;

/// <summary>Rows of the level-end board: rank, avatar, name and score side by side, never over each other.</summary>
[Collection("Host")]
public sealed class LeaderboardRowLayoutTests
{
    [Theory]
    [InlineData(120)]
    [InlineData(17823)]
    [InlineData(1234567)]
    public void Nothing_in_a_row_overlaps_whatever_the_rank(int pastRank)
    {
        // Declared before the rig, so it is in place when the scene builds its texts and is
        // released only after the rig is gone.
        using var font = ScreenBounds.WideFont();
        using var rig = FlowRig.Start(5, s => s.SetInt("PastRank", pastRank));
        rig.OneChainLevel(moves: 3);
        rig.PlayChain(3);
        rig.StepUntil(() => LeaderBoard.Instance is { m_PlayerSlot: not null }, 8);
        rig.Host.Advance(0.5);
        var board = LeaderBoard.Instance!;

        // Inactive rows are left out, and the player's row is added because the bot list does not
        // hold it.
        var rows = board.m_BotSlotList.Where(b => b.gameObject.activeInHierarchy).Append(board.m_PlayerSlot!).ToList();
        // Guards against a pass with hardly any row to look at.
        Assert.True(rows.Count > 5);
        foreach (var row in rows)
        {
            var back = ScreenBounds.Of((RectTransform)row.transform.Find("Back")!);
            var parts = new List<(string Name, Rect Box)>
            {
                ("rank " + row.m_TextRank!.text, ScreenBounds.Ink(row.m_TextRank)),
                ("name " + row.m_TextName!.text, ScreenBounds.Ink(row.m_TextName)),
            };
            var avatar = (RectTransform)row.transform.Find("Avatar")!;
            // Avatar and score count only while shown; a hidden one may lie anywhere.
            if (avatar.gameObject.activeSelf)
            {
                parts.Add(("avatar", ScreenBounds.Of(avatar)));
            }
            if (row.m_TextScore!.gameObject.activeSelf)
            {
                parts.Add(("score", ScreenBounds.Ink(row.m_TextScore)));
            }
            foreach (var (name, box) in parts)
            {
                Assert.True(ScreenBounds.Inside(box, back), $"row {row.m_Rank}: {name} {box} runs out of the row {back}");
            }
            for (int a = 0; a < parts.Count; a++)
            {
                // Starting at a + 1 takes each pair once: four parts give six pairs.
                for (int b = a + 1; b < parts.Count; b++)
                {
                    Assert.False(ScreenBounds.Overlap(parts[a].Box, parts[b].Box), $"row {row.m_Rank}: {parts[a].Name} overlaps {parts[b].Name}");
                }
            }
        }
        Assert.Empty(rig.Host.Exceptions);
    }
}
