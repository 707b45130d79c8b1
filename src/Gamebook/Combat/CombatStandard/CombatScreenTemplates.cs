using System.Numerics;
using Gamebook.Combat.Minigames;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The combat screen's template "CombatUI" and its confirmation popup. The screen is a canvas over the whole
/// app; its <see cref="CombatManager"/> finds its widgets by the child names used here.
/// </summary>
public static class CombatScreenTemplates
{
    private static readonly Color Night = Palette.Night;
    private static readonly Color BarRed = Palette.Ember;

    /// <summary>The combat button's pictures; until they are shipped the button shows its label alone.</summary>
    public const string AttackIconPath = "_Common/Icons/Attack";

    public const string DefendIconPath = "_Common/Icons/Defend";

    /// <summary>The combat screen: enemy, life bar, roll badges, damage numbers, commands, footer, hit flash, fader and the combat's sound player.</summary>
    public static readonly Template CombatUI = new(CombatStandardHelper.CombatUIName, BuildScreen);

    /// <summary>The "are you sure?" popup that guards the custom buttons.</summary>
    public static readonly Template Popup = new("CombatPopup", BuildPopup);

    private static GameObject BuildScreen()
    {
        var root = MinigameKit.Root(CombatStandardHelper.CombatUIName);
        var screen = UiKit.Node("CombatManager", root);
        UiKit.Stretch(screen);
        UiKit.Fill(screen, Night);

        var enemyName = UiKit.Label(screen, "EnemyName", "", 60f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(enemyName.GameObject, new Vector2(0.5f, 1f), new Vector2(960f, 110f), new Vector2(0f, -60f));

        BuildHealthBar(screen);

        var enemy = UiKit.Node("Enemy", screen);
        UiKit.Place(enemy, new Vector2(0.5f, 0.6f), new Vector2(560f, 560f), pivot: new Vector2(0.5f, 0.5f));
        // The picture comes with the duel (the placeholder only when it has none): loaded here, the
        // placeholder would be decoded for every duel only to be replaced before it is drawn.
        var enemyImage = UiKit.Fill(enemy, Color.White, raycast: false);
        enemyImage.PreserveAspect = true;
        enemy.AddComponent<EnemyAnimation>();

        // Beside the enemy, so that the number rises clear of the life bar and its "n/m" figure.
        BuildDamageScore(screen, "EnemyDamageScore", new Vector2(0.5f, 0.6f), new Vector2(300f, 60f));

        BuildScore(screen, "PlayerScore", new Vector2(0.25f, 0.36f), Sides.Left, Translator.Translate("Tu"));
        BuildScore(screen, "EnemyScore", new Vector2(0.75f, 0.36f), Sides.Right, Translator.Translate("Nemico"));

        BuildCommands(screen);
        BuildFooter(screen);
        // Between the two roll squares, above the commands, rising away from the footer's life figure.
        BuildDamageScore(screen, "PlayerDamageScore", new Vector2(0.5f, 0f), new Vector2(0f, 520f));
        BuildHitFlash(screen);

        var fader = UiKit.Node("Fader", screen);
        UiKit.Stretch(fader);
        UiKit.Fill(fader, Color.Black, raycast: false);
        fader.AddComponent<FaderAnimation>();

        BuildSound(screen);

        // Added last, so that every widget is in the tree when it wakes and looks them up.
        var manager = screen.AddComponent<CombatManager>();
        manager.PopupTemplate = Popup;
        return root;
    }

    /// <summary>
    /// The component is given no references, unlike the roll badges, and is added after its
    /// children. Keep the child names and this order when changing the bar.
    /// </summary>
    private static void BuildHealthBar(GameObject screen)
    {
        var bar = UiKit.Node("HealthBarShrink", screen);
        // The name's box runs from 60 to 170 below the top edge, so the bar starts 20 below it.
        UiKit.Place(bar, new Vector2(0.5f, 1f), new Vector2(820f, 80f), new Vector2(0f, -190f));
        var icon = UiKit.Node("icon", bar);
        UiKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(80f, 80f));
        UiKit.Fill(icon, Color.White, raycast: false);
        var frame = UiKit.Node("frame", bar);
        UiKit.Stretch(frame, 100f, 0f, 0f, 0f);
        UiKit.Fill(frame, UiKit.Ink, raycast: false);
        // The gold bar lies under the red one at the same place, so it shows only where the red
        // one has become shorter.
        Bar(bar, "damagedBar", UiKit.Gold);
        Bar(bar, "bar", BarRed);
        var label = UiKit.Label(bar, "lifeLabel", "", 44f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(label.GameObject, 100f, 0f, 0f, 0f);
        bar.AddComponent<HealthBarShrink>();
    }

    /// <summary>
    /// Leaves 6 on each side inside the frame, which itself starts at 100, hence 106 on the left.
    /// In the 820 wide widget that makes a bar 708 wide.
    /// </summary>
    private static void Bar(GameObject parent, string name, Color color)
    {
        var obj = UiKit.Node(name, parent);
        UiKit.Stretch(obj, 106f, 6f, 6f, 6f);
        var image = UiKit.Fill(obj, color, raycast: false);
        // Filled from the left, the bar shows life through FillAmount from 0 to 1 without being
        // resized: 0.5 draws the left 354 of 708.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // An integer because its meaning depends on the fill method; this value is right only for
        // Horizontal.
        image.FillOrigin = (int)OriginHorizontal.Left;
        image.FillAmount = 1f;
    }

    private static void BuildScore(GameObject screen, string name, Vector2 anchor, Sides side, string caption)
    {
        var obj = UiKit.Node(name, screen);
        UiKit.Place(obj, anchor, new Vector2(260f, 260f), pivot: new Vector2(0.5f, 0.5f));
        var back = UiKit.Node("Back", obj);
        UiKit.Stretch(back);
        var circle = UiKit.Node("Circle", obj);
        UiKit.Stretch(circle, 30f, 30f, 30f, 30f);
        var ico = UiKit.Node("Ico", obj);
        UiKit.Place(ico, new Vector2(0.5f, 1f), new Vector2(70f, 70f), new Vector2(0f, -10f));
        var label = UiKit.Label(obj, "Score", "", 96f, Palette.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(label.GameObject, 0f, 0f, 0f, 40f);
        // After the score label, which the score finds as its first label. Whose roll it is, on a plate above the square, so that a round reads at a glance.
        var plate = UiKit.Node("CaptionPlate", obj);
        UiKit.Place(plate, new Vector2(0.5f, 1f), new Vector2(260f, 64f), new Vector2(0f, 12f), new Vector2(0.5f, 0f));
        UiKit.Fill(plate, Palette.Paper, raycast: false);
        var captionLabel = UiKit.Label(plate, "Caption", caption, 40f, Palette.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(captionLabel.GameObject, 8f, 4f, 8f, 4f);
        var score = obj.AddComponent<CombatScore>();
        score.AttackSprite = ScreenAssets.LoadSprite(AttackIconPath);
        score.DefenseSprite = ScreenAssets.LoadSprite(DefendIconPath);
        score.Back = UiKit.Fill(back, Color.White, raycast: false);
        score.Circle = UiKit.Fill(circle, Color.White, raycast: false);
        score.Ico = UiKit.Fill(ico, Color.White, raycast: false);
        var flyIn = obj.AddComponent<RectTransformFlyIn>();
        flyIn.side = side;
        flyIn.transition = 0f;
    }

    private static void BuildDamageScore(GameObject screen, string name, Vector2 anchor, Vector2 position)
    {
        var obj = UiKit.Node(name, screen);
        UiKit.Place(obj, anchor, new Vector2(240f, 130f), position, new Vector2(0.5f, 0.5f));
        obj.AddComponent<CanvasGroup>().Alpha = 0f;
        // A paper disc behind the number keeps it readable over any enemy picture.
        var plate = UiKit.Node("Plate", obj);
        // Small enough that, doubled by its animation, it still fits between the two roll squares.
        UiKit.Place(plate, new Vector2(0.5f, 0.5f), new Vector2(136f, 96f), pivot: new Vector2(0.5f, 0.5f));
        UiKit.Fill(plate, Palette.Paper.WithAlpha(0.92f), raycast: false);
        var label = UiKit.Label(obj, "Value", "", 64f, BarRed, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(label.GameObject);
        obj.AddComponent<DamageScore>().Label = label;
    }

    private static void BuildCommands(GameObject screen)
    {
        var obj = UiKit.Node("Commands", screen);
        var rect = UiKit.Band(obj, 0f, 170f);
        rect.AnchoredPosition = new Vector2(0f, 300f);
        var commands = obj.AddComponent<Commands>();

        var (combat, combatLabel) = UiKit.StyledButton(obj, "CombatButton", Translator.Translate("Attacca"), 52f, ButtonStyle.Attack);
        UiKit.Place(combat.GameObject, new Vector2(0.5f, 0.5f), new Vector2(440f, 150f));
        // Equal insets on both sides keep the label centred whether or not the icon has a picture.
        UiKit.Stretch(combatLabel.GameObject, 110f, 8f, 110f, 8f);
        var icon = UiKit.Node("Icon", combat.GameObject);
        UiKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(20f, 0f));
        commands.combatBtnIcon = UiKit.Fill(icon, Color.White, raycast: false);
        commands.combatBtnIcon.PreserveAspect = true;
        commands.Attack = ScreenAssets.LoadSprite(AttackIconPath);
        commands.Defense = ScreenAssets.LoadSprite(DefendIconPath);
        commands.AttackColor = ButtonStyle.Attack.Face;
        commands.DefendColor = ButtonStyle.Defend.Face;
        combat.OnClick.AddListener(commands.OnCombatButtonClick);
        commands.CombatButton = combat;

        var (custom1, custom1Label) = UiKit.StyledButton(obj, "CustomButton1", "", 40f, ButtonStyle.Secondary);
        FitLabel(custom1Label);
        UiKit.Place(custom1.GameObject, new Vector2(0f, 0.5f), new Vector2(250f, 130f), new Vector2(30f, 0f));
        custom1.OnClick.AddListener(commands.OnCustomButtonClick1);
        commands.CustomButton1 = custom1;

        var (custom2, custom2Label) = UiKit.StyledButton(obj, "CustomButton2", "", 40f, ButtonStyle.Secondary);
        FitLabel(custom2Label);
        UiKit.Place(custom2.GameObject, new Vector2(1f, 0.5f), new Vector2(250f, 130f), new Vector2(-30f, 0f));
        custom2.OnClick.AddListener(commands.OnCustomButtonClick2);
        commands.CustomButton2 = custom2;
    }

    // A book's own button text shrinks to its button rather than spilling out of it.
    private static void FitLabel(TextLabel label)
    {
        label.AutoSize = true;
        label.FontSizeMax = label.FontSize;
        label.FontSizeMin = 22f;
    }

    private static void BuildFooter(GameObject screen)
    {
        var footer = UiKit.Node("Footer", screen);
        UiKit.Band(footer, 0f, 260f);
        UiKit.Fill(footer, UiKit.Wood, raycast: false);
        var animation = footer.AddComponent<FooterAnimation>();

        var avatar = UiKit.Node("Avatar", footer);
        UiKit.Place(avatar, new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(40f, 0f));
        animation.PlayerAvatar = UiKit.Fill(avatar, Color.White, raycast: false);
        animation.PlayerAvatar.PreserveAspect = true;

        var icon = UiKit.Node("IconLife", footer);
        UiKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(290f, 0f));
        animation.IconLife = UiKit.Fill(icon, Color.White, raycast: false);

        var text = UiKit.Label(footer, "TextLife", "", 56f, Palette.Paper, TextAlignment.Left, FontStyle.Bold);
        UiKit.Stretch(text.GameObject, 410f, 0f, 40f, 0f);
        animation.TextLife = text;
    }

    /// <summary>
    /// The component sits on the outer node, which stays active, while the pictures hang under
    /// "Hit", which can be switched off without stopping it.
    /// </summary>
    private static void BuildHitFlash(GameObject screen)
    {
        var obj = UiKit.Node("PlayerAnimation", screen);
        UiKit.Stretch(obj);
        var animation = obj.AddComponent<PlayerAnimation>();
        var parent = UiKit.Node("Hit", obj);
        UiKit.Stretch(parent);
        // Shown on the first frame, once the flash pictures are transparent.
        parent.SetActive(false);
        // Both pictures cover the whole screen, so they start with alpha 0 and take no raycasts;
        // otherwise they would hide the duel and block its buttons.
        var white = UiKit.Node("White", parent);
        UiKit.Stretch(white);
        animation.White = UiKit.Fill(white, Color.White.WithAlpha(0f), raycast: false);
        var blood = UiKit.Node("Blood", parent);
        UiKit.Stretch(blood);
        animation.Blood = UiKit.Fill(blood, BarRed.WithAlpha(0f), raycast: false);
        animation.Parent = parent;
    }

    /// <summary>
    /// Two sources keep the hit sounds, which replace one another, from cutting off the music. If
    /// another AudioManager woke first, this one removes its own object and CombatManager uses the
    /// earlier one through Instance.
    /// </summary>
    private static void BuildSound(GameObject screen)
    {
        var obj = UiKit.Node("AudioManager", screen);
        var ui = UiKit.Node("UI", obj).AddComponent<AudioSource>();
        var music = UiKit.Node("Music", obj).AddComponent<AudioSource>();
        music.Loop = true;
        var sound = obj.AddComponent<AudioManager>();
        sound.audioSourceUI = ui;
        sound.audioSourceMusic = music;
        // One clip serves all eight sounds until the setters of CombatManager replace them.
        var sfx = MinigameKit.Clip("placeholder_sfx");
        sound.SetEnemyAudioClip(sfx, sfx, sfx, sfx);
        sound.SetPlayerAudioClip(sfx, sfx, sfx, sfx);
        // If this is null, PlayMusic returns early and the duel runs without music.
        sound.MusicBattle = MinigameKit.Clip("placeholder_music");
    }

    private static GameObject BuildPopup()
    {
        var root = UiKit.Node("CombatPopup");
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Shade);
        var panel = MinigameKit.Panel(root, new Vector2(820f, 520f));
        var title = UiKit.Label(panel, "Title", Translator.Translate("Sei sicuro?"), 56f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(title.GameObject, 40f, 200f, 40f, 60f);
        var popup = root.AddComponent<Popup>();

        var (no, _) = UiKit.StyledButton(panel, "NoButton", Translator.Translate("No"), 48f, ButtonStyle.Secondary);
        UiKit.Place(no.GameObject, new Vector2(0.27f, 0f), new Vector2(320f, 130f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        no.OnClick.AddListener(popup.OnNoClicked);
        var (yes, _) = UiKit.StyledButton(panel, "YesButton", Translator.Translate("Sì"), 48f, ButtonStyle.Primary);
        UiKit.Place(yes.GameObject, new Vector2(0.73f, 0f), new Vector2(320f, 130f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        yes.OnClick.AddListener(popup.OnYesClicked);
        return root;
    }
}
