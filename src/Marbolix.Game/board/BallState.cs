/*
 * States a ball can be given; accepting a chain sets its balls to Active.
 */
namespace Marbolix.Game;

public enum BallState
{
    Unknown = 0,
    Idle = 1,
    Active = 2,
    Blast = 3,
}
