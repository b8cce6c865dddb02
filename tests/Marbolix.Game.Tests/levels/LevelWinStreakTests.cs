/*
 * Checks how a win streak makes the next level harder through LevelWinStreak. LookForSteaks
 * receives the streak, the number of colour goals, the goals, a flag for each goal and the level
 * data, and changes the arrays and the data in place. It raises some colour goals, or the any-ball
 * goal when there are no colours. Since the colours are drawn at random, the tests repeat over
 * many seeds and check counts and amounts instead of fixed slots.
 */
using Marbolix.Game;

namespace Marbolix.Game.Tests.Levels;

// Steak_LookAndAdd draws from the engine's shared random source.
[Collection("Host")]
public class LevelWinStreakTests
{
    /// <summary>
    /// Without colour goals the bonus is three per win and stops at 15, so streaks 5 and 9 give the
    /// same. With fewer colours than the streak, fewer goals are raised but often by more: streak 3
    /// raises three of four goals by 2, but one of two by 3.
    /// </summary>
    [Theory]
    // streak, colour goals (r, g, b, y, p), goals raised, raised by, any-goal bonus
    [InlineData(0, new[] { 10, 10, 0, 0, 0 }, 0, 0, 0)]
    [InlineData(-3, new[] { 0, 0, 0, 0, 0 }, 0, 0, 0)]
    [InlineData(1, new[] { 0, 0, 12, 0, 0 }, 1, 3, 0)]
    [InlineData(1, new[] { 5, 5, 5, 5, 5 }, 1, 3, 0)]
    [InlineData(1, new[] { 0, 0, 0, 0, 0 }, 0, 0, 3)]
    [InlineData(2, new[] { 8, 0, 0, 0, 9 }, 2, 2, 0)]
    [InlineData(2, new[] { 0, 7, 0, 0, 0 }, 1, 3, 0)]
    [InlineData(2, new[] { 0, 0, 0, 0, 0 }, 0, 0, 6)]
    [InlineData(3, new[] { 4, 4, 4, 4, 0 }, 3, 2, 0)]
    [InlineData(3, new[] { 4, 0, 0, 4, 0 }, 1, 3, 0)]
    [InlineData(3, new[] { 0, 0, 0, 0, 6 }, 1, 3, 0)]
    [InlineData(3, new[] { 0, 0, 0, 0, 0 }, 0, 0, 9)]
    [InlineData(4, new[] { 1, 2, 3, 4, 5 }, 4, 2, 0)]
    [InlineData(4, new[] { 9, 0, 9, 0, 9 }, 2, 4, 0)]
    [InlineData(4, new[] { 9, 0, 0, 0, 9 }, 2, 4, 0)]
    [InlineData(4, new[] { 0, 0, 0, 9, 0 }, 1, 4, 0)]
    [InlineData(4, new[] { 0, 0, 0, 0, 0 }, 0, 0, 12)]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 }, 5, 3, 0)]
    [InlineData(5, new[] { 1, 2, 3, 4, 0 }, 1, 4, 0)]
    [InlineData(5, new[] { 1, 2, 0, 0, 0 }, 1, 4, 0)]
    [InlineData(5, new[] { 0, 2, 0, 0, 0 }, 1, 5, 0)]
    [InlineData(5, new[] { 0, 0, 0, 0, 0 }, 0, 0, 15)]
    [InlineData(9, new[] { 0, 0, 0, 0, 0 }, 0, 0, 15)]
    public void The_streak_raises_distinct_colour_goals_or_the_any_goal(int streak, int[] goals, int raised, int by, int anyBonus)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            Engine.Random.InitState(seed);
            // The goals array is reused for every seed, so each round works on a copy.
            var s = (int[])goals.Clone();
            var flags = goals.Select(g => g != 0 ? 1 : 0).ToArray();
            var data = new LevelData { Any_Balls = 40, Boxes = 6 };

            LevelWinStreak.LookForSteaks(streak, flags.Sum(), s, flags, data);

            var changed = Enumerable.Range(0, 5).Where(i => s[i] != goals[i]).ToList();
            Assert.Equal(raised, changed.Count);
            Assert.All(changed, i => Assert.Equal(goals[i] + by, s[i]));
            Assert.All(changed, i => Assert.True(goals[i] != 0, "only a goal the level has is raised"));
            // A raised goal has its flag cleared, which keeps it from being drawn a second time.
            Assert.All(changed, i => Assert.Equal(0, flags[i]));
            Assert.Equal(40 + anyBonus, data.Any_Balls);
            Assert.Equal(6, data.Boxes);
        }
    }

    [Fact]
    public void Streak_four_with_three_colour_goals_leaves_one_of_them_alone()
    {
        var untouched = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            Engine.Random.InitState(seed);
            int[] s = [10, 0, 12, 14, 0];
            int[] flags = [1, 0, 1, 1, 0];

            LevelWinStreak.LookForSteaks(4, 3, s, flags, new LevelData());

            // Two of the three flags are cleared, so the one still set is the goal left alone.
            // FindIndex would give -1 if all were cleared, and the final comparison would fail.
            untouched.Add(Array.FindIndex(flags, f => f == 1));
        }
        // the slot that keeps its goal is drawn, so over many starts each of the three is left once
        Assert.Equal([0, 2, 3], untouched.Order());
    }

    [Fact]
    public void Raising_with_no_goal_left_to_raise_does_nothing()
    {
        int[] s = [3, 3, 3, 3, 3];
        // With no flag set there is nothing to choose from, so the call must return and leave the
        // goals as they are.
        int[] flags = [0, 0, 0, 0, 0];

        LevelWinStreak.Steak_LookAndAdd(4, s, flags);

        Assert.Equal([3, 3, 3, 3, 3], s);
    }
}
