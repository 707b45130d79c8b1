using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Play;

/// <summary>
/// The debug switches, read across the app. Switches are set on the component before it wakes (the
/// scene's values); waking clears all of them except <see cref="RESET_GALLERY_BADGE_IDS_KEY"/>,
/// <see cref="SHOW_LOG_IAP"/>, <see cref="SHOW_TIMING_LOG"/> and <see cref="SHOW_PUSH_LOG"/>, so a running
/// app can have only those four on. The first copy to wake is the instance; a later one destroys itself.
/// </summary>
public sealed class Debugger : SingleComponent<Debugger>
{
    // Validator flags
    public bool AUTO_PREVIEW;

    // Debug flags (cleared when the component wakes)
    public bool FOOTER_ANIM;
    public bool MAP_ANIM;
    public bool SCREENS_TRANSACTION;
    public bool GO_BOOK;
    public bool GAME_STATUS;
    public bool HISTORY;
    public bool SERIALIZATION;
    public bool SERIALIZATION_INVENTORY;
    public bool FORCE_NEW_BANNER_NO_VALIDATOR;
    public bool FORCE_RATE_THIS_APP_NO_VALIDATOR;
    public bool FORCE_SHARE_THIS_APP_NO_VALIDATOR;
    public bool REMOVE_PREFS;
    public bool RESET_GALLERY_PICTURE_IDS_KEY;
    public bool RESET_GALLERY_BADGE_IDS_KEY;

    // Parser flags
    public bool CHAPTER_LOG;
    public bool CHARACTER_LOG;
    public bool META_LOG;
    public bool ENEMY_LOG;
    public bool SHOW_LOG_IAP;
    public bool SHOW_TIMING_LOG;
    public bool SHOW_PUSH_LOG;

    /// <summary>Logs "Debugger => Clear Flags" and clears every switch except the four kept ones.</summary>
    public void ClearAllFlags()
    {
        Log.Info("Debugger => Clear Flags");
        AUTO_PREVIEW = false;
        FOOTER_ANIM = false;
        MAP_ANIM = false;
        SCREENS_TRANSACTION = false;
        GO_BOOK = false;
        GAME_STATUS = false;
        HISTORY = false;
        SERIALIZATION = false;
        SERIALIZATION_INVENTORY = false;
        FORCE_NEW_BANNER_NO_VALIDATOR = false;
        FORCE_RATE_THIS_APP_NO_VALIDATOR = false;
        FORCE_SHARE_THIS_APP_NO_VALIDATOR = false;
        REMOVE_PREFS = false;
        RESET_GALLERY_PICTURE_IDS_KEY = false;
        CHAPTER_LOG = false;
        CHARACTER_LOG = false;
        META_LOG = false;
        ENEMY_LOG = false;
    }

    protected override void Awake() => ClearAllFlags();
}
