/*
 * Selects the test Scheduler.Resume applies before it steps a routine again.
 */
namespace Marbolix.Engine;

internal enum RoutineWait
{
    NextFrame = 0,
    GameSeconds = 1,
    RealSeconds = 2,
    EndOfFrame = 3,
    Instruction = 4,
}
