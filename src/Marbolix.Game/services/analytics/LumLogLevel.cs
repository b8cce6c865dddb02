/*
 * Orders log detail from least to most; LumLog starts at Warning.
 */
namespace Marbolix.Game;

public enum LumLogLevel
{
    Error = 0,
    Warning = 1,
    Debug = 2,
}
