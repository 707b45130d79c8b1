/*
 * Turns a duel's engine events into timed sound and animation, and hands control back to the
 * engine through the callback that comes with most events. The order of calls is Awake, which
 * finds the widgets, then Configure, which builds the engine and subscribes to it, then
 * SetFighters, then Begin. From there each handler starts its presentation and passes the engine's
 * continuation to the last step, so the duel advances only when that step calls it. A turn is
 * different: its reply is stored in a field until a command button uses it. Fighter one is
 * presented as the player, on the left, and fighter two as the enemy, on the right. Most missing
 * widgets are replaced by a plain wait, so that the continuation is still called.
 */
using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The combat screen: it drives one duel's <see cref="Engine"/>, presents each of its events with the
/// animation widgets and the combat sound player, and moves the engine on when a presentation is over.
/// The reader's taps on the command buttons become the engine's replies; a reply is held only between a
/// turn and the reader's command, so taps while a round is shown do nothing. <see cref="OnEnd"/> is raised
/// once, when the music has faded after the duel's end.
/// </summary>
public partial class CombatManager : Component, ICombatScreen
{
    /// <summary>
    /// The engine's reply for the waiting turn, or null when no command is accepted. Whoever uses
    /// it clears it first, so one turn gets at most one command.
    /// </summary>
    private Action<Engine.Command>? currentCallback;
    private EnemyAnimation? enemyAnimation;
    private PlayerAnimation? playerAnimation;
    private FooterAnimation? footerAnimation;
    private CombatScore? playerCombatScore;
    private CombatScore? enemyCombatScore;
    private DamageScore? playerDamageScore;
    private DamageScore? enemyDamageScore;
    private FaderAnimation? faderAnimation;
    private HealthBarShrink? healthBarShrink;
    private TextLabel? enemyName;
    private TextLabel? playerLifeText;
    private Commands? commands;
    private Image? background;
    private string nameForLife = "";
    private Engine? engine;
    private bool isDebug;
    /// <summary>
    /// Set by the first RaiseEnd and not reset by Configure, so one screen instance reports one
    /// ending.
    /// </summary>
    private bool endRaised;

    /// <inheritdoc />
    public event Action<Result, ICombatEntity, ICombatEntity>? OnEnd;

    /// <summary>The template of the confirmation that guards the custom buttons, created under this screen.</summary>
    public Template? PopupTemplate { get; set; }

    /// <summary>The running duel's state, or null before <see cref="Configure"/>.</summary>
    public CombatStatus? Status => engine?.Status;

    /// <summary>True while a turn waits for the reader's command.</summary>
    public bool IsAwaitingCommand => currentCallback is not null;

    // The combat's sound player: the app's single one (the screen's own when it is the first).
    private static AudioManager? Sound => AudioManager.Instance;

    /// <summary>
    /// Finds the widgets once and connects the command buttons. A widget that is not found stays
    /// null without an error here; Configure later insists on the enemy animation and the commands
    /// only, and the rest are skipped or replaced by waits.
    /// </summary>
    protected override void Awake()
    {
        commands = GameObject.GetComponentInChildren<Commands>();
        enemyAnimation = GameObject.GetComponentInChildren<EnemyAnimation>();
        playerAnimation = GameObject.GetComponentInChildren<PlayerAnimation>();
        background = GetComponent<Image>();
        playerCombatScore = Widget<CombatScore>("PlayerScore");
        enemyCombatScore = Widget<CombatScore>("EnemyScore");
        healthBarShrink = Widget<HealthBarShrink>("HealthBarShrink");
        footerAnimation = Widget<FooterAnimation>("Footer");
        faderAnimation = Widget<FaderAnimation>("Fader");
        enemyName = Widget<TextLabel>("EnemyName");
        playerLifeText = Widget<TextLabel>("Footer/TextLife");
        enemyDamageScore = Widget<DamageScore>("EnemyDamageScore");
        playerDamageScore = Widget<DamageScore>("PlayerDamageScore");
        if (commands is not null)
        {
            commands.OnCombatClicked += SendCombatCommand;
            commands.OnCustomClicked1 += SendCustomCommand1;
            commands.OnCustomClicked2 += SendCustomCommand2;
        }
    }

    /// <inheritdoc />
    public void Configure(CombatStatus.CombatEnum combatMode, CombatStatus.StarterEnum startingMode, string nameForLife,
        Sprite? enemySprite, Sprite? playerSprite, Sprite? enemyLifeSprite, Sprite? playerLifeSprite, Sprite? backgroundSprite,
        string? customButtonText1, string? customButtonText2, bool isDebug)
    {
        this.nameForLife = nameForLife ?? "";
        this.isDebug = isDebug;
        // Checked before the engine is built, so a screen without its enemy animation fails here
        // and not in the middle of a duel.
        var enemy = Required(enemyAnimation, nameof(EnemyAnimation));
        // The animation keys are a debugging aid: they answer only on a screen configured for debugging.
        enemy.DebugKeys = isDebug;
        if (enemySprite is not null)
        {
            enemy.SetEnemySprite(enemySprite);
        }
        else
        {
            // A missing picture must not keep the duel from starting: the built-in placeholder shows.
            Log.Warning("CombatManager: no enemy picture; the placeholder shows");
            enemy.ShowPlaceholder();
        }
        if (background is not null)
        {
            // Assigned even when null, which clears an earlier picture; the colour turns white
            // only when there is a picture to show, and otherwise keeps its value.
            background.Sprite = backgroundSprite;
            if (backgroundSprite is not null)
            {
                background.Color = Color.White;
            }
        }
        healthBarShrink?.SetEnemyLifeSprite(enemyLifeSprite);
        footerAnimation?.SetPlayerLifeSprite(playerLifeSprite);
        footerAnimation?.SetPlayerAvatar(playerSprite);
        var buttons = Required(commands, nameof(Commands));
        if (string.IsNullOrEmpty(customButtonText1))
        {
            buttons.DisableCustom1();
        }
        else
        {
            buttons.SetCustomButton1(customButtonText1);
        }
        if (string.IsNullOrEmpty(customButtonText2))
        {
            buttons.DisableCustom2();
        }
        else
        {
            buttons.SetCustomButton2(customButtonText2);
        }
        // Sets the button for the time before the first turn; OnPlayerTurnHandler sets it again at
        // each turn by its own rule. Simultaneous attack gives true whoever starts, while the
        // other modes give true only when entity one starts.
        buttons.SetCombatButton(combatMode == CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK || startingMode == CombatStatus.StarterEnum.ENTITY_ONE);

        // Built last, after the required widgets are checked, so when a first Configure throws,
        // the engine stays null and SetFighters and Begin refuse to run. The handlers are attached
        // before Begin can be called, so the start event is not missed.
        engine = new Engine(combatMode, startingMode);
        engine.OnStarted += OnStartedHandler;
        engine.OnPlayerTurn += OnPlayerTurnHandler;
        engine.OnCombatResult += OnCombatResultHandler;
        engine.OnDied += OnDiedHandler;
        engine.OnEnd += OnEndHandler;
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">Before <see cref="Configure"/>.</exception>
    public void SetFighters(ICombatEntity player, ICombatEntity enemy)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(enemy);
        // The engine gets the fighters before the labels are written, so a call before Configure
        // throws and leaves the screen unchanged.
        Engaged().SetFighters(player, enemy);
        if (enemyName is not null)
        {
            enemyName.Text = enemy.Name;
        }
        if (playerLifeText is not null)
        {
            playerLifeText.Text = LifeText(player);
        }
        healthBarShrink?.Config(enemy.Life, enemy.MaxLife);
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">Before <see cref="Configure"/>.</exception>
    public void Begin() => Engaged().Begin();

    /// <summary>Gives the combat sound player the enemy's four sounds.</summary>
    public void SetEnemyAudioClip(Gamebook.Engine.Audio.AudioClip? attack, Gamebook.Engine.Audio.AudioClip? miss,
        Gamebook.Engine.Audio.AudioClip? hit, Gamebook.Engine.Audio.AudioClip? death) =>
        Sound?.SetEnemyAudioClip(attack, miss, hit, death);

    /// <summary>Gives the combat sound player the player's four sounds.</summary>
    public void SetPlayerAudioClip(Gamebook.Engine.Audio.AudioClip? attack, Gamebook.Engine.Audio.AudioClip? miss,
        Gamebook.Engine.Audio.AudioClip? hit, Gamebook.Engine.Audio.AudioClip? death) =>
        Sound?.SetPlayerAudioClip(attack, miss, hit, death);

    /// <summary>The combat button: resolves one round when a turn waits for it, else nothing.</summary>
    public void SendCombatCommand()
    {
        if (currentCallback is not { } reply)
        {
            return;
        }
        // Forgotten before the call: the reply may store the next one synchronously.
        currentCallback = null;
        reply(Engine.Command.Combat);
    }

    /// <summary>The first custom button: asks for confirmation, then ends the duel with the first custom ending.</summary>
    public void SendCustomCommand1() => SendCustomCommand(Engine.Command.Custom1);

    /// <summary>The second custom button: asks for confirmation, then ends the duel with the second custom ending.</summary>
    public void SendCustomCommand2() => SendCustomCommand(Engine.Command.Custom2);

    /// <summary>
    /// Asks before sending, and leaves the waiting reply in place while the popup is open. Without
    /// a waiting turn, a template or a popup inside it, nothing is sent and the turn goes on
    /// waiting.
    /// </summary>
    private void SendCustomCommand(Engine.Command command)
    {
        if (currentCallback is null)
        {
            return;
        }
        if (PopupTemplate is not { } template)
        {
            Log.Warning("CombatManager: the confirmation template is missing; the custom command is not sent");
            return;
        }
        var popupObject = Instantiate(template, GameObject);
        if (popupObject.GetComponentInChildren<Popup>() is not { } popup)
        {
            Log.Warning("CombatManager: the confirmation template holds no popup; the custom command is not sent");
            // The instance is already in the scene and has no popup whose buttons could close it,
            // so it is removed here.
            GameObject.Destroy(popupObject);
            return;
        }
        // Reads the field again instead of keeping the reply seen when the popup opened. Yes
        // therefore answers the turn waiting at that moment, and a second popup confirmed after
        // the first finds null and only closes.
        popup.OnYes += () =>
        {
            // The reply may have been used since the popup opened: then the popup only closes.
            if (currentCallback is { } reply)
            {
                currentCallback = null;
                reply(command);
            }
            GameObject.Destroy(popupObject);
        };
        popup.OnNo += () => GameObject.Destroy(popupObject);
    }

    /// <summary>
    /// Starts the music and lets the engine go on once the fader has finished, or after one second
    /// when there is no fader.
    /// </summary>
    private void OnStartedHandler(CombatStatus status, Action next)
    {
        Debug("## STARTED ##", "Player " + status.EntityOne?.Name + " VS Enemy " + status.EntityTwo?.Name);
        Sound?.PlayMusic();
        if (faderAnimation is { } fader)
        {
            fader.FadeOut(next);
        }
        else
        {
            WaitThen(1f, next);
        }
    }

    private void OnPlayerTurnHandler(CombatStatus status, Action<Engine.Command> reply)
    {
        Debug("## PLAYER TURN ##", string.Format(System.Globalization.CultureInfo.InvariantCulture, "Turn {0} => {1}", status.Turn, status.InTurnEntity?.Name));
        enemyAnimation?.PlayIdle();
        // True on the reader's turn, and on every turn in the two modes named here. In attack and
        // defence with the AI in turn it is false, yet the reply is still stored below, because
        // that round also waits for a command.
        commands?.SetCombatButton(status.InTurnEntity?.PlayerType == PlayerType.HUMAN
            || status.CombatMode is CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK or CombatStatus.CombatEnum.KESTRAND);
        // Stored last, when the idle animation and the button are already set for this turn.
        currentCallback = reply;
    }

    /// <summary>
    /// Chooses the presentation by combat mode. Each branch must end by calling next exactly once,
    /// or the duel stops after this round; a new mode needs its own case, since an unknown one
    /// throws.
    /// </summary>
    private void OnCombatResultHandler(CombatStatus status, CombatResult result, Action next)
    {
        Debug("## COMBAT RESULT ##", result.ToString());
        switch (status.CombatMode)
        {
            case CombatStatus.CombatEnum.ATTACK_DEFENCE:
                PlayCombatStatusForAttackDefence(status, result, next);
                break;
            case CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK:
                PlayCombatStatusForSimultaneousAttack(result, next);
                break;
            case CombatStatus.CombatEnum.KESTRAND:
                PlayCombatStatusForKestrand(result, next);
                break;
            default:
                throw new InvalidOperationException("Unexpected");
        }
    }

    /// <summary>
    /// Only an AI combatant's death is animated, and the engine goes on when that animation reports
    /// its end. For the others a 0.1 second pause is enough.
    /// </summary>
    private void OnDiedHandler(CombatStatus status, ICombatEntity dead, Action next)
    {
        Debug("## DIED! ##", dead.Name + " Died");
        if (dead.PlayerType != PlayerType.AI)
        {
            WaitThen(0.1f, next);
        }
        else if (enemyAnimation is { } enemy)
        {
            enemy.PlayDeath(next);
        }
        else
        {
            WaitThen(1f, next);
        }
    }

    private void OnEndHandler(CombatStatus status)
    {
        Debug("## END ##", null);
        faderAnimation?.FadeIn(null);
        // The result and both fighters are taken now and kept by Raise, so the report made after
        // the fade describes the duel as it ended. Both entities must have been set through
        // SetFighters by this point.
        var result = ResultOf(status);
        var player = status.EntityOne!;
        var enemy = status.EntityTwo!;
        void Raise() => RaiseEnd(result, player, enemy);
        if (Sound is { } sound)
        {
            // Raise normally runs after the three-second fade. It can come sooner, because the
            // sound player completes a running fade when music is started or stopped again.
            sound.StopMusic(Raise);
        }
        else
        {
            // Waits as long as the fade would take, so the ending is reported at the same pace
            // without a sound player.
            WaitThen(AudioManager.MusicFade, Raise);
        }
    }

    private void RaiseEnd(Result result, ICombatEntity player, ICombatEntity enemy)
    {
        if (endRaised)
        {
            return;
        }
        // Set before the event is raised, so a subscriber that leads back here cannot cause a
        // second report.
        endRaised = true;
        OnEnd?.Invoke(result, player, enemy);
    }

    /// <summary>
    /// Shows a round in which one side attacks: attack sound, rolls, then the effect on the
    /// defender. On the reader's turn, damage 3 to fighter two plays the enemy's hit, shows -3 and
    /// goes on after one second; damage 0 plays the miss instead. On the enemy's turn the effect
    /// waits for its attack animation, and 0 leaves only a 0.1 second pause.
    /// </summary>
    private void PlayCombatStatusForAttackDefence(CombatStatus status, CombatResult result, Action next)
    {
        ThrowIfBothCharged(result);
        var playerInTurn = status.InTurnEntity?.PlayerType == PlayerType.HUMAN;
        if (playerInTurn)
        {
            Sound?.PlayPlayerAttack();
        }
        else
        {
            Sound?.PlayEnemyAttack();
        }
        PlayScores(playerInTurn, !playerInTurn, result, () =>
        {
            if (playerInTurn && result.DamageToFighterTwo != 0)
            {
                EnemyHit(result);
                WaitThen(1f, next);
            }
            else if (playerInTurn)
            {
                EnemyMiss(next);
            }
            else
            {
                EnemyAttack(() =>
                {
                    if (result.DamageToFighterOne != 0)
                    {
                        PlayerHit(result);
                        next();
                    }
                    else
                    {
                        WaitThen(0.1f, next);
                    }
                });
            }
        });
    }

    /// <summary>
    /// Shows a round where both roll and at most one is hurt. Damage to fighter one plays the
    /// enemy's attack and then the player's hit; damage to fighter two skips the enemy's attack
    /// animation. When both are 0, both attack sounds play and the enemy's attack runs without a
    /// hit.
    /// </summary>
    private void PlayCombatStatusForSimultaneousAttack(CombatResult result, Action next)
    {
        ThrowIfBothCharged(result);
        if (result.DamageToFighterOne != 0)
        {
            Sound?.PlayEnemyAttack();
            PlayScores(true, true, result, () => EnemyAttack(() =>
            {
                PlayerHit(result);
                next();
            }));
        }
        else if (result.DamageToFighterTwo != 0)
        {
            Sound?.PlayPlayerAttack();
            PlayScores(true, true, result, () =>
            {
                EnemyHit(result);
                WaitThen(1f, next);
            });
        }
        else
        {
            Sound?.PlayEnemyAttack();
            Sound?.PlayPlayerAttack();
            PlayScores(true, true, result, () => EnemyAttack(() => WaitThen(0.1f, next)));
        }
    }

    /// <summary>
    /// Both fighters may be hurt in the same round here, so the check for double damage is not
    /// made. With damage 2 and 4, the attack is followed by -2 for the player and -4 for the enemy,
    /// and one shared second passes before next.
    /// </summary>
    private void PlayCombatStatusForKestrand(CombatResult result, Action next)
    {
        Sound?.PlayEnemyAttack();
        Sound?.PlayPlayerAttack();
        PlayScores(true, true, result, () => EnemyAttack(() =>
        {
            if (result.DamageToFighterOne != 0)
            {
                PlayerHit(result);
            }
            if (result.DamageToFighterTwo != 0)
            {
                EnemyHit(result);
            }
            WaitThen(1f, next);
        }));
    }

    // The two rolls: the enemy's badge starts 0.2 s after the player's, and the chain goes on when both are out again.
    private void PlayScores(bool playerAttacking, bool enemyAttacking, CombatResult result, Action then)
    {
        // Both badges are needed for the shared sequence; if either is missing, neither roll is
        // shown and a 1.8 second wait keeps the round moving.
        if (playerCombatScore is null || enemyCombatScore is null)
        {
            WaitThen(1.8f, then);
            return;
        }
        var sequence = playerCombatScore.GetSequence(playerAttacking, result.FighterOneValue, Sides.Left);
        sequence.Insert(0.2f, enemyCombatScore.GetSequence(enemyAttacking, result.FighterTwoValue, Sides.Right));
        sequence.AppendCallback(then);
        sequence.Play();
    }

    /// <summary>
    /// Starts all the effects of a hit at once and waits for none of them, hence the null
    /// callbacks; the caller decides when the round goes on. The damage is negated for display, so
    /// 3 appears as -3, while the life text is read from the fighter and not computed here.
    /// </summary>
    private void PlayerHit(CombatResult result)
    {
        Sound?.PlayPlayerHit();
        playerAnimation?.PlayHit(null);
        footerAnimation?.PlayDamage();
        footerAnimation?.SetText(LifeText(result.FighterOne));
        playerDamageScore?.PlayDamage(-result.DamageToFighterOne, null);
    }

    private void EnemyHit(CombatResult result)
    {
        Sound?.PlayEnemyHit();
        enemyAnimation?.PlayHit(null);
        // The bar is given the life that remains, not the damage.
        healthBarShrink?.SetValue(result.FighterTwo.Life);
        enemyDamageScore?.PlayDamage(-result.DamageToFighterTwo, null);
    }

    /// <summary>
    /// The callback runs when the animation calls it, and callers put the player's hit there so
    /// that it follows the blow. Without the animation it runs after 0.15 seconds.
    /// </summary>
    private void EnemyAttack(Action atPeak)
    {
        if (enemyAnimation is { } enemy)
        {
            enemy.PlayAttack(atPeak);
        }
        else
        {
            WaitThen(0.15f, atPeak);
        }
    }

    private void EnemyMiss(Action done)
    {
        if (enemyAnimation is { } enemy)
        {
            enemy.PlayMiss(done);
        }
        else
        {
            WaitThen(0.4f, done);
        }
    }

    /// <summary>
    /// Guards the two modes whose presentation can show only one hurt fighter. It runs before any
    /// sound or roll, so a result with damage on both sides throws with nothing shown.
    /// </summary>
    private static void ThrowIfBothCharged(CombatResult result)
    {
        if (result.DamageToFighterOne != 0 && result.DamageToFighterTwo != 0)
        {
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Unexpected isPlayerDoingDamage {0} isEnemyDoingDamage {1} ", result.DamageToFighterTwo, result.DamageToFighterOne));
        }
    }

    /// <summary>
    /// With the name "Life" and 12 points this gives "Life 12"; an empty name leaves the leading
    /// space.
    /// </summary>
    private string LifeText(ICombatEntity player) =>
        nameForLife + " " + player.Life.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns at once and runs the action later in a routine of this component, so code after the
    /// call does not wait.
    /// </summary>
    private void WaitThen(float seconds, Action then) => StartRoutine(Wait(seconds, then));

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private void Debug(string title, string? line)
    {
        if (!isDebug)
        {
            return;
        }
        Log.Info(title);
        if (line is not null)
        {
            Log.Info(line);
        }
    }

    private Engine Engaged() => engine ?? throw new InvalidOperationException("You must call " + nameof(Configure) + " first");

    /// <summary>
    /// Gives null both when the path finds no object and when the object lacks the component, which
    /// makes the widget optional to its callers.
    /// </summary>
    private T? Widget<T>(string path) where T : class => GameObject.Find(path)?.GetComponent<T>();

    private static T Required<T>(T? widget, string name) where T : class =>
        widget ?? throw new InvalidOperationException("The combat screen has no " + name);
}
