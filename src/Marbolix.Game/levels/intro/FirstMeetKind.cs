namespace Marbolix.Game;

/// <summary>A mechanic the player meets for the first time on some level, in the order its cards show.</summary>
public enum FirstMeetKind
{
    Boxes,
    Walls,
    Bombs,
    NoGravity,
    NoRefill,
    Boosters,
}
