namespace Marbolix.Engine;

/// <summary>One backup copy of a save: its file and the local time it was taken.</summary>
public sealed record StoreBackup(string Path, DateTime TakenAt);
