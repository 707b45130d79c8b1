/*
 * Compares Persistance.Serialize and Persistance.Deserialize with XmlSerializer on three kinds of
 * input: histories built by hand, random ones from Graph, and documents typed in or altered by
 * Mutate. Written texts are compared as strings; readings go through Outcome, which turns a result
 * or a failure into one string, so that equal failures count as equal behaviour.
 * HistoryXml.WritePlain may return null, which leaves the history to the framework's writer; when
 * it does return a text, that text must match too. Random cases depend on their seed alone, and
 * failure messages name it, so a failing case can be repeated.
 */
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;
using Gamebook.Play.Saves;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

/// <summary>
/// The hand-made saved-history document against the framework's XML serializer, which wrote every save
/// before it: the same text from the same history, the same history (or a failure of both) from the same text.
/// </summary>
public sealed class HistoryXmlTests
{
    /// <summary>
    /// Shared by all tests of the class, since constructing an XmlSerializer is costly and the
    /// loops below use it for a great many documents.
    /// </summary>
    private static readonly XmlSerializer Serializer = new(typeof(List<GameStatusSerializable>));

    /// <summary>
    /// System.Text.Json leaves public fields out by default, and a difference in a field would then
    /// pass unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private const string Xsi = "http://www.w3.org/2001/XMLSchema-instance";

    private static string SerializerWrite(List<GameStatusSerializable>? history)
    {
        // A StringWriter reports UTF-16 as its encoding, so the XML declaration names utf-16 and
        // the hand-made text has to say the same.
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Serializer.Serialize(writer, history);
        return writer.ToString();
    }

    // What a reader of the document ends with: the history's members as JSON, or the failure's type and message.
    private static string Outcome(Func<List<GameStatusSerializable>?> read)
    {
        // The reading comes in as a function so that it runs inside this try. Just the two
        // exception types named below become text; any other one escapes and fails the test.
        try
        {
            return JsonSerializer.Serialize(read(), Fields);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            // The message is part of the outcome, so both readers must fail in the same words and
            // not merely both fail.
            return e.GetType().Name + ": " + e.Message;
        }
    }

    private static string SerializerOutcome(string xml) => Outcome(() =>
    {
        // Prohibit makes the reader fail at a DOCTYPE, so the document with an external entity is
        // refused instead of the entity being loaded.
        using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return (List<GameStatusSerializable>?)Serializer.Deserialize(reader);
    });

    private static string HandOutcome(string xml) => Outcome(() => Persistance.Deserialize(xml));

    /// <summary>
    /// Checks one history in both directions: first the texts written, then what each reader makes
    /// of them. It is meant for histories that XML can hold, since a failure on either side fails
    /// the check.
    /// </summary>
    private static void AssertBothWays(List<GameStatusSerializable>? history, string because)
    {
        var expected = SerializerWrite(history);
        // Null is no error here. It means that this history is left to the other writer, and only
        // the comparison with Serialize below applies.
        if (HistoryXml.WritePlain(history) is { } plain)
        {
            Assert.True(expected == plain, because + ": the plain text differs\n" + expected + "\n---\n" + plain);
        }
        var written = Persistance.Serialize(history);
        Assert.True(expected == written, because + ": the texts differ\n" + expected + "\n---\n" + written);
        var read = HandOutcome(written);
        // The two texts are known to be equal at this point, so a difference can only come from
        // the readers.
        Assert.True(SerializerOutcome(expected) == read, because + ": the readings differ\n" + SerializerOutcome(expected) + "\n---\n" + read);
        // Two equal failures would pass the comparison above, but a history just written has to be
        // readable, so an outcome that names an exception is rejected.
        Assert.DoesNotContain("Exception", read, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the names go into the test data. Each case is listed under a readable name and looks up
    /// its history in a newly built dictionary.
    /// </summary>
    public static TheoryData<string> Graphs() => new(HandBuilt().Keys);

    /// <summary>
    /// Some of these names are repeated as plain strings in the plain-text test further down, where
    /// a renamed key makes the lookup throw.
    /// </summary>
    private static Dictionary<string, List<GameStatusSerializable>?> HandBuilt() => new()
    {
        ["no history"] = null,
        ["no snapshot"] = new(),
        ["an empty snapshot"] = new() { new() },
        ["a none snapshot"] = new() { null!, new() { CurrentLabel = "1" } },
        ["empty lists and texts"] = new()
        {
            new()
            {
                // Present but empty, as against the null members of the next case: a writer or
                // reader that mixes up the two is caught by the pair.
                CurrentLabel = "", PreviousLabel = "", CurrentLocation = "", Badges = new(), BlackboardNotes = new(), WhiteboardNotes = new(),
                SerializedCharacter = new SerializedCharacter(""), SerializedInventory = new SerializedContainer(""), SerializedMapsContainer = new(),
            },
        },
        ["none members everywhere"] = new()
        {
            new()
            {
                // The null! only quiets the compiler. At run time the members and list entries
                // really are null, next to objects left with their default values.
                SerializedCharacter = new() { Id = null, CharacterStats = null!, CombatStandardStats = new() },
                SerializedInventory = new() { Id = null, SerializedElements = null! },
                Badges = new() { null!, new() },
                BlackboardNotes = new() { null!, new() { Key = null, List = null }, new("k", new() { null!, "" }) },
                WhiteboardNotes = new() { null!, new() { List = null }, new("w", new() { null!, new(), new() { Value = "", Description = "" } }) },
                SerializedMapsContainer = new() { MapAndLocInfoList = null! },
            },
        },
        ["a full snapshot"] = new() { Full("2", "1"), Full("3", "2") },
        ["texts of every kind"] = new()
        {
            new()
            {
                // Characters that need escaping come first, then text that already looks like
                // markup: "&amp;" must be read back as five characters, not as "&". The notes mix
                // CR, LF and CRLF because an XML reader turns a raw CR or CRLF into LF, so
                // different handling by the two writers would show.
                CurrentLabel = "a & b < c > d \" e ' f",
                PreviousLabel = "]]> <![CDATA[ x ]]> &amp; &#x41;",
                CurrentLocation = "  leading and trailing  ",
                BlackboardNotes = new()
                {
                    new("città è perché", new() { "tab\tin", "line\nfeed", "return\rand\r\nboth", "\n\r\r\n\n\rend\r", "ünïcödé ğış İı", "😀 emoji", "日本語", " ", "\u00a0" }),
                },
                WhiteboardNotes = new() { new("<key>", new() { new() { Value = "-0", Description = "a\n\nb" } }) },
            },
        },
        ["extreme numbers"] = new()
        {
            new()
            {
                // int.MinValue, -2147483648, has no positive partner in an int, so code that
                // negates a number before printing its digits breaks on it. The braces after
                // CharacterStats add to the list made by the constructor and do not assign a new
                // one.
                SerializedCharacter = new("x")
                {
                    CharacterStats = { new("a", null, int.MinValue, true, int.MaxValue), new("b", "B", int.MaxValue, false, int.MinValue), new("c", "", 0, true, null) },
                    CombatStandardStats = new("life", new(int.MaxValue, int.MinValue, -1), new(0, 0, 0), new(-5, 6, int.MaxValue), int.MinValue)
                    {
                        AttackBonus = int.MaxValue, DefenceBonus = int.MinValue, DamageBonus = -1, ArmorBonus = 1,
                    },
                },
                Badges = new() { new("b", "B", int.MinValue, "", ""), new("c", "C", int.MaxValue, "d", "p") },
                SerializedInventory = new("inv") { SerializedElements = { new("i", true, int.MinValue), new("j", false, int.MaxValue) } },
            },
        },
    };

    /// <summary>
    /// Fills every kind of member, each with ordinary values; the two labels are parameters so that
    /// two snapshots in one history differ.
    /// </summary>
    private static GameStatusSerializable Full(string label, string previous)
    {
        // Built ahead of the snapshot, because an object initializer cannot call methods. The two
        // locations name the map they belong to, and the three entries use three different
        // visibilities.
        var maps = new SerializedMapsContainer();
        maps.AddToMap("valley", MapLocVisibility.ENABLE);
        maps.AddToLocation("valley", "mill", MapLocVisibility.SHOW_ONLY);
        maps.AddToLocation("valley", "ford", MapLocVisibility.DISABLE);
        return new()
        {
            CurrentLabel = label,
            PreviousLabel = previous,
            CurrentLocation = "mill",
            IsFooterShown = true,
            IsMapUIShown = true,
            SerializedCharacter = new("hero")
            {
                CharacterStats = { new("life", "LF", 12, true, 20), new("luck", "LK", 7, false, null) },
                CombatStandardStats = new("life", new(2, 6, 1), new(1, 10, -2), new(1, 4, 0), 3) { AttackBonus = 1, DefenceBonus = 2, DamageBonus = 3, ArmorBonus = 4 },
            },
            SerializedInventory = new("INVENTARIO") { SerializedElements = { new("lamp", true, 1), new("coin", false, 30) } },
            Badges = new() { new("brave", "Brave", 10, "Faced the wolf", "") },
            BlackboardNotes = new() { new("trace", new() { "tap", "change" }), new("count", new()) },
            WhiteboardNotes = new() { new("notes", new() { new() { Value = "3", Description = "keys" }, new() { Value = "x" } }) },
            SerializedMapsContainer = maps,
        };
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void A_hand_built_history_is_written_and_read_as_the_serializer_does(string name)
    {
        // The current culture can change how a number is printed, its minus sign for example,
        // while a save must not depend on the machine. So the full check is repeated under each
        // culture, on a history built anew.
        foreach (var culture in CultureScope.Cultures)
        {
            using var scope = new CultureScope(culture);
            AssertBothWays(HandBuilt()[name], name + " under '" + culture + "'");
        }
    }

    [Theory]
    [InlineData("no history")]
    [InlineData("a full snapshot")]
    [InlineData("none members everywhere")]
    [InlineData("extreme numbers")]
    public void A_history_of_common_characters_is_written_as_plain_text(string name)
    {
        // Equality with the serializer's text also proves that WritePlain did not return null,
        // which AssertBothWays would let pass.
        Assert.Equal(SerializerWrite(HandBuilt()[name]), HistoryXml.WritePlain(HandBuilt()[name]));
    }

    // Every character in a text: the common ones written as plain text as the serializer writes them, the others
    // (and only those) left to the framework's writer, which writes or refuses them as the serializer does.
    [Fact]
    public void Every_character_is_written_as_the_serializer_writes_it()
    {
        var plain = new List<string>();
        // The counter is an int because a char would wrap from 65535 back to 0 and the loop would
        // never end.
        for (var code = 0; code <= char.MaxValue; code++)
        {
            // The letters around it leave a surrogate without a partner, so each half of a pair is
            // tried alone.
            var text = "a" + (char)code + "b";
            var single = new List<GameStatusSerializable> { new() { CurrentLabel = text } };
            if (HistoryXml.WritePlain(single) is null)
            {
                // The pattern reads as: below 0x20 except tab, LF and CR, or a surrogate, or one
                // of the last two codes. So 0x1 may be left to the framework's writer, while 0xA
                // may not.
                Assert.True(code is < 0x20 and not (0x9 or 0xA or 0xD) or (>= 0xD800 and <= 0xDFFF) or 0xFFFE or 0xFFFF, "U+" + code.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(WriteOutcome(() => SerializerWrite(single)), WriteOutcome(() => Persistance.Serialize(single)));
            }
            else
            {
                plain.Add(text);
            }
        }
        // The texts accepted as plain are compared in bulk to save time. Outside the excepted
        // codes there are 65536 - 29 - 2048 - 2 = 63457 characters, so about 31 documents of up to
        // 2048 texts replace one document for each character.
        foreach (var batch in plain.Chunk(2048))
        {
            var history = new List<GameStatusSerializable> { new() { BlackboardNotes = new() { new("all", batch.ToList()) } } };
            Assert.Equal(SerializerWrite(history), HistoryXml.WritePlain(history));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Seeded_random_histories_are_written_and_read_as_the_serializer_does(int batch)
    {
        // Batch 2 covers the seeds 100 to 149. The batches do not overlap and run as separate test
        // cases.
        for (var seed = batch * 50; seed < (batch + 1) * 50; seed++)
        {
            AssertBothWays(new Graph(seed).History(), "seed " + seed);
        }
    }

    // Documents that a save may hold after a hand edit or an older version: each read as the serializer reads it,
    // or refused by both.
    [Theory]
    [InlineData("<ArrayOfGameStatusSerializable/>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "' xsi:nil='true'/>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "' xsi:nil='yes'/>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "'><GameStatusSerializable xsi:nil='1'>ignored<x/></GameStatusSerializable><GameStatusSerializable/></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><PreviousLabel>1</PreviousLabel><CurrentLabel>2</CurrentLabel></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable a='1'><Other/>text<GameStatusSerializable b='2'><Unknown>x</Unknown><CurrentLabel>2</CurrentLabel><!-- c --><?pi x?><IsMapUIShown> 1 </IsMapUIShown><![CDATA[cd]]><IsFooterShown>true</IsFooterShown></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><CurrentLabel>a<!-- c -->b<![CDATA[<c>]]>&amp;&#x41;</CurrentLabel></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><CurrentLabel>a<b/></CurrentLabel></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><Badges><MetaBadge><Id>a</Id></MetaBadge></Badges><Badges><MetaBadge><Id>b</Id></MetaBadge></Badges><Badges/><BlackboardNotes/></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "'><GameStatusSerializable><Badges xsi:nil='true'/><BlackboardNotes xsi:nil='true'><BlackNote/></BlackboardNotes></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:i='http://www.w3.org/1999/XMLSchema-instance' xmlns:j='http://www.w3.org/2000/10/XMLSchema-instance'><GameStatusSerializable><Badges><MetaBadge i:null='true'/><MetaBadge j:null='true'/></Badges></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "'><GameStatusSerializable xsi:type='GameStatusSerializable'><SerializedCharacter xsi:nil='true'><Id>kept</Id></SerializedCharacter></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "'><GameStatusSerializable xsi:type='Other'/></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "'><GameStatusSerializable xsi:type='p:GameStatusSerializable'/></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns:xsi='" + Xsi + "'><GameStatusSerializable><SerializedCharacter><CharacterStats><CharacterStat><Value>9</Value><Max>5</Max></CharacterStat><CharacterStat><Max xsi:nil='true'>7</Max></CharacterStat><CharacterStat><Max>x</Max></CharacterStat></CharacterStats></SerializedCharacter></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><IsFooterShown>yes</IsFooterShown></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><SerializedInventory><SerializedElements><SerializedElement><Quantity>+7</Quantity></SerializedElement><SerializedElement><Quantity>99999999999</Quantity></SerializedElement></SerializedElements></SerializedInventory></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><SerializedMapsContainer><MapAndLocInfoList><MapOrLocInfo><Visibility>enable</Visibility></MapOrLocInfo></MapAndLocInfoList></SerializedMapsContainer></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable><WhiteboardNotes><WhiteNote><List><Info><Description>d</Description><Value>v</Value><Value>again</Value></Info></List></WhiteNote></WhiteboardNotes></GameStatusSerializable></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable xmlns='urn:other'><GameStatusSerializable/></ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable xmlns='urn:other'/><x:GameStatusSerializable xmlns:x='urn:x'/></ArrayOfGameStatusSerializable>")]
    [InlineData("<nothing/>")]
    [InlineData("<?xml version='1.0' encoding='utf-8'?><!DOCTYPE a [<!ENTITY e SYSTEM 'file:///etc/passwd'>]><ArrayOfGameStatusSerializable>&e;</ArrayOfGameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable><GameStatusSerializable>")]
    [InlineData("<ArrayOfGameStatusSerializable></ArrayOfGameStatusSerializable><trailing/>")]
    [InlineData("")]
    [InlineData("not xml")]
    public void A_hand_edited_or_foreign_document_is_read_or_refused_as_the_serializer_does(string xml)
    {
        // The rows do not say which outcome is right, because the serializer decides it when the
        // test runs. The quantity 99999999999, for example, is above the int maximum of
        // 2147483647, so the serializer fails, and the hand reader has to fail with the same type
        // and message.
        Assert.Equal(SerializerOutcome(xml), HandOutcome(xml));
    }

    // Every save of a random history, changed the way hand edits and other versions change a document.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Seeded_changes_to_saved_documents_are_read_or_refused_as_the_serializer_does(int batch)
    {
        for (var seed = batch * 100; seed < (batch + 1) * 100; seed++)
        {
            // The same number seeds the history and, through a second generator, the changes, so
            // the seed alone is enough to rebuild the document.
            var random = new Random(seed);
            var document = XDocument.Parse(SerializerWrite(new Graph(seed).History()));
            // The upper bound of Next is exclusive, so there are one to three changes, each made
            // on the result of the one before.
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                Mutate(document, random);
            }
            // None indents the document and DisableFormatting writes it without added white space,
            // so both readers meet elements with and without blanks between them. ToString leaves
            // out the XML declaration in either case.
            var xml = document.ToString(random.Next(2) == 0 ? SaveOptions.None : SaveOptions.DisableFormatting);
            var expected = SerializerOutcome(xml);
            var read = HandOutcome(xml);
            Assert.True(expected == read, "seed " + seed + "\n" + xml + "\n" + expected + "\n---\n" + read);
        }
    }

    // What writing ends with: the text, or the failure's type and message and the type and message of its cause.
    private static string WriteOutcome(Func<string> write)
    {
        try
        {
            return write();
        }
        catch (InvalidOperationException e)
        {
            // The serializer wraps the real cause in an exception with a general message, so
            // comparing only the outer message would let two different causes pass as equal. The
            // cause may be absent, hence the null checks.
            return e.Message + " / " + e.InnerException?.GetType().Name + ": " + e.InnerException?.Message;
        }
    }

    [Theory]
    [InlineData("a\u0001b")]
    [InlineData("\u0000")]
    [InlineData("\ud800")]
    [InlineData("x\udc00y")]
    [InlineData("\uffff")]
    public void A_text_that_xml_cannot_hold_is_written_or_refused_as_with_the_serializer(string text)
    {
        // The text sits in a list inside a note, while the test of every character puts it in
        // CurrentLabel, so the deeper path is covered as well.
        var history = new List<GameStatusSerializable> { new() { CurrentLabel = "1", BlackboardNotes = new() { new("k", new() { text }) } } };
        Assert.Equal(WriteOutcome(() => SerializerWrite(history)), WriteOutcome(() => Persistance.Serialize(history)));
    }

    [Fact]
    public void An_undeclared_map_visibility_fails_to_be_written_as_with_the_serializer()
    {
        var maps = new SerializedMapsContainer();
        // The cast is not checked by C#, so the value 7 gets into the container and is noticed
        // only when the history is written.
        maps.AddToMap("m", (MapLocVisibility)7);
        var history = new List<GameStatusSerializable> { new() { SerializedMapsContainer = maps } };
        var expected = WriteOutcome(() => SerializerWrite(history));
        // Makes sure that the expected outcome is a failure; without this line two equal written
        // texts would pass as well.
        Assert.StartsWith("There was an error generating the XML document.", expected, StringComparison.Ordinal);
        Assert.Equal(expected, WriteOutcome(() => Persistance.Serialize(history)));
    }

    /// <summary>
    /// Makes one random change to the document in place. A numbered case whose condition is not met
    /// goes to the default branch, which inserts a processing instruction and blanks that a reader
    /// should meet anywhere.
    /// </summary>
    private static void Mutate(XDocument document, Random random)
    {
        // The list includes the root element, which has no parent element; the conditions on
        // Parent below keep the root from being removed, doubled or renamed.
        var elements = document.Descendants().ToList();
        var target = elements[random.Next(elements.Count)];
        XNamespace xsi = Xsi;
        switch (random.Next(12))
        {
            case 0 when target.Parent is not null:
                target.Remove();
                break;
            case 1 when target.Parent is not null:
                // Needs a parent because an XDocument throws when it is given a second root
                // element. The new XElement is a deep copy, children included.
                target.AddAfterSelf(new XElement(target));
                break;
            case 2 when target.PreviousNode is XElement before:
                // Swaps the element with the one before it: for a, b with b chosen, a copy of b
                // goes in front of a and the old b is removed, which leaves b, a.
                before.AddBeforeSelf(new XElement(target));
                target.Remove();
                break;
            case 3:
                // Either a name that no member has or the element's own name nested in itself; on
                // an element that holds plain text this also puts a child where none is expected.
                target.AddFirst(new XElement(random.Next(2) == 0 ? "Unknown" : target.Name.LocalName, "x"));
                break;
            case 4:
                target.SetAttributeValue("extra", "1");
                break;
            case 5:
                // "true" comes up two times in three. The content stays, so an element can be
                // marked as nil and still hold children or text.
                target.SetAttributeValue(xsi + "nil", random.Next(3) == 0 ? "false" : "true");
                break;
            case 6:
                // Text, a comment and a CDATA section go after the existing content, which
                // lengthens a text value and puts stray text between the members of an object.
                target.Add(new XText("stray"), new XComment("note"), new XCData("data"));
                break;
            case 7 when !target.HasElements:
                // Setting Value replaces all content, so this is kept to elements without
                // children. A "5" becomes " 5 ", "garbage" or an empty text, which tries trimming
                // and failed parsing.
                target.Value = random.Next(3) switch { 0 => " " + target.Value + " ", 1 => "garbage", _ => "" };
                break;
            case 8:
                // The element's own name is also its type name for some elements, such as
                // GameStatusSerializable, and not for others, so both matching and foreign types
                // occur.
                target.SetAttributeValue(xsi + "type", random.Next(2) == 0 ? target.Name.LocalName : "Other");
                break;
            case 9 when target.Parent is not null:
                // Only this element moves to the other namespace; its children keep their names
                // without one.
                target.Name = XNamespace.Get("urn:other") + target.Name.LocalName;
                break;
            case 10 when target.HasElements:
                target.RemoveNodes();
                break;
            default:
                target.AddFirst(new XProcessingInstruction("pi", "x"), new XText("  \n  "));
                break;
        }
    }

    // A random history: members none or present, lists empty or long, texts and numbers from the awkward ones.
    private sealed class Graph(int seed)
    {
        /// <summary>
        /// Each of these can be held by XML, which the check in AssertBothWays needs because it
        /// rejects failures. Characters that XML cannot hold have tests of their own.
        /// </summary>
        private static readonly string[] Texts =
        {
            "", " ", "1", "mill", "a & b", "<tag>", "\"q\" 'a'", "]]>", "è à ì", "İıĞğŞş", "😀", "tab\there", "line\nfeed",
            "cr\rlf\r\n", "  padded  ", "&amp;", "\u00a0", "x\u0085y", "\u2028",
        };

        /// <summary>
        /// The two ends of the int range are mixed with everyday values, so any numeric member can
        /// get an extreme one.
        /// </summary>
        private static readonly int[] Numbers = { 0, 1, -1, 5, 100, int.MaxValue, int.MinValue, 1_000_000 };

        /// <summary>
        /// One generator feeds the whole history, so the order of the draws is part of what a seed
        /// means: adding a member or a draw changes the histories of the existing seeds.
        /// </summary>
        private readonly Random random = new(seed);

        /// <summary>
        /// Up to four snapshots, each of them null one time in eight.
        /// </summary>
        public List<GameStatusSerializable> History() => ListOf(4, () => Maybe(Status, 8)!);

        /// <summary>
        /// True once in inN draws on average, so Chance(2) is an even choice.
        /// </summary>
        private bool Chance(int inN) => random.Next(inN) == 0;

        /// <summary>
        /// The object is not made at all when null is chosen, so a missing branch uses up no
        /// further draws.
        /// </summary>
        private T? Maybe<T>(Func<T> make, int inN = 3)
            where T : class => Chance(inN) ? null : make();

        /// <summary>
        /// Null one time in four; otherwise the pick may still be the empty text, so both kinds of
        /// nothing appear.
        /// </summary>
        private string? Text() => Chance(4) ? null : Texts[random.Next(Texts.Length)];

        private int Number() => Numbers[random.Next(Numbers.Length)];

        /// <summary>
        /// The + 1 makes the upper count possible, because Next excludes its bound: most = 3 gives
        /// 0 to 3 items. ToList draws the items at once; a lazy sequence would draw new values each
        /// time it was read.
        /// </summary>
        private List<T> ListOf<T>(int most, Func<T> item) => Enumerable.Range(0, random.Next(most + 1)).Select(_ => item()).ToList();

        /// <summary>
        /// Optional members are null one time in three by default, while list entries and inner
        /// lists use 5 or 6, so that the deep branches are still filled often. The visibility is
        /// drawn from 0 to 2 and must stay within the declared values, because the serializer
        /// refuses to write an undeclared one and the check would fail.
        /// </summary>
        private GameStatusSerializable Status() => new()
        {
            CurrentLabel = Text(),
            PreviousLabel = Text(),
            CurrentLocation = Text(),
            IsFooterShown = Chance(2),
            IsMapUIShown = Chance(2),
            SerializedCharacter = Maybe(() => new SerializedCharacter
            {
                Id = Text(),
                CharacterStats = Maybe(() => ListOf(3, () => Maybe(() => new CharacterStat(Text()!, Text(), Number(), Chance(2), Chance(2) ? null : Number()), 6)!), 6)!,
                CombatStandardStats = Maybe(() => new CombatStandardStats
                {
                    NameForLife = Text(),
                    Attack = Maybe(Dice),
                    AttackBonus = Number(),
                    Defence = Maybe(Dice),
                    DefenceBonus = Number(),
                    Damage = Maybe(Dice),
                    DamageBonus = Number(),
                    Armor = Number(),
                    ArmorBonus = Number(),
                }),
            }),
            SerializedInventory = Maybe(() => new SerializedContainer
            {
                Id = Text(),
                SerializedElements = Maybe(() => ListOf(3, () => Maybe(() => new SerializedElement { Id = Text(), IsEquipped = Chance(2), Quantity = Number() }, 6)!), 6)!,
            }),
            Badges = Maybe(() => ListOf(3, () => Maybe(() => new MetaBadge { Id = Text(), Text = Text(), Value = Number(), Description = Text(), FullPath = Text() }, 6)!)),
            BlackboardNotes = Maybe(() => ListOf(3, () => Maybe(() => new Blackboard.BlackNote { Key = Text(), List = Maybe(() => ListOf(4, () => Text()!), 5) }, 6)!)),
            WhiteboardNotes = Maybe(() => ListOf(3, () => Maybe(() => new Whiteboard.WhiteNote
            {
                Key = Text(),
                List = Maybe(() => ListOf(3, () => Maybe(() => new Whiteboard.Info { Value = Text(), Description = Text() }, 6)!), 5),
            }, 6)!)),
            SerializedMapsContainer = Maybe(() => new SerializedMapsContainer
            {
                MapAndLocInfoList = Maybe(() => ListOf(4, () => Maybe(() => new SerializedMapsContainer.MapOrLocInfo(Text(), Text(), (MapLocVisibility)random.Next(3)), 6)!), 6)!,
            }),
        };

        private DiceGroup Dice() => new(Number(), Number(), Number());
    }
}
