namespace Marbolix.Game;

/// <summary>What the daily cards hold: the pick widens with the level, the revealed faces only show.</summary>
public static class DailyCardDraw
{
    public readonly record struct Card(RewardKind Kind, int Amount);

    /// <summary>
    /// The prize of a picked card for <paramref name="level"/> (the level played next): coins up to
    /// level 10, then coins or a bomb, from 21 a rocket too, from 31 a colour switch as well.
    /// </summary>
    public static Card Pick(int level)
    {
        int c = Engine.Random.Range(1, 5);
        if (level <= 30)
        {
            c = Engine.Random.Range(1, 4);
        }
        if (level <= 20)
        {
            c = Engine.Random.Range(1, 3);
        }
        if (level <= 10)
        {
            c = 1;
        }
        return c switch
        {
            2 => new Card(RewardKind.Bomb, 1),
            3 => new Card(RewardKind.Rocket, 1),
            4 => new Card(RewardKind.ColorSwitch, Engine.Random.Range(1, 4)),
            _ => new Card(RewardKind.Coins, Engine.Random.Range(30, 70)),
        };
    }

    /// <summary>The face of a card turned at the reveal: shown, never paid.</summary>
    public static Card Face() => Engine.Random.Range(1, 8) switch
    {
        2 => new Card(RewardKind.Bomb, Engine.Random.Range(1, 3)),
        3 => new Card(RewardKind.Rocket, 1),
        4 => new Card(RewardKind.ColorSwitch, Engine.Random.Range(1, 4)),
        _ => new Card(RewardKind.Coins, Engine.Random.Range(40, 90)),
    };
}
