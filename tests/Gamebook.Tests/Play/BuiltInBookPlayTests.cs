/*
 * Plays scripted routes through the built-in book by tapping its real screens, and checks after
 * each step what a reader would see. Routes holds the scripts; the test method walks one of them,
 * and the nested Reader turns a step into taps through Do and compares the outcome through Look.
 * Reader drives a BookPlayer, whose world moves only when stepped, so waits are counted in play
 * time. In the second mode the Reader is replaced between steps by a new one built on the same
 * preference store, and Redo repeats what the save does not hold.
 */
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Cover;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Overlays;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

/// <summary>
/// The built-in book played through its screens to every ending: the cover's New Game, then one tap on a
/// choice per step and whatever that opens (creation, trader, gesture board, combat, spinner, dice, answer
/// dialog, score), with the randomness seeded. After each step the test looks at what the reader sees; in
/// the second mode the app saves, quits, starts again and continues from the cover before every choice.
/// </summary>
public sealed class BuiltInBookPlayTests : StaticsTestBase
{
    // What a step does after its choice is tapped.
    private enum Then
    {
        Nothing,
        /// <summary>
        /// The logo has to be tapped before the choice, because the choice is not shown until then.
        /// </summary>
        Secret,
        Create,
        Trade,
        Draw,
        Fight,
        /// <summary>
        /// Opens a fight like Fight does, but leaves it through the combat screen's own button and
        /// a confirmation.
        /// </summary>
        Flee,
        Spin,
        Dice,
        Answer,
        Equip,
        Use,
        Travel,
        Sheets,
    }

    /// <summary>One tap on a choice of the reading screen, what it opens, and what the reader then sees.</summary>
    private sealed record Step(string Choice, string Label, string[] Sees, Then Then = Then.Nothing, string Arg = "", int Seed = 0);

    /// <summary>
    /// The plain step: tap the choice and arrive at the paragraph named by label. The remaining
    /// arguments are the facts Look checks there.
    /// </summary>
    private static Step C(string choice, string label, params string[] sees) => new(choice, label, sees);

    private static Step Secret(string choice, string label, params string[] sees) => new(choice, label, sees, Then.Secret);

    /// <summary>
    /// The plus argument lists button presses separated by commas, such as "Nerve,Nerve,Wits"; a
    /// leading minus presses the minus button instead.
    /// </summary>
    private static Step Create(string choice, string plus, string label, params string[] sees) => new(choice, label, sees, Then.Create, plus);

    /// <summary>
    /// The take argument lists row headers separated by "|", quantity included, as in "1 Can of
    /// lamp oil|1 Coil of rope".
    /// </summary>
    private static Step Trade(string choice, string take, string label, params string[] sees) => new(choice, label, sees, Then.Trade, take);

    private static Step Draw(string choice, string figure, string label, params string[] sees) => new(choice, label, sees, Then.Draw, figure);

    /// <summary>
    /// The seed fixes the course of the fight. Changing it, or changing how many random numbers the
    /// combat draws, can change the result and the facts listed for the step.
    /// </summary>
    private static Step Fight(string choice, int seed, string label, params string[] sees) => new(choice, label, sees, Then.Fight, "", seed);

    /// <summary>
    /// The stopAfter argument is a number of seconds as text. An empty text means the wheel is left
    /// to stop by itself.
    /// </summary>
    private static Step Spin(string choice, int seed, string stopAfter, string label, params string[] sees) => new(choice, label, sees, Then.Spin, stopAfter, seed);

    // Steps that tap no choice: an item's button on the inventory sheet, a pin of the map viewer.
    private static Step Equip(string item, string label, params string[] sees) => new("", label, sees, Then.Equip, item);

    private static Step Use(string item, string label, params string[] sees) => new("", label, sees, Then.Use, item);

    /// <summary>
    /// Location is the text on the pin, without the "(You are here)" mark that the reader's own
    /// place carries.
    /// </summary>
    private static Step Travel(string location, string label, params string[] sees) => new("", label, sees, Then.Travel, location);

    private static Step Sheets(string label, params string[] sees) => new("", label, sees, Then.Sheets);

    private static Step Flee(string choice, string label, params string[] sees) => new(choice, label, sees, Then.Flee);

    /// <summary>
    /// The seed decides the throw, and so which paragraph the label must name.
    /// </summary>
    private static Step Dice(string choice, int seed, string label, params string[] sees) => new(choice, label, sees, Then.Dice, "", seed);

    private static Step Answer(string choice, string answer, string label, params string[] sees) => new(choice, label, sees, Then.Answer, answer);

    /// <summary>How an ending closes: its button, and the score screen's lines (none for an ending without rank).</summary>
    private sealed record Ending(string Choice, string[]? Score);

    /// <summary>
    /// Scripts by route name; the name is also the test argument. Steps depend on those before
    /// them, since stats, items and hidden choices carry over. For example, Wren starts with Nerve
    /// 2 and Wits 3, so the presses "Nerve,Nerve,Wits" give "NRV 4" and "WIT 4", and a later gain
    /// makes "NRV 5", which reappears as "Nerve 5" in the score. A changed step can therefore break
    /// facts much further down its route.
    /// </summary>
    private static readonly Dictionary<string, (Step[] Steps, Ending End)> Routes = new()
    {
        ["best: Wren saves the keeper in the crypt and lights the lamp"] = (
            new[]
            {
                C("I am Wren Halloway, the net-mender's daughter", "2", "no LF", "text You are Wren"),
                Create("Decide who steps ashore", "Nerve,Nerve,Wits", "4", "LF 10", "STR 1", "NRV 4", "WIT 4", "knife 1", "biscuit 2", "text Wren. Thank the tides", "text Ansel went up"),
                Equip("Gutting knife", "4", "equipped knife"),
                Sheets("4", "sheet Life 10/12", "sheet Strength 1/6", "sheet Nerve 4/6", "sheet Wits 4/6", "sheet Attack 2d6", "sheet Damage 1d4",
                    "bio Wren Halloway", "bio Net-mender's daughter", "bio A knot holds if you tie it true.", "bio 17", "bio Female", "bio 5 ft 4 in", "bio 112 lb"),
                C("Walk up into the harbour square", "8"),
                Trade("Go into Mother Pell's chandlery", "1 Can of lamp oil|1 Oilskin coat", "5", "oil 1", "oilskin 1", "no rope"),
                C("Ask Mother Pell about the keeper", "6", "tonic 1", "note The Lamp Room Lock Wants The Year 1791"),
                C("Thank her and go back out into the square", "8", "hidden Go into Mother Pell's chandlery"),
                C("Take the cliff path to the Drowned Chapel", "15"),
                Draw("Trace a sign on the tide-door", "circle", "22", "badge scholar", "key 1", "note The Keepers Word Is Brightwater"),
                C("Go down into the crypt, where the knocking is", "23"),
                Fight("Fight the Drowned Hound", 1, "27", "badge rescuer", "key 1"),
                Use("Ship's biscuits", "27", "biscuit 1"),
                C("Run for the causeway", "21"),
                C("Run now, while the stones are still dry", "28", "NRV 5"),
                C("Face the broken stretch", "30"),
                Spin("Time your jump between the waves", 1, "2.0", "31"),
                C("Climb the last steps to the Tidewatch", "36"),
                C("Open the door with the brass key", "39"),
                C("Climb to the lamp-room door", "40"),
                Answer("Turn the brass dial", "1791", "43"),
                Answer("Speak into the brass mouth", "Brightwater", "45"),
                C("Fill the lamp with Mother Pell's oil and light it", "48", "badge lightkeeper"),
                C("Go out on the gallery and watch for the Margarethe", "51", "text Old Ansel is waiting for you", "text Keeper Wren Halloway", "LF 12", "no knife"),
            },
            new Ending("The Tidewatch burns", new[] { "Ending 10", "Badges 30", "Nerve 5", "Total 45", "Keeper of the Tidewatch" })),
        ["poor light: Toby goes by sea, beats Crane in the cave and burns the chairs"] = (
            new[]
            {
                C("I am Tobiah Fenn, the ferryman's son", "3", "no LF", "text You are Tobiah"),
                Create("Decide who steps ashore", "Strength,Life,Nerve", "4", "LF 12", "STR 4", "NRV 3", "WIT 1", "text Toby. Thank the tides"),
                Secret("Ask Ida about the old smugglers' cave", "9", "note The Cave Runs Under The Tidewatch"),
                C("Walk up into the harbour square", "8"),
                C("Push open the door of the Gull and Anchor", "12", "text Sit, Toby"),
                C("Play Old Jory at bones for silver", "13"),
                Dice("Shake the cup against Jory", 1, "16", "badge gambler", "charm 1", "text You have 8 silver now"),
                C("Go back to the fire", "11"),
                Dice("Let Jory throw the bones for your fortune", 1, "19", "NRV 4", "text Your nerve stands at 4"),
                C("Go back to the fire", "11"),
                C("Go back out into the square", "8"),
                C("Find Old Jory and ask for his skiff", "10"),
                C("Pay Jory two silver for the skiff", "29"),
                Spin("Steer through the race", 6, "", "33"),
                C("Ship the oars and step ashore", "35"),
                Fight("Fight Silas Crane", 1, "37", "badge wreckbane", "harpoon 1"),
                Equip("Whaler's harpoon", "37", "equipped harpoon"),
                Sheets("37", "sheet Strength 4/6", "sheet Attack 2d6+1", "bio Tobiah Fenn", "bio Ferryman's son", "bio The tide waits for nobody, so neither do I.", "bio Male"),
                C("Climb the smugglers' stair into the Tidewatch", "39"),
                C("Climb to the lamp-room door", "40"),
                Answer("Turn the brass dial", "1234", "44"),
                C("Prise the hinges off with your knife", "47", "no knife"),
                C("Step into the lamp room", "43"),
                Answer("Speak into the brass mouth", "ember", "46"),
                C("Light the lamp behind the shutters anyway", "49"),
                C("Go out on the gallery and watch", "54"),
            },
            new Ending("A poor light, but a light", new[] { "Ending 0", "Badges 13", "Nerve 4", "Total 17", "Lamp Warden" })),
        ["ship comes home: Wren crosses the causeway with rope and oil and beats Fisk on the gallery"] = (
            new[]
            {
                C("I am Wren Halloway, the net-mender's daughter", "2"),
                Create("Decide who steps ashore", "Life,Life,Strength", "4", "LF 12", "STR 2", "NRV 2"),
                C("Walk up into the harbour square", "8"),
                C("Read the notice by the harbour office", "7", "note Silas Crane", "text REWARD"),
                C("Step back from the notice board", "8", "hidden Read the notice by the harbour office"),
                Trade("Go into Mother Pell's chandlery", "1 Can of lamp oil|1 Coil of rope", "5", "oil 1", "rope 1", "no oilskin"),
                C("Go back out into the square", "8"),
                C("Go down to the causeway", "21"),
                C("Pick your way over the weed with care", "24", "LF 9", "text You are soaked to the skin"),
                C("Go on to the broken stretch", "30"),
                C("Tie the rope to the iron post and swing across", "31"),
                C("Climb the last steps to the Tidewatch", "36"),
                C("Climb the iron ladder to the gallery", "41"),
                Fight("Fight Bartle Fisk", 1, "42", "note Fisk Is Tied To The Gallery Rail", "no note Bartle Fisk"),
                C("Climb in through the gallery door", "43"),
                Answer("Speak into the brass mouth", "brightwater", "45"),
                C("Fill the lamp with Mother Pell's oil and light it", "48", "badge lightkeeper"),
                C("Go out on the gallery and watch for the Margarethe", "52", "LF 12", "text no sign of Ansel Marr"),
            },
            new Ending("The ship comes home", new[] { "Ending 5", "Badges 15", "Nerve 2", "Total 22", "Lamp Warden" })),
        ["beacon: Toby takes the skiff unasked, slips past Crane and lights a fire on the gallery"] = (
            new[]
            {
                C("I am Tobiah Fenn, the ferryman's son", "3"),
                Create("Decide who steps ashore", "Nerve,Nerve,Nerve", "4", "NRV 5"),
                C("Walk up into the harbour square", "8"),
                Travel("The Gull and Anchor", "12", "text Sit, Toby"),
                C("Ask the room about the dark light", "14", "note The Cave Runs Under The Tidewatch", "note Bartle Fisk", "no note A Green Lamp Means Crane"),
                C("Go back to the fire", "11", "hidden Ask the room about the dark light"),
                C("Go back out into the square", "8"),
                C("Find Old Jory and ask for his skiff", "10"),
                C("Promise to bring her back, and take her anyway", "29"),
                Spin("Steer through the race", 1, "", "34", "LF 9", "text turns her over like a leaf"),
                C("Crawl ashore", "35"),
                Flee("Fight Silas Crane", "38"),
                C("Climb on up the stair", "39"),
                C("Climb to the lamp-room door", "40"),
                Answer("Turn the brass dial", "1791", "43"),
                Answer("Speak into the brass mouth", "lantern", "46"),
                C("Carry the fire out and build a beacon on the gallery", "50", "no badge lightkeeper"),
            },
            new Ending("The ship waits for day", null)),
        ["lost at the chapel: Wren gives her strength for wits and the wave takes her"] = (
            new[]
            {
                C("I am Wren Halloway, the net-mender's daughter", "2"),
                Create("Decide who steps ashore", "-Life,-Life,-Life,-Life,-Life,-Life,-Life,Nerve,Nerve,Nerve,Nerve,Wits,Wits,Wits,Strength,Strength,Strength", "4", "LF 3", "NRV 6", "WIT 6", "STR 4"),
                C("Walk up into the harbour square", "8"),
                C("Take the cliff path to the Drowned Chapel", "15"),
                Draw("Trace a sign on the tide-door", "zigzag", "55", "no LF", "text The cold closes over you"),
            },
            new Ending("The sea keeps you", null)),
        ["given up: Wren waits in the tavern and the ship is lost"] = (
            new[]
            {
                C("I am Wren Halloway, the net-mender's daughter", "2"),
                Create("Decide who steps ashore", "Wits", "4", "WIT 4"),
                C("Walk up into the harbour square", "8"),
                C("Give it up and wait in the tavern for morning", "56", "text a green light shows"),
            },
            new Ending("The Margarethe on the Teeth", null)),
    };

    /// <summary>
    /// Yields two cases for a route, played straight through and with a restart before each choice,
    /// so the six routes give twelve. A route added to the table is picked up without further
    /// changes.
    /// </summary>
    public static TheoryData<string, bool> Plays()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Routes.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_built_in_book_plays_through_its_screens_to_the_ending_of_each_route(string route, bool continueAtEveryChoice)
    {
        var (steps, end) = Routes[route];
        var preferences = new MemoryPreferenceStore();
        var play = new Reader(new BookPlayer(preferences), LogSink);
        play.NewGame();
        Assert.Equal("1", play.Player.Label);

        // Stays null until a step has been played, which keeps the second mode from restarting
        // before the first choice.
        Step? last = null;
        // The added step has an empty label and serves as an end mark. It gives the loop one more
        // turn, so the second mode also restarts before the ending is tapped.
        foreach (var step in steps.Append(new Step(end.Choice, "", Array.Empty<string>())))
        {
            if (continueAtEveryChoice && last is not null)
            {
                // The old Reader and its player are dropped here; from now on all actions must go
                // to the new one.
                play = play.SaveQuitAndContinue(preferences);
                Assert.Equal(last.Label, play.Player.Label);
                // Redo has to come before Look, because the facts of the last step include items
                // and sheet readings that the restart has undone or forgotten.
                play.Redo(last);
                play.Look(last, afterContinue: true);
            }
            if (step.Label.Length == 0)
            {
                // The end mark is not played as a step: its choice is the ending's button, which
                // End taps and checks in its own way.
                break;
            }
            play.Do(step);
            play.Look(step, afterContinue: false);
            last = step;
        }

        play.End(end);
        // Reached after the whole route, so an error logged on any screen along the way fails the
        // test even if the reader saw nothing wrong.
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    /// <summary>Plays the book through its screens, one reader's action at a time.</summary>
    private sealed class Reader(BookPlayer player, MemoryLogSink log)
    {
        public BookPlayer Player => player;

        /// <summary>
        /// Two seconds of play follow the tap so the first paragraph can open, and popups are then
        /// cleared before the caller looks at it.
        /// </summary>
        public void NewGame()
        {
            OpenStartPopup();
            player.Tap(Named("NewGameButton"));
            player.Seconds(2);
            Settle();
        }

        /// <summary>Pauses the app (which saves the game), builds it again on the same store and continues from the cover.</summary>
        public Reader SaveQuitAndContinue(IPreferenceStore preferences)
        {
            player.World.SetPaused(true);
            // The pause needs a frame to take effect, and the save must be in the store before the
            // statics are reset.
            player.Step();
            // The reset must come before the next BookPlayer is made, since its constructor sets
            // static members such as the texture source and the sprite loader.
            Statics.ResetAll();
            // The same sink is attached again after the reset, so the closing check for errors
            // also covers the sessions after a restart.
            Log.AddSink(log);
            // The new Reader begins with an empty list of sheet readings, which is why Redo opens
            // the sheets again after a Sheets step.
            var next = new Reader(new BookPlayer(preferences), log);
            next.OpenStartPopup();
            next.Player.Tap(next.Named("ContinueButton"));
            next.Player.Seconds(2);
            next.Settle();
            return next;
        }

        // The entry of the paragraph continued on runs again: a trader it opened opens again and is answered the same way.
        // A save holds the snapshot taken on arrival, so what the reader did on the sheets since is done again.
        public void Redo(Step step)
        {
            // Step kinds not listed need nothing: their screens belong to the way into the
            // paragraph, and the save already stands on that paragraph. A new kind of step that
            // acts after arrival needs a case here.
            switch (step.Then)
            {
                case Then.Trade:
                    Trade(step.Arg);
                    break;
                case Then.Equip:
                case Then.Use:
                    OnInventorySheet(step.Arg, step.Then == Then.Equip ? "Equip" : "Use");
                    break;
                case Then.Sheets:
                    ReadSheets();
                    break;
            }
        }

        /// <summary>
        /// The order is fixed: seed, logo, choice, then whatever the choice opened. A step of kind
        /// Nothing or Secret is finished once its choice has been tapped.
        /// </summary>
        public void Do(Step step)
        {
            // Zero means the step does not depend on chance, and the current random source is left
            // alone.
            if (step.Seed != 0)
            {
                // A new source right before the tap makes the outcome independent of earlier
                // draws, so a fight runs from the same seed whether or not the app was restarted
                // before it.
                RandomSource.Shared = new RandomSource(step.Seed);
            }
            if (step.Then == Then.Secret)
            {
                // A secret choice shows once the reader taps the logo.
                player.Until(() => player.Hits(Named("Logo")), "the logo to show");
                player.Tap(Named("Logo"));
                player.Step();
            }
            // Equip, Use, Travel and Sheets steps have an empty choice, as they begin from the
            // footer or the map button.
            if (step.Choice.Length > 0)
            {
                Choose(step.Choice);
            }
            switch (step.Then)
            {
                case Then.Equip:
                case Then.Use:
                    OnInventorySheet(step.Arg, step.Then == Then.Equip ? "Equip" : "Use");
                    break;
                case Then.Travel:
                    TravelTo(step.Arg);
                    break;
                case Then.Sheets:
                    ReadSheets();
                    break;
                case Then.Create:
                    Create(step.Arg.Split(','));
                    break;
                case Then.Trade:
                    Trade(step.Arg);
                    break;
                case Then.Draw:
                    Draw(step.Arg);
                    break;
                case Then.Fight:
                    Fight();
                    break;
                case Then.Flee:
                    // Being present is not enough: the button must also be reachable, because Tap
                    // fails when something else covers the middle of its target.
                    player.Until(() => Live("CustomButton1") is { } custom && player.Hits(custom), "the combat screen");
                    player.Tap(Live("CustomButton1")!);
                    player.Until(() => Live("CombatPopup") is not null, "the question whether to leave the fight");
                    player.Tap(Named("CombatPopup").Find("Panel/YesButton")!);
                    // Leaving the fight closes the combat screen some frames later, and the
                    // reading page must be free before Look reads it.
                    player.Until(() => Live("CombatUI") is null, "the combat screen to close");
                    player.Seconds(1);
                    Settle();
                    break;
                case Then.Spin:
                    // The invariant culture keeps "2.0" at two seconds on machines that write
                    // decimals with a comma. An empty argument becomes null, so the wheel gets no
                    // second tap.
                    Spin(step.Arg.Length == 0 ? null : float.Parse(step.Arg, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case Then.Dice:
                    Dice();
                    break;
                case Then.Answer:
                    Answer(step.Arg);
                    break;
            }
        }

        /// <summary>Checks what the reader sees: the paragraph, its text resolved, and the step's stats, items, badges, notes and choices.</summary>
        public void Look(Step step, bool afterContinue)
        {
            var where = $"paragraph {step.Label}{(afterContinue ? " after a continue" : "")}";
            // The paragraph is checked first, since the facts mean nothing elsewhere. The object
            // tree goes into the message to show which screen stood in the way.
            Assert.True(step.Label == player.Label, $"expected {where}, not {player.Label}\n{player.Dump()}");
            var text = player.View.BookText!.Text;
            // Double braces, "<show" and "@" are script marks that must have been replaced before
            // the text reaches the page.
            Assert.False(text.Contains("{{", StringComparison.Ordinal) || text.Contains("<show", StringComparison.Ordinal) || text.Contains('@'), where + " shows unresolved text: " + text);
            var seen = Seen();
            foreach (var fact in step.Sees)
            {
                // The prefix of a fact picks the check, and a fact without a known prefix must
                // equal an entry of Seen in full, so "LF 10" does not match "LF 9". A "no" fact
                // searches for the name followed by a space: "no oil" is broken by "oil 1" but not
                // by "oilskin 1".
                var holds = fact.StartsWith("text ", StringComparison.Ordinal) ? text.Contains(fact[5..], StringComparison.Ordinal)
                    : fact.StartsWith("hidden ", StringComparison.Ordinal) ? !player.ButtonTexts.Contains(fact[7..])
                    : fact.StartsWith("no ", StringComparison.Ordinal) ? !seen.Any(s => s.StartsWith(fact[3..] + " ", StringComparison.Ordinal))
                    : seen.Contains(fact);
                Assert.True(holds, $"on {where} the reader should see \"{fact}\" among [{string.Join(", ", seen)}] / {text}");
            }
        }

        /// <summary>Taps the ending, checks the score screen's lines when it has one, and closes the story.</summary>
        public void End(Ending end)
        {
            player.Choose(end.Choice);
            player.Seconds(1);
            Settle();
            // A null score marks an ending without a rank, for which the absence of the score
            // screen is checked instead.
            if (end.Score is { } lines)
            {
                var score = player.One<Score>() ?? throw new Xunit.Sdk.XunitException("no score screen\n" + player.Dump());
                // The order here must match the order of the lines in Ending.Score, as the two are
                // compared by position.
                var shown = new[] { score.FinalTxt, score.BadgesTxt, score.StatsTxt, score.TotalTxt, score.RankTxt }.Select(t => t?.Text ?? "").ToList();
                for (var i = 0; i < lines.Length; i++)
                {
                    // A line needs only to occur in the shown text, so labels or markup around it
                    // do no harm. On the best route the lines add up: 10 for the ending, 30 for
                    // badges and 5 for Nerve make the total of 45.
                    Assert.Contains(lines[i], shown[i], StringComparison.Ordinal);
                }
                player.Tap(score.GameObject.Find("Panel/CloseButton")!);
                player.Seconds(1);
            }
            else
            {
                Assert.Null(player.One<Score>());
            }
            // Closing the story takes some time, and the state is read only after it.
            player.Seconds(3);
            Assert.Equal(State.FINISHED, player.Scene.State);
        }

        // The footer's stats as the reader sees them ("LF 10"), the inventory ("oil 1"), the badges ("badge scholar") and the notes.
        private List<string> Seen()
        {
            // A copy, so that the entries added below do not end up among the stored sheet
            // readings.
            var seen = new List<string>(sheets);
            // The parent's name limits the rows to the footer's stats. Before a character exists
            // there are none, which is what the fact "no LF" relies on.
            foreach (var row in player.All<Gamebook.Screens.Sheets.StatView>().Where(r => r.GameObject.Parent?.Name == "Stats"))
            {
                var texts = row.GameObject.Children.Select(c => c.GetComponent<TextLabel>()?.Text).Where(t => t is not null).ToList();
                // The row's own label texts are joined by a space, so "LF" and "10" become "LF
                // 10".
                seen.Add(string.Join(" ", texts));
            }
            var manager = player.Scene.GameManager;
            // Items, badges and notes are read from the game's state and not from the screen. A
            // missing inventory, status or whiteboard adds no entries.
            seen.AddRange(manager.GetInventory()?.GetElements().Select(e => e.Id + " " + e.Quantity) ?? Enumerable.Empty<string>());
            // An equipped item gets a second entry beside its quantity, for instance "knife 1" and
            // "equipped knife".
            seen.AddRange(manager.GetInventory()?.GetElements().Where(e => e.IsEquipped).Select(e => "equipped " + e.Id) ?? Enumerable.Empty<string>());
            seen.AddRange(manager.GetCurrentStatus()?.BadgeList?.Badges.Select(b => "badge " + b.Id) ?? Enumerable.Empty<string>());
            if (manager.GetWhiteboard() is { } notes)
            {
                // Notes pass through the board's own formatting, so the facts must be written in
                // that form, as in "note The Keepers Word Is Brightwater".
                seen.AddRange(notes.Items.Values.SelectMany(v => v ?? new()).Select(i => "note " + Gamebook.Screens.Sheets.BoardText.WhiteboardForm(i.Value)));
            }
            return seen;
        }

        private void OpenStartPopup()
        {
            // Ten seconds are 300 frames, given to the start of the app before the cover's button
            // is tapped.
            player.Seconds(10);
            // The controls are held in a static table, so this finds the cover of the app built
            // last.
            var cover = (CoverUIController)UIManager.Controls["Cover"];
            player.Tap(cover.StartButton!);
            player.Seconds(1);
        }

        private void Choose(string text)
        {
            player.Choose(text);
            // The follow-up screen or the next paragraph gets 30 frames to appear before badge
            // popups are looked for.
            player.Seconds(1);
            Settle();
        }

        private void Create(string[] plus)
        {
            var creation = player.One<CharacterCreation>() ?? throw new Xunit.Sdk.XunitException("no character creation\n" + player.Dump());
            // Presses are made in the order written. The route that ends at the chapel lists seven
            // "-Life" before ten plus presses: Life falls from 10 to 3, and the points freed go to
            // the other stats.
            foreach (var press in plus)
            {
                var minus = press.StartsWith('-');
                var stat = minus ? press[1..] : press;
                // The name must match the row's text exactly; a misspelt stat throws here, before
                // anything is tapped.
                var row = player.All<CharacterCreationItem>().Single(r => r.StatName!.Text == stat);
                player.Tap(row.GameObject.Find(minus ? "MinusButton" : "PlusButton")!);
            }
            player.Tap(creation.GameObject.Find("Panel/ConfirmButton")!);
            // An extra frame after the tap, so that the confirmation has been built when it is
            // looked up.
            player.Step();
            var dialog = player.One<YesNoDialog>() ?? throw new Xunit.Sdk.XunitException("no confirmation\n" + player.Dump());
            player.Tap(dialog.YesButton!);
            player.Seconds(1);
            Settle();
        }

        private void Trade(string take)
        {
            var trader = player.One<TraderView>() ?? throw new Xunit.Sdk.XunitException("no trader\n" + player.Dump());
            foreach (var header in take.Split('|'))
            {
                // The row is searched anew for each header, after the previous tap has taken
                // effect. The parent's name keeps the search to the list of tradable goods, and
                // the first row with the header is taken.
                var row = player.All<TraderItemView>().First(r => r.HeaderText!.Text == header && r.GameObject.Parent!.Name == "Tradables");
                player.Tap(row.ActionBtn!);
            }
            // Choosing rows does not close the trade; the confirm button does, and the items are
            // checked after that.
            player.Tap(trader.GameObject.Find("Panel/ConfirmButton")!);
            player.Seconds(1);
            Settle();
        }

        // Draws a figure on the gesture board with the pointer, as it looks on screen, and confirms it.
        private void Draw(string figure)
        {
            player.Until(() => Live("Board") is not null, "the gesture board");
            // The points are written with y growing downwards on a 720 by 1280 screen. The circle
            // has 41 points 9 degrees apart, so the last lies on the first and the figure is
            // closed.
            var seen = figure switch
            {
                "circle" => Enumerable.Range(0, 41).Select(i => new System.Numerics.Vector2(360f + 160f * MathF.Cos(i * MathF.PI / 20f), 640f + 160f * MathF.Sin(i * MathF.PI / 20f))).ToArray(),
                "triangle" => Gamebook.Tests.Combat.Minigames.Strokes.Path(new(360f, 450f), new(560f, 800f), new(160f, 800f), new(360f, 450f)),
                "zigzag" => Gamebook.Tests.Combat.Minigames.Strokes.Path(new(100f, 550f), new(230f, 750f), new(360f, 550f), new(490f, 750f), new(620f, 550f)),
                _ => throw new ArgumentOutOfRangeException(nameof(figure)),
            };
            var height = player.Ui.ScreenSize.Y;
            // The pointer's y grows upwards, so it is turned round: a point drawn at 550 is sent
            // as 1280 - 550 = 730. Without this the figures would be drawn upside down.
            player.Drag(seen.Select(p => new System.Numerics.Vector2(p.X, height - p.Y)).ToList());
            player.Step();
            // The question appears when the board has recognised a figure, so its absence means
            // the stroke was not understood.
            var dialog = player.One<YesNoDialog>() ?? throw new Xunit.Sdk.XunitException("no figure was recognised\n" + player.Dump());
            player.Tap(dialog.YesButton!);
            player.Seconds(4);
            Settle();
        }

        // What the stats and bio sheets showed when the reader last opened them ("sheet Life 10/12", "bio Female").
        private readonly List<string> sheets = new();

        // Opens the sheets from the footer's avatar, reads the stats sheet, then the bio sheet, and closes them.
        private void ReadSheets()
        {
            // Only the latest reading is kept. Seen goes on reporting it on later paragraphs until
            // the sheets are read again, even if the stats have changed since.
            sheets.Clear();
            player.Tap(Named("Avatar"));
            player.Seconds(1);
            sheets.AddRange(player.All<TextLabel>().Where(t => t.GameObject.Parent?.Name == "SheetStatRow").Select(t => "sheet " + t.Text));
            // These labels can carry markup behind the value, so the text is cut at the first "<"
            // before it is compared with facts such as "sheet Attack 2d6+1".
            sheets.AddRange(new[] { "Attack", "Defence", "Armor", "Damage" }.Select(n => "sheet " + TextBefore(Named(n).GetComponent<TextLabel>()!.Text, "<")));
            player.Tap(Named("BioButton"));
            player.Seconds(1);
            // The bio sheet must be open by now; it exists as a live component only after its
            // button has been tapped.
            var bio = player.One<Gamebook.Screens.Sheets.CharacterSheetBioView>()!;
            sheets.AddRange(new[] { bio.NameAndNick, bio.Job, bio.Motto, bio.Age, bio.Sex, bio.Height, bio.Weight }.Select(t => "bio " + t!.Text));
            // The close button is looked for on the bio sheet first, and by name in the whole tree
            // if it is not there.
            player.Tap(bio.GameObject.Find("Top/CloseButton") ?? Named("CloseButton"));
            player.Seconds(1);
        }

        /// <summary>
        /// The check for the mark comes first because a failed search gives -1, which is not a
        /// valid end for a range. A text without the mark is returned whole.
        /// </summary>
        private static string TextBefore(string text, string end) => text.Contains(end, StringComparison.Ordinal) ? text[..text.IndexOf(end, StringComparison.Ordinal)] : text;

        // Opens the sheets from the footer's avatar, goes to the inventory, taps the item's button and closes the sheets again.
        private void OnInventorySheet(string item, string action)
        {
            player.Tap(Named("Avatar"));
            player.Seconds(1);
            // The name ExtraButton does not identify the button by itself, so the caption decides.
            player.Tap(player.World.Roots.SelectMany(r => r.SelfAndDescendants()).Single(o => o.Name == "ExtraButton" && !o.IsDestroyed && o.ActiveInHierarchy && BookPlayer.TextOf(o) == "Inventory"));
            player.Seconds(1);
            // Matching the end of the header lets other text, such as a quantity, stand before the
            // item's name. Two rows with the same ending would throw instead of one being picked
            // at random.
            var row = Named("Items").Children.Where(c => !c.IsDestroyed).SingleOrDefault(r => BookPlayer.TextOf(r.Find("Head/Header")!).EndsWith(item, StringComparison.Ordinal))
                ?? throw new Xunit.Sdk.XunitException("no " + item + " on the inventory sheet\n" + player.Dump());
            var button = row.Find("Buttons/ActionButton")!;
            // The caption tells whether the button would equip or use the item, so an item offered
            // for the wrong action fails before it is tapped.
            Assert.Equal(action, BookPlayer.TextOf(button));
            if (!player.Hits(button) && player.View.ScrollRect is { } scroll)
            {
                // The row is further down the sheet: the reader scrolls to it.
                scroll.VerticalNormalizedPosition = 0f;
                player.Step();
            }
            player.Tap(button);
            player.Seconds(1);
            if (player.View.ScrollRect is { } top)
            {
                // The page goes back to its top before the sheet's other buttons are tapped, as
                // they may have been scrolled away with the list.
                top.VerticalNormalizedPosition = 1f;
                player.Step();
            }
            player.Tap(Named("StatsButton"));
            player.Seconds(1);
            // The way out leads through the stats sheet, whose close button is looked up inside
            // that sheet and not by name alone.
            player.Tap(Named("CharacterSheetStats").Find("Top/CloseButton")!);
            player.Seconds(1);
        }

        // Opens the map viewer, checks that the reader's own location is marked, and travels to the pin of <paramref name="location"/>.
        private void TravelTo(string location)
        {
            player.Tap(Named("MapButton"));
            player.Until(() => Live("MapViewer") is not null, "the map viewer");
            player.Seconds(1);
            var pins = player.All<Gamebook.Screens.Maps.AV_Map.Pin>();
            Assert.Single(pins, p => p.LocationText!.Text.EndsWith("(You are here)", StringComparison.Ordinal));
            // The text must match in full, so the pin of the reader's own place, which carries the
            // mark, cannot be chosen as a destination.
            var pin = pins.SingleOrDefault(p => p.LocationText!.Text == location) ?? throw new Xunit.Sdk.XunitException("no pin " + location + "\n" + player.Dump());
            player.Tap(pin.GameObject.Find("Body")!);
            player.Step();
            var dialog = player.One<YesNoDialog>() ?? throw new Xunit.Sdk.XunitException("no travel question\n" + player.Dump());
            // The question must name the chosen place, which shows that the tap reached the right
            // pin.
            Assert.Equal(location, dialog.TitleTxt!.Text);
            player.Tap(dialog.YesButton!);
            player.Seconds(2);
            Settle();
        }

        // Taps the attack button until the combat screen has gone.
        private void Fight()
        {
            player.Until(() => Live("CombatButton") is not null, "the combat screen");
            // The limit keeps a fight that never ends from hanging the test: 200 turns of half a
            // second are about 100 seconds of play.
            for (var round = 0; round < 200 && Live("CombatUI") is not null; round++)
            {
                // The button is tapped only when it is enabled and uncovered. At other times, such
                // as during an animation, the turn just lets time pass.
                if (Live("CombatButton") is { } attack && attack.GetComponent<Selectable>()!.IsInteractable() && player.Hits(attack))
                {
                    player.Tap(attack);
                }
                else if (player.One<YesNoDialog>() is { } dialog)
                {
                    // A question that opens during the fight is answered with yes so that the
                    // fight can go on.
                    player.Tap(dialog.YesButton!);
                }
                player.Seconds(0.5f);
            }
            // The loop also ends when its turns run out, so this check tells a finished fight from
            // an endless one.
            Assert.True(Live("CombatUI") is null, "the combat did not end\n" + player.Dump());
            player.Seconds(1);
            Settle();
        }

        // Starts the spinner and, for a wheel the reader stops, stops it after some seconds.
        private void Spin(float? stopAfter)
        {
            player.Until(() => Live("SpinButton") is not null, "the spinner");
            // The same button starts and stops the wheel, so it is looked up once and kept for the
            // second tap.
            var spin = Live("SpinButton")!;
            player.Tap(spin);
            if (stopAfter is float wait)
            {
                // The wait is counted in frames, so with the same seed the wheel is stopped at the
                // same moment on each run: "2.0" is 60 frames.
                player.Seconds(wait);
                player.Tap(spin);
            }
            // A wheel that runs out by itself can take long, hence twice the usual limit of 20
            // seconds.
            player.Until(() => Live("Spinner") is null, "the spinner to close", 40f);
            player.Seconds(1);
            Settle();
        }

        // Throws the dice and taps on once the result is shown.
        private void Dice()
        {
            player.Until(() => Live("RollButton") is not null, "the dice screen");
            player.Tap(Live("RollButton")!);
            // The result panel appears when the dice have come to rest, which makes it the sign to
            // go on.
            player.Until(() => Live("CanvasTop") is not null, "the dice to settle", 30f);
            player.Tap(Named("CanvasTop").Find("Panel/Continue")!);
            player.Until(() => Live("MinigameDice") is null, "the dice screen to close");
            player.Seconds(1);
            Settle();
        }

        // Types the answer into the open answer dialog and confirms it.
        private void Answer(string text)
        {
            player.Until(() => Live("AnswerDialog") is not null, "the answer dialog");
            var dialog = Live("AnswerDialog")!;
            // The field is tapped first to give it the focus, since typed text goes to the UI as a
            // whole and not to a named field.
            player.Tap(dialog.Find("Panel/Input")!);
            player.Type(text);
            player.Tap(dialog.Find("Panel/ConfirmButton")!);
            player.Seconds(1);
            Settle();
        }

        // Badge popups are closed as they come; the badges themselves are checked in the game's list.
        private void Settle()
        {
            // All returns a finished list, so closing a popup does not disturb the loop. A popup
            // that opens meanwhile is not in that list and waits for the next call.
            foreach (var popup in player.All<BadgeEarnedController>())
            {
                player.Tap(popup.GameObject.Find("Panel/CloseButton")!);
                player.Seconds(1);
            }
        }

        /// <summary>
        /// Destroyed and inactive objects are left out, so null can mean that a screen is closed or
        /// merely hidden. When several objects share the name, the first in tree order is returned.
        /// </summary>
        private GameObject? Live(string name) =>
            player.World.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);

        /// <summary>
        /// For objects that must be there already: it does not wait, and a missing one fails with
        /// the paragraph and the object tree. Where a screen still has to open, Until with Live
        /// comes first.
        /// </summary>
        private GameObject Named(string name) =>
            Live(name) ?? throw new Xunit.Sdk.XunitException("no " + name + " on paragraph " + player.Label + "\n" + player.Dump());
    }
}
