using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Combat.Dice;

/// <summary>
/// The dice screen: shows what is tested (or nothing for a plain roll), lets the reader throw the dice
/// once, writes the total and the verdict on its result panel a second after the dice settle, and
/// when the reader continues reports <see cref="OnEnd"/> once and removes itself, even when a handler
/// of the result fails.
/// </summary>
public sealed class MinigameDiceController : Component
{
    private const string Placeholder = "_Common/UI/Footer/placeholder";
    private const string DicePicture = "dices";
    private bool subscribed;
    private bool hasResult;
    private bool ended;

    /// <summary>Raised once with the verdict (false for a plain roll) and the dice total plus the modifier.</summary>
    public event Action<bool, int>? OnEnd;

    public GameObject? RequestDialog { get; set; }

    public TextLabel? RequestTitle { get; set; }

    public TextLabel? RequestBody { get; set; }

    public TextLabel? RequestValue { get; set; }

    public Image? RequestIcon { get; set; }

    /// <summary>The result panel.</summary>
    public GameObject? CanvasTop { get; set; }

    public TextLabel? ResultTxt { get; set; }

    public TextLabel? RollActionTxt { get; set; }

    /// <summary>The roll button; hidden once the dice are thrown.</summary>
    public Button? RollButton { get; set; }

    public MinigameDiceConfig? data { get; private set; }

    public bool success { get; private set; }

    public int finalRollValue { get; private set; }

    /// <summary>Stores the run's settings and writes the request panel and the roll button.</summary>
    public void Init(string name, int value, int reference, Rule rule, int numDice, int sideDice, int modDice, bool isSimple)
    {
        data = new MinigameDiceConfig(name, value, reference, rule, numDice, sideDice, modDice, isSimple);
        if (isSimple)
        {
            RequestDialog?.SetActive(false);
        }
        else
        {
            if (RequestTitle is { } title)
            {
                title.Text = Translator.Translate("Prova di") + " " + data.Name;
            }
            if (RequestIcon is { } icon)
            {
                icon.Sprite = ScreenAssets.LoadSprite("Book/UI/Footer/" + data.Name.ToLowerInvariant()) ?? ScreenAssets.LoadSprite(Placeholder);
            }
            if (RequestBody is { } body)
            {
                body.Text = Translator.Translate("Ottieni un punteggio") + " " + RuleHelper.TextWithArticle(rule);
            }
            if (RequestValue is { } referenceText)
            {
                referenceText.Text = reference.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (RollActionTxt is { } roll)
        {
            roll.Text = RollText(numDice, sideDice, modDice);
        }
        if (GameObject.GetComponentInChildren<DiceSpawnerNew>(true) is { } spawner)
        {
            spawner.NumberOfDice = numDice;
            spawner.SideDice = sideDice;
        }
    }

    /// <summary>The roll button's text: the call to throw, then the dice expression on its own line.</summary>
    public static string RollText(int numDice, int sideDice, int modDice)
    {
        var call = Translator.Translate(numDice == 1 ? "Lancia il dado" : "Lancia i dadi");
        var dice = modDice != 0
            ? string.Format(CultureInfo.InvariantCulture, "({0}d{1}{2}{3})", numDice, sideDice, modDice > 0 ? "+" : "-", Math.Abs((long)modDice))
            : string.Format(CultureInfo.InvariantCulture, "({0}d{1})", numDice, sideDice);
        return call + "\n" + dice;
    }

    protected override void Start()
    {
        if (!subscribed)
        {
            DiceSpawnerNew.OnTotal += ProcessRoll;
            DiceSpawnerNew.OnRoll += HideRollButton;
            subscribed = true;
        }
        CanvasTop?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        DiceSpawnerNew.OnTotal -= ProcessRoll;
        DiceSpawnerNew.OnRoll -= HideRollButton;
        subscribed = false;
    }

    /// <summary>Takes the dice total: the final value, the verdict and the result text; the panel shows a second later.</summary>
    public void ProcessRoll(int diceValue)
    {
        if (data is not { } config)
        {
            Log.Error("MinigameDice was not initialized, call Init");
            return;
        }
        if (hasResult)
        {
            return;
        }
        hasResult = true;
        var withModifier = (long)diceValue + config.ModDice;
        finalRollValue = Clamp(withModifier);
        var sign = config.ModDice >= 0 ? "+" : "-";
        var modulus = Math.Abs((long)config.ModDice);
        string text;
        if (config.IsSimple)
        {
            text = config.ModDice != 0
                ? string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} = {3}", diceValue, sign, modulus, finalRollValue)
                : string.Format(CultureInfo.InvariantCulture, "{0}", diceValue);
            success = false;
        }
        else
        {
            var withStat = withModifier + config.Value;
            success = CheckConditionHelper.CheckConditionForNumber(withStat, config.Rule, config.Reference);
            var picture = config.Name.ToLowerInvariant();
            var sum = config.ModDice != 0
                ? string.Format(CultureInfo.InvariantCulture,
                    "<size=150%><sprite name={0}></size> {1} + <size=150%><sprite name=dices></size> {2} {3} {4} = {5}",
                    picture, config.Value, diceValue, sign, modulus, Clamp(withStat))
                : string.Format(CultureInfo.InvariantCulture,
                    "<size=150%><sprite name={0}></size> {1} + <size=150%><sprite name=dices></size> {2} = {3}",
                    picture, config.Value, diceValue, Clamp((long)diceValue + config.Value));
            text = sum + (success
                ? " <br> <color=#20a860><b>" + Translator.Translate("SUPERATA")
                : " <br> <color=#A82123><b>" + Translator.Translate("FALLITA")) + "</b></color>";
        }
        if (ResultTxt is { } result)
        {
            result.Text = text;
        }
        Invoke(nameof(ShowCanvasTop), 1f);
    }

    /// <summary>
    /// The inline pictures of the result line: a stat's name finds the book's footer icon of that stat (the
    /// placeholder icon when the book has none); "dices" finds the book's dice picture, else the common one.
    /// </summary>
    public static Engine.Rendering.Sprite? ResultPicture(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == DicePicture)
        {
            return ScreenAssets.LoadSprite("Book/UI/" + DicePicture) ?? ScreenAssets.LoadSprite("_Common/UI/" + DicePicture);
        }
        return ScreenAssets.LoadSprite("Book/UI/Footer/" + name) ?? ScreenAssets.LoadSprite(Placeholder);
    }

    /// <summary>Shows the result panel.</summary>
    public void ShowCanvasTop() => CanvasTop?.SetActive(true);

    /// <summary>The result panel's continue button: reports once, then removes the screen whatever the handler did.</summary>
    public void ContinueHandler()
    {
        if (ended)
        {
            return;
        }
        ended = true;
        try
        {
            OnEnd?.Invoke(success, finalRollValue);
        }
        finally
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void HideRollButton() => RollButton?.GameObject.SetActive(false);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
