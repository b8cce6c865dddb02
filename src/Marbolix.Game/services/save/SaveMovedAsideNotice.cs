using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Says on screen, once, that the save was damaged: the store moved the bad file aside (it is
/// kept, never deleted) and started a fresh one. The strip stays a few seconds, then goes; the
/// save remembers which moved file it told of, so the next scene does not say it again.
/// </summary>
public class SaveMovedAsideNotice : Behaviour
{
    public const string TEXT_KEY = "UI_Save_Moved_Aside";
    public const string RESTORED_TEXT_KEY = "UI_Save_Backup_Restored";

    public float showSeconds = 8f;

    /// <summary>Adds the notice to the scene being built when there is something to tell; none otherwise.</summary>
    /// <param name="fromTop">Units below the top edge, or, when negative, above the bottom edge.</param>
    public static SaveMovedAsideNotice? Build(float fromTop)
    {
        var movedTo = SavedSettings.Store.MovedAsideTo;
        if (movedTo is null || SavedProgress.SaveMovedAsideTold.Read() == movedTo)
        {
            return null;
        }
        SavedProgress.SaveMovedAsideTold.Write(movedTo);
        Log.Write($"Told the player that the damaged save was moved to {movedTo}.");
        var text = UiText.T(SavedSettings.Store.RestoredBackupFrom is null ? TEXT_KEY : RESTORED_TEXT_KEY);
        var (strip, _) = UnsavedProgressBanner.Strip("SaveMovedAside", text, IconKind.Check, MathF.Abs(fromTop), fromTop >= 0f);
        var notice = strip.gameObject.AddComponent<SaveMovedAsideNotice>();
        return notice;
    }

    protected override void Start() => Destroy(transform.root.gameObject, showSeconds);
}
