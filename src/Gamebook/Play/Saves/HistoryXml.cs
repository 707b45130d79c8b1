using System.Globalization;
using System.Xml;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Play.Saves;

/// <summary>
/// The saved history's XML document, written and read by hand: the same text, element for element and byte
/// for byte, as the framework's XML serializer makes of these types, and the same objects read back from any
/// document it reads. Building that serializer generates and compiles code at run time (memory and tens of
/// milliseconds at the first save), which the player never needs.
/// </summary>
/// <remarks>
/// The element order is the declared order of each saved type. Reading follows the serializer's rules for
/// ordered members: the children are matched against the members in order, a member that is missing is passed
/// over, an element out of its place or unknown is skipped, as are attributes and text between elements;
/// a list member may repeat (its items are added up); <c>xsi:nil</c> marks a none item or stat maximum.
/// </remarks>
public static partial class HistoryXml
{
    private const string Instance = "http://www.w3.org/2001/XMLSchema-instance";
    private const string Instance2000 = "http://www.w3.org/2000/10/XMLSchema-instance";
    private const string Instance1999 = "http://www.w3.org/1999/XMLSchema-instance";
    private const string Schema = "http://www.w3.org/2001/XMLSchema";
    private const string Root = "ArrayOfGameStatusSerializable";

    /// <summary>
    /// The document of <paramref name="history"/>: declaration with encoding "utf-16", two-space indents.
    /// Throws <see cref="InvalidOperationException"/> for a text that XML cannot hold (a control character)
    /// or a map visibility that is not declared.
    /// </summary>
    public static string Write(List<GameStatusSerializable>? history) => WritePlain(history) ?? WriteThroughXmlWriter(history);

    /// <summary>
    /// The document as <see cref="Write"/> makes it, built as plain text; none when a text holds a character
    /// other than the common ones (a control character, a surrogate, U+FFFE, U+FFFF) or a visibility is not
    /// declared: those take the framework's XML writer, which escapes, refuses and reports them its own way.
    /// </summary>
    internal static string? WritePlain(List<GameStatusSerializable>? history)
    {
        var output = new PlainOutput();
        try
        {
            WriteDocument(output, history);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        return output.Result;
    }

    private static string WriteThroughXmlWriter(List<GameStatusSerializable>? history)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        try
        {
            // The serializer's own writer settings: indented by two spaces, line ends as this system writes them.
            using var xml = XmlWriter.Create(text, new XmlWriterSettings { Indent = true });
            WriteDocument(new XmlOutput(xml), history);
            xml.Flush();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidOperationException("There was an error generating the XML document.", e);
        }
        return text.ToString();
    }

    private static void WriteDocument(Output xml, List<GameStatusSerializable>? history)
    {
        xml.StartRoot(history is null);
        foreach (var status in history ?? new())
        {
            WriteStatus(xml, status);
        }
        xml.End();
    }

    /// <summary>
    /// The history read from the document under <paramref name="reader"/>; an empty list for an empty or
    /// none (<c>xsi:nil</c>) root. Throws <see cref="InvalidOperationException"/> "There is an error in XML
    /// document (line, column)." for a text that is not such a document (the reader's error inside).
    /// </summary>
    public static List<GameStatusSerializable> Read(XmlReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        try
        {
            return ReadRoot(reader);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var line = reader as IXmlLineInfo;
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "There is an error in XML document ({0}, {1}).", line?.LineNumber ?? 0, line?.LinePosition ?? 0), e);
        }
    }

    // --- writing ---------------------------------------------------------------------------

    private static bool StartItem(Output xml, string name, object? item)
    {
        if (item is null)
        {
            xml.Nil(name);
            return false;
        }
        xml.Start(name);
        return true;
    }

    private static void Text(Output xml, string name, string? value)
    {
        if (value is not null)
        {
            xml.Leaf(name, value);
        }
    }

    // The XML schema's forms of a number and a flag, written without the XML library: a save written
    // with only plain texts does not load it.
    private static void Number(Output xml, string name, int value) =>
        xml.Leaf(name, value.ToString(CultureInfo.InvariantCulture));

    private static void Flag(Output xml, string name, bool value) => xml.Leaf(name, value ? "true" : "false");

    private static void List<T>(Output xml, string name, List<T>? list, Action<Output, T> item)
    {
        if (list is null)
        {
            return;
        }
        xml.Start(name);
        foreach (var entry in list)
        {
            item(xml, entry);
        }
        xml.End();
    }

    private static void WriteStatus(Output xml, GameStatusSerializable? status)
    {
        if (!StartItem(xml, "GameStatusSerializable", status))
        {
            return;
        }
        Text(xml, "CurrentLabel", status!.CurrentLabel);
        Text(xml, "PreviousLabel", status.PreviousLabel);
        Text(xml, "CurrentLocation", status.CurrentLocation);
        Flag(xml, "IsFooterShown", status.IsFooterShown);
        Flag(xml, "IsMapUIShown", status.IsMapUIShown);
        if (status.SerializedCharacter is { } character)
        {
            WriteCharacter(xml, "SerializedCharacter", character);
        }
        if (status.SerializedInventory is { } inventory)
        {
            xml.Start("SerializedInventory");
            Text(xml, "Id", inventory.Id);
            List(xml, "SerializedElements", inventory.SerializedElements, WriteElement);
            xml.End();
        }
        List(xml, "Badges", status.Badges, WriteBadge);
        List(xml, "BlackboardNotes", status.BlackboardNotes, WriteBlackNote);
        List(xml, "WhiteboardNotes", status.WhiteboardNotes, WriteWhiteNote);
        if (status.SerializedMapsContainer is { } maps)
        {
            xml.Start("SerializedMapsContainer");
            List(xml, "MapAndLocInfoList", maps.MapAndLocInfoList, WriteMapOrLocation);
            xml.End();
        }
        xml.End();
    }

    private static void WriteCharacter(Output xml, string name, SerializedCharacter character)
    {
        xml.Start(name);
        Text(xml, "Id", character.Id);
        List(xml, "CharacterStats", character.CharacterStats, WriteStat);
        if (character.CombatStandardStats is { } combat)
        {
            xml.Start("CombatStandardStats");
            Text(xml, "NameForLife", combat.NameForLife);
            WriteDice(xml, "Attack", combat.Attack);
            Number(xml, "AttackBonus", combat.AttackBonus);
            WriteDice(xml, "Defence", combat.Defence);
            Number(xml, "DefenceBonus", combat.DefenceBonus);
            WriteDice(xml, "Damage", combat.Damage);
            Number(xml, "DamageBonus", combat.DamageBonus);
            Number(xml, "Armor", combat.Armor);
            Number(xml, "ArmorBonus", combat.ArmorBonus);
            xml.End();
        }
        xml.End();
    }

    private static void WriteDice(Output xml, string name, DiceGroup? dice)
    {
        if (dice is null)
        {
            return;
        }
        xml.Start(name);
        Number(xml, "NumDice", dice.NumDice);
        Number(xml, "NumFaces", dice.NumFaces);
        Number(xml, "Modifier", dice.Modifier);
        xml.End();
    }

    private static void WriteStat(Output xml, CharacterStat? stat)
    {
        if (!StartItem(xml, "CharacterStat", stat))
        {
            return;
        }
        Flag(xml, "HasRank", stat!.HasRank);
        Text(xml, "Name", stat.Name);
        Text(xml, "ShortName", stat.ShortName);
        Number(xml, "Value", stat.Value);
        if (stat.Max is int max)
        {
            Number(xml, "Max", max);
        }
        else
        {
            xml.Nil("Max");
        }
        xml.End();
    }

    private static void WriteElement(Output xml, SerializedElement? element)
    {
        if (!StartItem(xml, "SerializedElement", element))
        {
            return;
        }
        Text(xml, "Id", element!.Id);
        Flag(xml, "IsEquipped", element.IsEquipped);
        Number(xml, "Quantity", element.Quantity);
        xml.End();
    }

    private static void WriteBadge(Output xml, MetaBadge? badge)
    {
        if (!StartItem(xml, "MetaBadge", badge))
        {
            return;
        }
        Text(xml, "Id", badge!.Id);
        Text(xml, "Text", badge.Text);
        Number(xml, "Value", badge.Value);
        Text(xml, "Description", badge.Description);
        Text(xml, "FullPath", badge.FullPath);
        xml.End();
    }

    private static void WriteBlackNote(Output xml, Blackboard.BlackNote? note)
    {
        if (!StartItem(xml, "BlackNote", note))
        {
            return;
        }
        Text(xml, "Key", note!.Key);
        List(xml, "List", note.List, static (xml, text) =>
        {
            if (text is null)
            {
                xml.Nil("string");
            }
            else
            {
                xml.Leaf("string", text);
            }
        });
        xml.End();
    }

    private static void WriteWhiteNote(Output xml, Whiteboard.WhiteNote? note)
    {
        if (!StartItem(xml, "WhiteNote", note))
        {
            return;
        }
        Text(xml, "Key", note!.Key);
        List(xml, "List", note.List, static (xml, info) =>
        {
            if (StartItem(xml, "Info", info))
            {
                Text(xml, "Value", info!.Value);
                Text(xml, "Description", info.Description);
                xml.End();
            }
        });
        xml.End();
    }

    private static void WriteMapOrLocation(Output xml, SerializedMapsContainer.MapOrLocInfo? info)
    {
        if (!StartItem(xml, "MapOrLocInfo", info))
        {
            return;
        }
        Text(xml, "MapId", info!.MapId);
        Text(xml, "LocationId", info.LocationId);
        xml.Leaf("Visibility", info.Visibility switch
        {
            MapLocVisibility.DISABLE => "DISABLE",
            MapLocVisibility.SHOW_ONLY => "SHOW_ONLY",
            MapLocVisibility.ENABLE => "ENABLE",
            var other => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Instance validation error: '{0}' is not a valid value for {1}.", (long)other, typeof(MapLocVisibility).FullName)),
        });
        xml.End();
    }

    // --- reading ---------------------------------------------------------------------------

    private static List<GameStatusSerializable> ReadRoot(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element)
        {
            throw new InvalidOperationException("The document holds no saved history");
        }
        if (!Is(reader, Root))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "<{0} xmlns='{1}'> was not expected.", reader.LocalName, reader.NamespaceURI));
        }
        var history = new List<GameStatusSerializable>();
        if (!ReadNull(reader))
        {
            ReadItems(reader, history, "GameStatusSerializable", ReadStatus);
        }
        return history;
    }

    private static bool Is(XmlReader reader, string name) =>
        reader.NamespaceURI.Length == 0 && string.Equals(reader.LocalName, name, StringComparison.Ordinal);

    // Skips what is not a member: an element with all it holds, a text, a white space.
    private static void Unknown(XmlReader reader)
    {
        if (reader.NodeType != XmlNodeType.EndElement)
        {
            reader.Skip();
        }
    }

    // Enters a record's element; false (and skipped) when it is empty. Its attributes are not read.
    private static bool Enter(XmlReader reader)
    {
        reader.MoveToElement();
        if (reader.IsEmptyElement)
        {
            reader.Skip();
            return false;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        return true;
    }

    private static bool InContent(XmlReader reader) => reader.NodeType is not (XmlNodeType.EndElement or XmlNodeType.None);

    private static void Leave(XmlReader reader)
    {
        while (reader.NodeType == XmlNodeType.Whitespace)
        {
            reader.Skip();
        }
        if (reader.NodeType == XmlNodeType.None)
        {
            reader.Skip();
        }
        else
        {
            reader.ReadEndElement();
        }
    }

    // The element is marked none (xsi:nil and its older spellings); then it is skipped with what it holds.
    private static bool ReadNull(XmlReader reader)
    {
        var nil = reader.GetAttribute("nil", Instance) ?? reader.GetAttribute("null", Instance)
            ?? reader.GetAttribute("null", Instance2000) ?? reader.GetAttribute("null", Instance1999);
        if (nil is null || !XmlConvert.ToBoolean(nil))
        {
            return false;
        }
        if (reader.IsEmptyElement)
        {
            reader.Skip();
            return true;
        }
        reader.ReadStartElement();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType is XmlNodeType.None or XmlNodeType.Whitespace)
            {
                reader.Read();
            }
            else
            {
                reader.Skip();
            }
        }
        Leave(reader);
        return true;
    }

    // A record at its element: true when it may be none and is marked so (then skipped). Its type, when the
    // element names one (xsi:type), is read before a none mark skips the element and must be its own.
    private static bool IsNone(XmlReader reader, string type, bool nullable)
    {
        var value = reader.GetAttribute("type", Instance) ?? reader.GetAttribute("type", Instance2000) ?? reader.GetAttribute("type", Instance1999);
        string? name = null, ns = null;
        if (value is not null)
        {
            var colon = value.LastIndexOf(':');
            var prefix = colon < 0 ? "" : value[..colon];
            name = value[(colon + 1)..];
            ns = prefix.Length == 0 ? reader.LookupNamespace("") ?? ""
                : reader.LookupNamespace(prefix) ?? throw new InvalidOperationException("Namespace prefix '" + prefix + "' is not defined.");
            if (prefix.Length == 0)
            {
                name = value;
            }
        }
        var isNull = nullable && ReadNull(reader);
        if (name is not null && (ns!.Length != 0 || !string.Equals(name, type, StringComparison.Ordinal)))
        {
            throw new InvalidOperationException("The specified type was not recognized: name='" + name + "', namespace='" + ns + "'.");
        }
        return isNull;
    }

    private static void ReadItems<T>(XmlReader reader, List<T> list, string itemName, Func<XmlReader, T> item)
    {
        if (!Enter(reader))
        {
            return;
        }
        while (InContent(reader))
        {
            if (reader.NodeType == XmlNodeType.Element && Is(reader, itemName))
            {
                list.Add(item(reader));
            }
            else
            {
                Unknown(reader);
            }
            reader.MoveToContent();
        }
        Leave(reader);
    }

    // A list member at its element: read unless marked none (the list is then left as it is).
    private static void ReadList<T>(XmlReader reader, List<T> list, string itemName, Func<XmlReader, T> item)
    {
        if (!ReadNull(reader))
        {
            ReadItems(reader, list, itemName, item);
        }
    }

    private static string Text(XmlReader reader) => reader.ReadElementContentAsString();

    private static int Number(XmlReader reader) => XmlConvert.ToInt32(reader.ReadElementContentAsString());

    private static bool Flag(XmlReader reader) => XmlConvert.ToBoolean(reader.ReadElementContentAsString());

    // One member of a saved record, in the record's order: read once, or, a list, as often as it repeats.
    private sealed record Member<T>(string Name, Action<XmlReader, T> Read, bool Repeats = false);

    private static Member<T> ListMember<T, TItem>(string name, Func<T, List<TItem>> list, string itemName, Func<XmlReader, TItem> item) =>
        new(name, (reader, record) => ReadList(reader, list(record), itemName, item), Repeats: true);

    // A record's members read as the serializer reads them: each in its place, an element that is not the
    // member of its place passes that member by (and is tried against the next), a list member stays in
    // place while it repeats; anything not an element, and whatever follows the last member, is skipped.
    private static T ReadMembers<T>(XmlReader reader, T record, Member<T>[] members)
    {
        if (!Enter(reader))
        {
            return record;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element || state == members.Length)
            {
                Unknown(reader);
                continue;
            }
            var member = members[state];
            if (!Is(reader, member.Name))
            {
                state++;
                continue;
            }
            member.Read(reader, record);
            if (!member.Repeats)
            {
                state++;
            }
        }
        Leave(reader);
        return record;
    }

    private static readonly Member<GameStatusSerializable>[] StatusMembers =
    [
        new("CurrentLabel", static (r, s) => s.CurrentLabel = Text(r)),
        new("PreviousLabel", static (r, s) => s.PreviousLabel = Text(r)),
        new("CurrentLocation", static (r, s) => s.CurrentLocation = Text(r)),
        new("IsFooterShown", static (r, s) => s.IsFooterShown = Flag(r)),
        new("IsMapUIShown", static (r, s) => s.IsMapUIShown = Flag(r)),
        new("SerializedCharacter", static (r, s) => s.SerializedCharacter = ReadCharacter(r)),
        new("SerializedInventory", static (r, s) => s.SerializedInventory = ReadInventory(r)),
        ListMember<GameStatusSerializable, MetaBadge>("Badges", static s => s.Badges!, "MetaBadge", ReadBadge),
        ListMember<GameStatusSerializable, Blackboard.BlackNote>("BlackboardNotes", static s => s.BlackboardNotes!, "BlackNote", ReadBlackNote),
        ListMember<GameStatusSerializable, Whiteboard.WhiteNote>("WhiteboardNotes", static s => s.WhiteboardNotes!, "WhiteNote", ReadWhiteNote),
        new("SerializedMapsContainer", static (r, s) => s.SerializedMapsContainer = ReadMaps(r)),
    ];

    private static readonly Member<SerializedCharacter>[] CharacterMembers =
    [
        new("Id", static (r, c) => c.Id = Text(r)),
        ListMember<SerializedCharacter, CharacterStat>("CharacterStats", static c => c.CharacterStats, "CharacterStat", ReadStat),
        new("CombatStandardStats", static (r, c) => c.CombatStandardStats = ReadCombat(r)),
    ];

    private static readonly Member<CharacterStat>[] StatMembers =
    [
        new("HasRank", static (r, s) => s.HasRank = Flag(r)),
        new("Name", static (r, s) => s.Name = Text(r)),
        new("ShortName", static (r, s) => s.ShortName = Text(r)),
        new("Value", static (r, s) => s.Value = Number(r)),
        new("Max", static (r, s) => s.Max = ReadNull(r) ? null : Number(r)),
    ];

    private static readonly Member<CombatStandardStats>[] CombatMembers =
    [
        new("NameForLife", static (r, c) => c.NameForLife = Text(r)),
        new("Attack", static (r, c) => c.Attack = ReadDice(r)),
        new("AttackBonus", static (r, c) => c.AttackBonus = Number(r)),
        new("Defence", static (r, c) => c.Defence = ReadDice(r)),
        new("DefenceBonus", static (r, c) => c.DefenceBonus = Number(r)),
        new("Damage", static (r, c) => c.Damage = ReadDice(r)),
        new("DamageBonus", static (r, c) => c.DamageBonus = Number(r)),
        new("Armor", static (r, c) => c.Armor = Number(r)),
        new("ArmorBonus", static (r, c) => c.ArmorBonus = Number(r)),
    ];

    private static readonly Member<DiceGroup>[] DiceMembers =
    [
        new("NumDice", static (r, d) => d.NumDice = Number(r)),
        new("NumFaces", static (r, d) => d.NumFaces = Number(r)),
        new("Modifier", static (r, d) => d.Modifier = Number(r)),
    ];

    private static readonly Member<SerializedContainer>[] InventoryMembers =
    [
        new("Id", static (r, i) => i.Id = Text(r)),
        ListMember<SerializedContainer, SerializedElement>("SerializedElements", static i => i.SerializedElements, "SerializedElement", ReadElement),
    ];

    private static readonly Member<SerializedElement>[] ElementMembers =
    [
        new("Id", static (r, e) => e.Id = Text(r)),
        new("IsEquipped", static (r, e) => e.IsEquipped = Flag(r)),
        new("Quantity", static (r, e) => e.Quantity = Number(r)),
    ];

    private static readonly Member<MetaBadge>[] BadgeMembers =
    [
        new("Id", static (r, b) => b.Id = Text(r)),
        new("Text", static (r, b) => b.Text = Text(r)),
        new("Value", static (r, b) => b.Value = Number(r)),
        new("Description", static (r, b) => b.Description = Text(r)),
        new("FullPath", static (r, b) => b.FullPath = Text(r)),
    ];

    private static readonly Member<Blackboard.BlackNote>[] BlackNoteMembers =
    [
        new("Key", static (r, n) => n.Key = Text(r)),
        ListMember<Blackboard.BlackNote, string>("List", static n => n.List!, "string", static r => ReadNull(r) ? null! : r.ReadElementContentAsString()),
    ];

    private static readonly Member<Whiteboard.WhiteNote>[] WhiteNoteMembers =
    [
        new("Key", static (r, n) => n.Key = Text(r)),
        ListMember<Whiteboard.WhiteNote, Whiteboard.Info>("List", static n => n.List!, "Info", ReadInfo),
    ];

    private static readonly Member<SerializedMapsContainer>[] MapsMembers =
    [
        ListMember<SerializedMapsContainer, SerializedMapsContainer.MapOrLocInfo>("MapAndLocInfoList", static m => m.MapAndLocInfoList, "MapOrLocInfo", ReadMapOrLocation),
    ];

    private static readonly Member<SerializedMapsContainer.MapOrLocInfo>[] MapOrLocationMembers =
    [
        new("MapId", static (r, i) => i.MapId = Text(r)),
        new("LocationId", static (r, i) => i.LocationId = Text(r)),
        new("Visibility", static (r, i) => i.Visibility = Visibility(Text(r))),
    ];

    // The lists the serializer creates before reading a history are created here too.
    private static GameStatusSerializable ReadStatus(XmlReader reader) => IsNone(reader, "GameStatusSerializable", true)
        ? null!
        : ReadMembers(reader, new GameStatusSerializable { Badges = new(), BlackboardNotes = new(), WhiteboardNotes = new() }, StatusMembers);

    private static SerializedCharacter ReadCharacter(XmlReader reader)
    {
        IsNone(reader, "SerializedCharacter", false);
        return ReadMembers(reader, new SerializedCharacter(), CharacterMembers);
    }

    private static CharacterStat ReadStat(XmlReader reader) =>
        IsNone(reader, "CharacterStat", true) ? null! : ReadMembers(reader, new CharacterStat(), StatMembers);

    private static CombatStandardStats ReadCombat(XmlReader reader)
    {
        IsNone(reader, "CombatStandardStats", false);
        return ReadMembers(reader, new CombatStandardStats(), CombatMembers);
    }

    private static DiceGroup ReadDice(XmlReader reader)
    {
        IsNone(reader, "DiceGroup", false);
        return ReadMembers(reader, new DiceGroup(), DiceMembers);
    }

    private static SerializedContainer ReadInventory(XmlReader reader)
    {
        IsNone(reader, "SerializedContainer", false);
        return ReadMembers(reader, new SerializedContainer(), InventoryMembers);
    }

    private static SerializedElement ReadElement(XmlReader reader) =>
        IsNone(reader, "SerializedElement", true) ? null! : ReadMembers(reader, new SerializedElement(), ElementMembers);

    private static MetaBadge ReadBadge(XmlReader reader) =>
        IsNone(reader, "MetaBadge", true) ? null! : ReadMembers(reader, new MetaBadge(), BadgeMembers);

    private static Blackboard.BlackNote ReadBlackNote(XmlReader reader) =>
        IsNone(reader, "BlackNote", true) ? null! : ReadMembers(reader, new Blackboard.BlackNote { List = new() }, BlackNoteMembers);

    private static Whiteboard.WhiteNote ReadWhiteNote(XmlReader reader) =>
        IsNone(reader, "WhiteNote", true) ? null! : ReadMembers(reader, new Whiteboard.WhiteNote { List = new() }, WhiteNoteMembers);

    // An entry's two members are fields without an order: each is read once, in any order.
    private static Whiteboard.Info ReadInfo(XmlReader reader)
    {
        if (IsNone(reader, "Info", true))
        {
            return null!;
        }
        var info = new Whiteboard.Info();
        if (!Enter(reader))
        {
            return info;
        }
        bool value = false, description = false;
        while (InContent(reader))
        {
            if (reader.NodeType == XmlNodeType.Element && !value && Is(reader, "Value"))
            {
                info.Value = Text(reader);
                value = true;
            }
            else if (reader.NodeType == XmlNodeType.Element && !description && Is(reader, "Description"))
            {
                info.Description = Text(reader);
                description = true;
            }
            else
            {
                Unknown(reader);
            }
            reader.MoveToContent();
        }
        Leave(reader);
        return info;
    }

    private static SerializedMapsContainer ReadMaps(XmlReader reader)
    {
        IsNone(reader, "SerializedMapsContainer", false);
        return ReadMembers(reader, new SerializedMapsContainer(), MapsMembers);
    }

    private static SerializedMapsContainer.MapOrLocInfo ReadMapOrLocation(XmlReader reader) =>
        IsNone(reader, "MapOrLocInfo", true) ? null! : ReadMembers(reader, new SerializedMapsContainer.MapOrLocInfo(), MapOrLocationMembers);

    private static MapLocVisibility Visibility(string text) => text switch
    {
        "DISABLE" => MapLocVisibility.DISABLE,
        "SHOW_ONLY" => MapLocVisibility.SHOW_ONLY,
        "ENABLE" => MapLocVisibility.ENABLE,
        _ => throw new InvalidOperationException("Instance validation error: '" + text + "' is not a valid value for " + typeof(MapLocVisibility).FullName + "."),
    };
}
